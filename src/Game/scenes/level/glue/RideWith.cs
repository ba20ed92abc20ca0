namespace SwordArena.Game.Scenes.Level;

/// <summary>Keeps its entity on the target's position every frame: for a skill whose pool must place its copies where the hero is.</summary>
public sealed class RideWith : Behaviour
{
    public Transform? Target;

    protected override void OnFirstFrame() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (Target != null && Entity.Exists(Target.Entity))
        {
            Transform.Position = Target.Position;
        }
    }
}
