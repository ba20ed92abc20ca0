namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// Keeps its entity on another's position, from its creation on and then every frame: a skill's pools switched on by a
/// purchase travel with the hero without being the hero's children (a pool's fill at creation must already stand there).
/// </summary>
public sealed class GenSui : Behaviour
{
    public Entity? MuBiao;

    protected override void OnCreate() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (Entity.Exists(MuBiao))
        {
            Transform.Position = MuBiao!.Transform.Position;
        }
    }
}
