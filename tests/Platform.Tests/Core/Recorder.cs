/*
 * Gives the other tests a window on the hook order and a handle on a behaviour's own requests. The
 * journal belongs to the test, so several recorders can write into one list and their entries
 * interleave in the order the hooks ran.
 */
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;

namespace SwordArena.Platform.Tests.Core;

/// <summary>A behaviour that writes every hook it gets into a shared journal, as "name.Hook".</summary>
internal sealed class Recorder : Behaviour
{
    private readonly List<string> _journal;
    private readonly string _name;

    public Recorder(List<string> journal, string name)
    {
        _journal = journal;
        _name = name;
    }

    public Action? OnFrameAction { get; set; }

    public Action<Collider>? OnEnterAction { get; set; }

    /// <summary>
    /// Written by both the physics and the frame hook, so after a whole frame it holds the frame
    /// hook's value.
    /// </summary>
    public float LastFrameTime { get; private set; }

    protected override void OnCreate() => _journal.Add(_name + ".Create");

    protected override void OnFirstFrame() => _journal.Add(_name + ".FirstFrame");

    protected override void OnFrame()
    {
        LastFrameTime = FrameTime;
        _journal.Add(_name + ".Frame");
        // Invoked after the entry is written, so whatever the action journals comes after
        // ".Frame".
        OnFrameAction?.Invoke();
    }

    protected override void OnPhysicsStep()
    {
        LastFrameTime = FrameTime;
        _journal.Add(_name + ".Physics");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        _journal.Add($"{_name}.Enter:{other.Entity.Name}");
        OnEnterAction?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other) => _journal.Add($"{_name}.Stay:{other.Entity.Name}");

    /// <summary>
    /// Asks in this behaviour's name, so the call is dropped if its entity is removed before it
    /// falls due.
    /// </summary>
    public void Later(float seconds, string label) => After(seconds, () => _journal.Add($"{_name}.Call:{label}"));

    public void Routine(IEnumerator<float> routine) => StartRoutine(routine);

    public void RemoveLater(Entity entity, float delay) => Remove(entity, delay);

    public Entity SpawnCopy(Template template) => Spawn(template, System.Numerics.Vector3.Zero);
}
