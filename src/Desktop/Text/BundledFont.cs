using System.Text;
using Raylib_cs;
using SwordArena.Desktop.Art;

namespace SwordArena.Desktop.Text;

/// <summary>
/// The game's own font (a Chinese-capable subset of Noto Sans CJK SC) with the characters of its glyph list, read
/// once; <see cref="Rasterise"/> makes raylib fonts of it at the pixel sizes text is drawn at (see <see cref="ScreenText"/>).
/// </summary>
internal sealed class BundledFont
{
    public const string FontFileName = "SwordArena-CJK.otf";
    public const string GlyphFileName = "glyphs.txt";

    /// <summary>Small, as it is only asked which characters have an outline.</summary>
    private const int ProbeSize = 8;

    /// <summary>Empty pixels round each glyph in the atlas, as raylib keeps them: smooth sampling at an edge reads nothing of a neighbour.</summary>
    private const int GlyphPadding = 4;

    /// <summary>The largest atlas side the game asks of a graphics driver.</summary>
    private const int MaxAtlas = 8192;

    private readonly byte[] _data;

    /// <summary>Reads the font from <paramref name="folder"/>, by default the Assets/Fonts folder beside the program.</summary>
    /// <exception cref="FileNotFoundException">The font or its glyph list is not there.</exception>
    /// <exception cref="InvalidDataException">raylib could not read the file as a font.</exception>
    public BundledFont(string? folder = null)
    {
        folder ??= DefaultFolder;
        string fontPath = Path.GetFullPath(Path.Combine(folder, FontFileName));
        string glyphPath = Path.GetFullPath(Path.Combine(folder, GlyphFileName));
        RequireFile(fontPath);
        RequireFile(glyphPath);
        GlyphList listed = GlyphList.Load(glyphPath);
        _data = File.ReadAllBytes(fontPath);
        (Glyphs, Unavailable) = SplitDrawn(_data, listed, fontPath);
    }

    /// <summary>The Assets/Fonts folder beside the program, where the build copies the font.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    /// <summary>The characters this font can draw.</summary>
    public GlyphList Glyphs { get; }

    /// <summary>
    /// Characters glyphs.txt lists that the font file lacks (raylib leaves them blank); empty unless the list was
    /// edited without regenerating the font.
    /// </summary>
    public string Unavailable { get; }

    /// <summary>The characters of <paramref name="text"/> this font cannot draw, each once; empty when it can draw all.</summary>
    public string Missing(string text) => Glyphs.Missing(text);

    /// <summary>
    /// A raylib font of <paramref name="codepoints"/> rendered <paramref name="pixelSize"/> pixels high, its atlas
    /// smoothly filtered. The caller unloads it, before the window closes.
    /// </summary>
    /// <remarks>
    /// raylib rasterises the glyphs, but the atlas is packed here: raylib's own guesses its page from the glyphs'
    /// area and, for some sizes, leaves the last glyphs out (printable ASCII at 44 pixels loses "z" to "~").
    /// </remarks>
    /// <exception cref="InvalidOperationException">No window is open yet.</exception>
    public unsafe Font Rasterise(int pixelSize, int[] codepoints)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pixelSize, 1);
        // raylib puts the glyphs in a GPU texture, which needs the window's graphics context.
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The game's font can only be rasterised once the window is open.");
        }
        GlyphInfo* glyphs = LoadGlyphs(_data, pixelSize, codepoints, FontFileName);
        var sizes = new (int Width, int Height)[codepoints.Length];
        int[] order = Enumerable.Range(0, codepoints.Length).ToArray();
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.ImageFormat(&glyphs[i].Image, PixelFormat.UncompressedGrayscale);
            sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        }
        // Taller first keeps the rows full; the code point keeps the order the same from one build to the next.
        Array.Sort(order, (a, b) => sizes[a].Height != sizes[b].Height ? sizes[b].Height.CompareTo(sizes[a].Height) : codepoints[a].CompareTo(codepoints[b]));
        (int width, int height, (int X, int Y)[] at) = ShelfPacking.Pack(Array.ConvertAll(order, i => sizes[i]), GlyphPadding, MaxAtlas, "The font");

        // As raylib's own atlas: white everywhere, the glyphs in the alpha channel, so smooth sampling leaves no dark fringe.
        byte* pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (int p = 0; p < width * height; p++)
        {
            pixels[2 * p] = 255;
        }
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(Rectangle)));
        for (int k = 0; k < order.Length; k++)
        {
            int i = order[k];
            Image glyph = glyphs[i].Image;
            byte* source = (byte*)glyph.Data;
            for (int y = 0; y < glyph.Height && source != null; y++)
            {
                for (int x = 0; x < glyph.Width; x++)
                {
                    pixels[2 * ((at[k].Y + y) * width + at[k].X + x) + 1] = source[y * glyph.Width + x];
                }
            }
            recs[i] = new Rectangle(at[k].X, at[k].Y, glyph.Width, glyph.Height);
        }
        var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var font = new Font
        {
            BaseSize = pixelSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        // Drawn pixel for pixel; the filter only matters for the odd text scaled in between.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static unsafe GlyphInfo* LoadGlyphs(byte[] data, int pixelSize, int[] codepoints, string fontPath)
    {
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            throw new InvalidDataException(
                $"raylib could not read the game's font \"{fontPath}\"; the file may be damaged. Regenerate it with " +
                "tools/font/make-subset.sh.");
        }
        return glyphs;
    }

    private static unsafe (GlyphList Drawn, string Absent) SplitDrawn(byte[] data, GlyphList listed, string fontPath)
    {
        int[] codepoints = listed.Codepoints.ToArray();
        GlyphInfo* glyphs = LoadGlyphs(data, ProbeSize, codepoints, fontPath);
        var drawn = new List<int>(codepoints.Length);
        var absent = new StringBuilder();
        for (int i = 0; i < codepoints.Length; i++)
        {
            GlyphInfo glyph = glyphs[i];
            // A code point the file has no outline for comes back with neither an image nor an advance.
            if (glyph.AdvanceX == 0 && glyph.Image.Width == 0)
            {
                absent.Append(char.ConvertFromUtf32(glyph.Value));
            }
            else
            {
                drawn.Add(glyph.Value);
            }
        }
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return (GlyphList.Of(drawn), absent.ToString());
    }

    private static void RequireFile(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException(
                $"The game's font file \"{path}\" is missing. It belongs in Assets/Fonts beside the program; " +
                "building src/Desktop copies it there from src/Desktop/Assets/Fonts.", path);
        }
    }
}
