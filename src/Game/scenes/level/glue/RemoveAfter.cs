namespace SwordArena.Game.Scenes.Level;

/// <summary>Removes its entity a set time after its first frame: for one-shot effects that must not pile up.</summary>
public sealed class RemoveAfter : Behaviour
{
    public float Seconds = 0.5f;

    protected override void OnFirstFrame() => Remove(Entity, Seconds);
}
