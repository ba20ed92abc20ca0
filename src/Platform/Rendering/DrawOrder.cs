namespace SwordArena.Platform.Rendering;

/// <summary>Fills a caller's list with the visible drawables of one kind, back to front, without allocating.</summary>
internal static class DrawOrder<T> where T : Drawable
{
    // Sequence numbers are unique, so this total order gives the same result a stable sort by SortOrder would.
    private static readonly Comparison<T> BackToFront = static (a, b) =>
    {
        int byOrder = a.SortOrder.CompareTo(b.SortOrder);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    };

    public static void Collect(List<T> registered, List<T> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.Clear();
        bool sorted = true;
        int previousOrder = int.MinValue;
        for (int i = 0; i < registered.Count; i++)
        {
            T drawable = registered[i];
            if (!drawable.IsActiveAndEnabled)
            {
                continue;
            }
            sorted &= drawable.SortOrder >= previousOrder;
            previousOrder = drawable.SortOrder;
            output.Add(drawable);
        }
        // Registration order already is sequence order, so most frames need no sort at all.
        if (!sorted)
        {
            output.Sort(BackToFront);
        }
    }
}
