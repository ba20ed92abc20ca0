using System.Collections;

namespace SwordArena.Platform.Replay;

/// <summary>
/// A list that grows in chunks of a few thousand items and never copies them: a long recording read from a file
/// takes no large array (which the runtime could only reclaim in a full collection, pausing every read after it) and
/// no doubling copies.
/// </summary>
internal sealed class ChunkedList<T> : IReadOnlyList<T>
{
    private const int Shift = 11;
    private const int ChunkSize = 1 << Shift;

    private readonly List<T[]> _chunks = new();

    public int Count { get; private set; }

    public T this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
            return _chunks[index >> Shift][index & (ChunkSize - 1)];
        }
    }

    public void Add(T item)
    {
        if ((Count & (ChunkSize - 1)) == 0)
        {
            _chunks.Add(new T[ChunkSize]);
        }
        _chunks[^1][Count & (ChunkSize - 1)] = item;
        Count++;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
