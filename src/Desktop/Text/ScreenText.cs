using System.Numerics;
using System.Text;
using Raylib_cs;

namespace SwordArena.Desktop.Text;

/// <summary>
/// Draws text in logical screen coordinates with glyphs rasterised at the size the window shows them: each text
/// size, turned into the window's pixels, has a font of its own holding the characters drawn at it so far, and each
/// text starts on a whole pixel. So a glyph lands pixel for pixel on the screen, sharp in a small window and in a 4K
/// one, where one large atlas scaled down would smudge its strokes.
/// </summary>
/// <remarks>
/// A size's font grows as new characters are drawn at it: <see cref="Need"/> notes them, and the next measure or
/// draw at that size rasterises them all at once (a few milliseconds), so a painter that notes its texts first pays
/// once per size and frame. Printable ASCII is always there, so numbers that change every frame never rebuild a font.
/// Sizes no longer drawn are let go after a while, so resizing the window does not pile them up.
/// </remarks>
internal sealed class ScreenText : IDisposable
{
    /// <summary>Frames a size may go undrawn before its font is let go.</summary>
    private const int KeptFrames = 600;

    private static readonly int[] Ascii = Enumerable.Range(' ', '~' - ' ' + 1).ToArray();

    private readonly BundledFont _font;
    private readonly Dictionary<int, SizedFont> _sizes = new();
    private readonly List<int> _stale = new();
    private readonly Dictionary<string, string[]> _lines = new(StringComparer.Ordinal);
    private Letterbox _box = Letterbox.Fit(Vector2.One, Vector2.One);
    private float _pixelsPerUnit = 1f;
    private float _renderScale = 1f;
    private int _frame;

    public ScreenText(BundledFont font)
    {
        _font = font;
    }

    /// <summary>How many sizes have a font now.</summary>
    public int SizeCount => _sizes.Count;

    /// <summary>
    /// Takes this frame's letterbox and the window's framebuffer pixels per screen coordinate (above 1 on a high
    /// density display), which together give a logical size its pixels.
    /// </summary>
    public void BeginFrame(Letterbox box, float renderScale)
    {
        _box = box;
        _renderScale = renderScale > 0f && float.IsFinite(renderScale) ? renderScale : 1f;
        _pixelsPerUnit = box.Scale * _renderScale;
        _frame++;
        if (_frame % 60 == 0)
        {
            LetGoOfStaleSizes();
        }
    }

    /// <summary>The whole window pixels a text of <paramref name="size"/> logical pixels stands in this frame.</summary>
    public int PixelSize(float size) => Math.Max(1, (int)MathF.Round(size * _pixelsPerUnit));

    /// <summary>Notes that <paramref name="text"/> will be drawn at <paramref name="size"/>, so its characters are rasterised together with the others of the frame.</summary>
    public void Need(string text, float size) => Sized(size).Note(text, _font.Glyphs);

    /// <summary>The logical size of <paramref name="text"/> drawn at <paramref name="size"/>: its widest line, and its lines' height.</summary>
    public Vector2 Measure(string text, float size)
    {
        SizedFont sized = Ready(text, size);
        if (!text.Contains('\n'))
        {
            return Raylib.MeasureTextEx(sized.Font, text, DrawnSize(sized), 0f);
        }
        string[] lines = LinesOf(text);
        float width = 0f;
        foreach (string line in lines)
        {
            width = MathF.Max(width, Raylib.MeasureTextEx(sized.Font, line, DrawnSize(sized), 0f).X);
        }
        return new Vector2(width, lines.Length * DrawnSize(sized) + (lines.Length - 1) * LineGap(sized));
    }

    /// <summary>
    /// Draws <paramref name="text"/> with its top left corner at, or just by, <paramref name="topLeft"/>: on the nearest
    /// whole window pixel. Lines after the first step down by whole pixels too, each placed across the text's width
    /// by <paramref name="align"/> (0 left, 0.5 centred, 1 right).
    /// </summary>
    public void Draw(string text, Vector2 topLeft, float size, Color colour, float align = 0f)
    {
        SizedFont sized = Ready(text, size);
        if (!text.Contains('\n'))
        {
            Raylib.DrawTextEx(sized.Font, text, OnPixel(topLeft), DrawnSize(sized), 0f, colour);
            return;
        }
        string[] lines = LinesOf(text);
        float width = Measure(text, size).X;
        Vector2 first = OnPixel(topLeft);
        for (int i = 0; i < lines.Length; i++)
        {
            float across = (width - Raylib.MeasureTextEx(sized.Font, lines[i], DrawnSize(sized), 0f).X) * align;
            var at = new Vector2(topLeft.X + across, first.Y + i * (DrawnSize(sized) + LineGap(sized)));
            Raylib.DrawTextEx(sized.Font, lines[i], new Vector2(OnPixel(at).X, at.Y), DrawnSize(sized), 0f, colour);
        }
    }

    public void Dispose()
    {
        foreach (SizedFont sized in _sizes.Values)
        {
            sized.Dispose();
        }
        _sizes.Clear();
    }

    private SizedFont Ready(string text, float size)
    {
        SizedFont sized = Sized(size);
        sized.Note(text, _font.Glyphs);
        sized.Build(_font);
        sized.LastDrawn = _frame;
        return sized;
    }

    private SizedFont Sized(float size)
    {
        int pixels = PixelSize(size);
        if (!_sizes.TryGetValue(pixels, out SizedFont? sized))
        {
            sized = new SizedFont(pixels, Ascii) { LastDrawn = _frame };
            _sizes.Add(pixels, sized);
        }
        return sized;
    }

    /// <summary>The lines of a text that has several, split once: labels keep their texts, so the split is kept with it.</summary>
    private string[] LinesOf(string text)
    {
        if (!_lines.TryGetValue(text, out string[]? lines))
        {
            lines = text.Split('\n');
            _lines.Add(text, lines);
        }
        return lines;
    }

    /// <summary>Between two lines: a fifth of the text's height, in whole pixels.</summary>
    private float LineGap(SizedFont sized) => MathF.Max(1f, MathF.Round(sized.PixelSize * 0.2f)) / _pixelsPerUnit;

    /// <summary>The logical size that is the font's own pixel size on screen, so each glyph maps one to one.</summary>
    private float DrawnSize(SizedFont sized) => sized.PixelSize / _pixelsPerUnit;

    private Vector2 OnPixel(Vector2 logical)
    {
        Vector2 pixels = _box.ToWindow(logical) * _renderScale;
        var rounded = new Vector2(MathF.Round(pixels.X), MathF.Round(pixels.Y));
        return _box.ToLogical(rounded / _renderScale);
    }

    private void LetGoOfStaleSizes()
    {
        _stale.Clear();
        foreach ((int pixels, SizedFont sized) in _sizes)
        {
            if (_frame - sized.LastDrawn > KeptFrames)
            {
                _stale.Add(pixels);
            }
        }
        foreach (int pixels in _stale)
        {
            _sizes.Remove(pixels, out SizedFont? sized);
            sized!.Dispose();
        }
    }

    /// <summary>One pixel size: the characters wanted at it and the font that has them once built.</summary>
    private sealed class SizedFont : IDisposable
    {
        private readonly HashSet<int> _wanted;
        private bool _built;
        private bool _changed = true;

        public SizedFont(int pixelSize, IEnumerable<int> first)
        {
            PixelSize = pixelSize;
            _wanted = new HashSet<int>(first);
        }

        public int PixelSize { get; }

        public Font Font { get; private set; }

        public int LastDrawn { get; set; }

        public void Note(string text, GlyphList drawable)
        {
            foreach (Rune rune in text.EnumerateRunes())
            {
                // A character the font lacks is drawn as '?', which is always there.
                if (!_wanted.Contains(rune.Value) && drawable.Contains(rune.Value))
                {
                    _wanted.Add(rune.Value);
                    _changed = true;
                }
            }
        }

        public void Build(BundledFont font)
        {
            if (!_changed)
            {
                return;
            }
            _changed = false;
            Font built = font.Rasterise(PixelSize, _wanted.ToArray());
            if (_built)
            {
                Raylib.UnloadFont(Font);
            }
            Font = built;
            _built = true;
        }

        public void Dispose()
        {
            if (_built)
            {
                Raylib.UnloadFont(Font);
                _built = false;
            }
        }
    }
}
