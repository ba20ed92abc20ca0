namespace SwordArena.Platform.Core;

/// <summary>Orders timed work by due time, then by the order in which it was asked for.</summary>
internal readonly record struct DueKey(double Due, long Sequence) : IComparable<DueKey>
{
    public int CompareTo(DueKey other)
    {
        int byDue = Due.CompareTo(other.Due);
        return byDue != 0 ? byDue : Sequence.CompareTo(other.Sequence);
    }
}
