namespace SwordArena.Platform.Core;

/// <summary>The behaviours of a scene that have every-frame or physics hooks, in the order they joined the scene.</summary>
internal sealed class HookLists
{
    private bool _needsCompaction;

    public List<Behaviour> Frame { get; } = new();

    public List<Behaviour> Physics { get; } = new();

    public void Register(Behaviour behaviour)
    {
        if (behaviour.Hooks.Has(HookSet.Frame))
        {
            Frame.Add(behaviour);
        }
        if (behaviour.Hooks.Has(HookSet.PhysicsStep))
        {
            Physics.Add(behaviour);
        }
    }

    /// <summary>A behaviour left the scene: removed ones are skipped at once and dropped from the lists at the end of the frame.</summary>
    public void BehaviourRemoved()
    {
        _needsCompaction = true;
    }

    public void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }
        _needsCompaction = false;
        Frame.RemoveAll(static b => b.IsRemoved);
        Physics.RemoveAll(static b => b.IsRemoved);
    }

    public void Clear()
    {
        Frame.Clear();
        Physics.Clear();
    }
}
