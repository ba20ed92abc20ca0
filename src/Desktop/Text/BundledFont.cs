using System.Text;
using Raylib_cs;

namespace SwordArena.Desktop.Text;

/// <summary>
/// The game's own font (a Chinese-capable subset of Noto Sans CJK SC), loaded with raylib at one pixel size with
/// exactly the characters of its glyph list. Create it after the window is open; dispose it before closing it.
/// </summary>
internal sealed class BundledFont : IDisposable
{
    public const string FontFileName = "SwordArena-CJK.otf";
    public const string GlyphFileName = "glyphs.txt";

    private bool _disposed;

    /// <summary>
    /// Loads the font from <paramref name="folder"/>, by default the Assets/Fonts folder beside the program. Needs the
    /// window to be open already; opens none itself.
    /// </summary>
    /// <exception cref="FileNotFoundException">The font or its glyph list is not there.</exception>
    /// <exception cref="InvalidOperationException">No window is open yet.</exception>
    /// <exception cref="InvalidDataException">raylib could not make a font of the file.</exception>
    public BundledFont(int pixelSize, string? folder = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pixelSize, 1);
        folder ??= DefaultFolder;
        string fontPath = Path.GetFullPath(Path.Combine(folder, FontFileName));
        string glyphPath = Path.GetFullPath(Path.Combine(folder, GlyphFileName));
        RequireFile(fontPath);
        RequireFile(glyphPath);
        GlyphList listed = GlyphList.Load(glyphPath);

        // raylib puts the glyphs in a GPU texture, which needs the window's graphics context.
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The game's font can only be loaded once the window is open.");
        }
        int[] codepoints = listed.Codepoints.ToArray();
        Font font = Raylib.LoadFontEx(fontPath, pixelSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount != codepoints.Length)
        {
            Raylib.UnloadFont(font);
            throw new InvalidDataException(
                $"raylib could not load the game's font from \"{fontPath}\" with the {codepoints.Length} characters of " +
                $"{GlyphFileName}; the file may be damaged. Regenerate it with tools/font/make-subset.sh.");
        }
        // Labels are drawn at many sizes from this one atlas; smooth scaling keeps the strokes readable.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Font = font;
        PixelSize = pixelSize;
        (Glyphs, Unavailable) = SplitDrawn(font);
    }

    /// <summary>The Assets/Fonts folder beside the program, where the build copies the font.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    public Font Font { get; }

    /// <summary>The height in pixels the glyphs were rendered at; drawing at this size is the sharpest.</summary>
    public int PixelSize { get; }

    /// <summary>The characters this font can draw.</summary>
    public GlyphList Glyphs { get; }

    /// <summary>
    /// Characters glyphs.txt lists that the font file lacks (raylib leaves them blank); empty unless the list was
    /// edited without regenerating the font.
    /// </summary>
    public string Unavailable { get; }

    /// <summary>The characters of <paramref name="text"/> this font cannot draw, each once; empty when it can draw all.</summary>
    public string Missing(string text) => Glyphs.Missing(text);

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            Raylib.UnloadFont(Font);
        }
    }

    private static unsafe (GlyphList Drawn, string Absent) SplitDrawn(Font font)
    {
        var drawn = new List<int>(font.GlyphCount);
        var absent = new StringBuilder();
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo glyph = font.Glyphs[i];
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
