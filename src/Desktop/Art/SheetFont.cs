/*
 * Draws short labels straight into an image in main memory, one filled square per lit glyph pixel,
 * so no font texture is needed. MeasureWidth and Draw share the same advance of one glyph plus one
 * blank column, so a change to the spacing must be made in both.
 */
using Raylib_cs;

namespace SwordArena.Desktop.Art;

/// <summary>
/// A three-by-five capital font for labelling the art sheet. Raylib's own font is only loaded with a
/// window, and the sheet is made without one.
/// </summary>
internal static class SheetFont
{
    public const int GlyphWidth = 3;
    public const int GlyphHeight = 5;

    /// <summary>
    /// Each glyph is its rows from top to bottom, split by '|', with '#' for a lit pixel. Letter
    /// keys are lower case because Draw lowers the text before looking it up.
    /// </summary>
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['a'] = ".#.|#.#|###|#.#|#.#", ['b'] = "##.|#.#|##.|#.#|##.", ['c'] = ".##|#..|#..|#..|.##", ['d'] = "##.|#.#|#.#|#.#|##.",
        ['e'] = "###|#..|##.|#..|###", ['f'] = "###|#..|##.|#..|#..", ['g'] = ".##|#..|#.#|#.#|.##", ['h'] = "#.#|#.#|###|#.#|#.#",
        ['i'] = "###|.#.|.#.|.#.|###", ['j'] = "..#|..#|..#|#.#|.#.", ['k'] = "#.#|#.#|##.|#.#|#.#", ['l'] = "#..|#..|#..|#..|###",
        ['m'] = "#.#|###|###|#.#|#.#", ['n'] = "##.|#.#|#.#|#.#|#.#", ['o'] = ".#.|#.#|#.#|#.#|.#.", ['p'] = "##.|#.#|##.|#..|#..",
        ['q'] = ".#.|#.#|#.#|##.|.##", ['r'] = "##.|#.#|##.|#.#|#.#", ['s'] = ".##|#..|.#.|..#|##.", ['t'] = "###|.#.|.#.|.#.|.#.",
        ['u'] = "#.#|#.#|#.#|#.#|###", ['v'] = "#.#|#.#|#.#|#.#|.#.", ['w'] = "#.#|#.#|###|###|#.#", ['x'] = "#.#|#.#|.#.|#.#|#.#",
        ['y'] = "#.#|#.#|.#.|.#.|.#.", ['z'] = "###|..#|.#.|#..|###", ['0'] = "###|#.#|#.#|#.#|###", ['1'] = ".#.|##.|.#.|.#.|###",
        ['2'] = "##.|..#|.#.|#..|###", ['3'] = "##.|..#|.#.|..#|##.", ['4'] = "#.#|#.#|###|..#|..#", ['5'] = "###|#..|##.|..#|##.",
        ['6'] = ".##|#..|###|#.#|###", ['7'] = "###|..#|.#.|.#.|.#.", ['8'] = "###|#.#|###|#.#|###", ['9'] = "###|#.#|###|..#|##.",
        ['-'] = "...|...|###|...|...", ['.'] = "...|...|...|...|.#.",
    };

    /// <summary>
    /// The blank column after the last glyph is not counted: two characters at scale 2 give (2 * 4
    /// - 1) * 2 = 14 pixels.
    /// </summary>
    public static int MeasureWidth(string text, int scale) => text.Length == 0 ? 0 : (text.Length * (GlyphWidth + 1) - 1) * scale;

    public static void Draw(ref Image image, string text, int x, int y, int scale, Color colour)
    {
        foreach (char raw in text)
        {
            char c = char.ToLowerInvariant(raw);
            // A character without a glyph, such as a space, paints nothing but still advances
            // below, which keeps the text as wide as MeasureWidth says.
            if (Glyphs.TryGetValue(c, out string? bits))
            {
                string[] rows = bits.Split('|');
                for (int row = 0; row < rows.Length; row++)
                {
                    for (int col = 0; col < rows[row].Length; col++)
                    {
                        if (rows[row][col] == '#')
                        {
                            // One font pixel becomes a square of scale by scale image pixels, so x
                            // and y are the text's top left corner.
                            Raylib.ImageDrawRectangle(ref image, x + col * scale, y + row * scale, scale, scale, colour);
                        }
                    }
                }
            }
            x += (GlyphWidth + 1) * scale;
        }
    }
}
