namespace SwordArena.Game.Art;

/// <summary>
/// A pixel-art picture as text: one string per row, one character per pixel, looked up in a palette;
/// <see cref="TransparentKey"/> leaves the pixel empty. Row 0 is the top of the picture.
/// </summary>
public sealed class PixelArt
{
    public const char TransparentKey = '.';

    public PixelArt(string id, int width, int height, IReadOnlyList<string> rows, IReadOnlyDictionary<char, Rgba> palette, SliceMargins? slice = null)
    {
        Id = id;
        Width = width;
        Height = height;
        Rows = rows;
        Palette = palette;
        Slice = slice;
    }

    public string Id { get; }

    public int Width { get; }

    public int Height { get; }

    public IReadOnlyList<string> Rows { get; }

    public IReadOnlyDictionary<char, Rgba> Palette { get; }

    /// <summary>Nine-slice margins for pictures meant to stretch (panels, buttons, bar frames); null for the rest.</summary>
    public SliceMargins? Slice { get; }

    /// <summary>The colour at a pixel; transparent for the empty key and for keys the palette lacks.</summary>
    public Rgba PixelAt(int x, int y)
    {
        char key = Rows[y][x];
        return key != TransparentKey && Palette.TryGetValue(key, out Rgba colour) ? colour : Rgba.Transparent;
    }
}
