namespace SwordArena.Desktop.Art;

/// <summary>
/// Rectangles in rows, left to right, on a page as wide as the first power of two from 64 that is as wide as the widest
/// of them and holds a quarter more than their area; a row is as tall as its tallest. Each gets a border round it,
/// which the caller fills or leaves empty. The caller gives them in the order to place them: tallest first keeps
/// the rows full.
/// </summary>
internal static class ShelfPacking
{
    /// <summary>The page's size and where each rectangle's inside (within its border) lies on it.</summary>
    /// <exception cref="InvalidOperationException">The page would be larger than <paramref name="maxSize"/> either way.</exception>
    public static (int Width, int Height, (int X, int Y)[] At) Pack(IReadOnlyList<(int Width, int Height)> sizes, int border, int maxSize, string what)
    {
        long area = 0;
        int widest = 1;
        foreach ((int w, int h) in sizes)
        {
            area += (long)(w + 2 * border) * (h + 2 * border);
            widest = Math.Max(widest, w + 2 * border);
        }
        int width = 64;
        while (width < widest || (long)width * width < area * 5 / 4)
        {
            width *= 2;
        }
        if (width > maxSize)
        {
            throw new InvalidOperationException($"{what} needs an atlas wider than {maxSize} pixels.");
        }

        var at = new (int X, int Y)[sizes.Count];
        int x = 0, y = 0, shelf = 0;
        for (int i = 0; i < sizes.Count; i++)
        {
            int w = sizes[i].Width + 2 * border;
            int h = sizes[i].Height + 2 * border;
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            at[i] = (x + border, y + border);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        int height = Math.Max(1, y + shelf);
        if (height > maxSize)
        {
            throw new InvalidOperationException($"{what} needs an atlas taller than {maxSize} pixels.");
        }
        return (width, height, at);
    }
}
