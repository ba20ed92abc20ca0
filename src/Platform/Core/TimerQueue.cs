namespace SwordArena.Platform.Core;

/// <summary>
/// Delayed calls and timed routines of a scene, in one queue ordered by due time and then by request order.
/// Due times are in scaled scene time, so everything stands still at time scale 0. Work whose behaviour or entity
/// has been removed (or recycled since) is dropped when it comes up.
/// </summary>
internal sealed class TimerQueue
{
    private readonly PriorityQueue<Entry, DueKey> _queue = new();
    private readonly Scene _scene;
    private long _sequence;

    public TimerQueue(Scene scene)
    {
        _scene = scene;
    }

    public int Count => _queue.Count;

    public void Reserve(int count) => _queue.EnsureCapacity(count);

    public void Schedule(Behaviour owner, float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Enqueue(new Entry(owner, action, null, owner.Entity.Lives), seconds);
    }

    /// <summary>Runs the routine to its first yield now; a routine that ends at once is not queued.</summary>
    public void Start(Behaviour owner, IEnumerator<float> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Resume(new Entry(owner, null, routine, owner.Entity.Lives));
    }

    /// <summary>Runs everything due at <paramref name="now"/> that was asked for before this call began.</summary>
    public void RunDue(double now)
    {
        long limit = _sequence;
        while (_queue.TryPeek(out Entry entry, out DueKey key) && key.Due <= now && key.Sequence < limit)
        {
            _queue.Dequeue();
            if (entry.Owner.IsRemoved || entry.Owner.Entity.IsRemoved || entry.Owner.Entity.Lives != entry.Lives)
            {
                entry.Routine?.Dispose();
                continue;
            }
            if (entry.Call != null)
            {
                _scene.Host.Run(entry.Owner, "delayed call", entry.Call);
            }
            else
            {
                Resume(entry);
            }
        }
    }

    public void Clear()
    {
        while (_queue.TryDequeue(out Entry entry, out _))
        {
            entry.Routine?.Dispose();
        }
    }

    private void Resume(Entry entry)
    {
        IEnumerator<float> routine = entry.Routine!;
        if (!_scene.Host.Step(entry.Owner, routine))
        {
            routine.Dispose();
            return;
        }
        Enqueue(entry, routine.Current);
    }

    private void Enqueue(Entry entry, float seconds)
    {
        double delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0.0;
        if (float.IsPositiveInfinity(seconds))
        {
            delay = double.PositiveInfinity;
        }
        _queue.Enqueue(entry, new DueKey(_scene.Time.Now + delay, _sequence++));
    }

    /// <param name="Lives">The owner's life when the work was asked for: a recycled copy does not inherit it.</param>
    private readonly record struct Entry(Behaviour Owner, Action? Call, IEnumerator<float>? Routine, int Lives);
}
