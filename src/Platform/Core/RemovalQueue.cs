namespace SwordArena.Platform.Core;

/// <summary>
/// Requested entity removals, carried out at the end of a frame once due. Each entity keeps only its earliest due
/// time, so asking again every frame never grows the queue.
/// </summary>
internal sealed class RemovalQueue
{
    private readonly PriorityQueue<(Entity Entity, int Lives), DueKey> _queue = new();
    private long _sequence;

    public int Count => _queue.Count;

    public void Reserve(int count) => _queue.EnsureCapacity(count);

    public void Request(Entity entity, double due)
    {
        if (due >= entity.RemoveDue)
        {
            return;
        }
        entity.RemoveDue = due;
        _queue.Enqueue((entity, entity.Lives), new DueKey(due, _sequence++));
    }

    /// <summary>Takes the next entity due at <paramref name="now"/>, skipping stale requests.</summary>
    public bool TryTakeDue(double now, out Entity entity)
    {
        while (_queue.TryPeek(out (Entity Entity, int Lives) request, out DueKey key) && key.Due <= now)
        {
            _queue.Dequeue();
            entity = request.Entity;
            // A request of an earlier life of a recycled copy is stale too.
            if (!entity.IsRemoved && entity.RemoveDue == key.Due && entity.Lives == request.Lives)
            {
                return true;
            }
        }
        entity = null!;
        return false;
    }

    public void Clear() => _queue.Clear();
}
