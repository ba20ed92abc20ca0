/*
 * Checks that BundledFont reports a missing file or a missing window clearly, and that it can draw
 * the sample text. The first two tests open no window. The last one opens a hidden window,
 * compares the glyph table with the sample, then draws the text to a texture and counts lit pixels
 * per character.
 */
using SwordArena.Desktop.Tests.Window;
using System.Numerics;
using System.Text;
using Raylib_cs;
using SwordArena.Desktop.Text;

namespace SwordArena.Desktop.Tests.Text;

/// <summary>Loading the font; the real-window test and the headless ones share a class so they never overlap.</summary>
public class BundledFontTests
{
    /// <summary>
    /// Mixes Chinese characters, digits, Latin letters and a space, so a font lacking one of these
    /// groups is noticed.
    /// </summary>
    private const string Sample = "剩299秒 Boos出现";

    [Theory]
    [InlineData(BundledFont.FontFileName)]
    [InlineData(BundledFont.GlyphFileName)]
    public void A_missing_font_file_is_reported_with_its_path(string absent)
    {
        string folder = Directory.CreateTempSubdirectory("font-test-").FullName;
        try
        {
            // Copies the other file alone, so the exception can be traced to the absent one.
            foreach (string name in new[] { BundledFont.FontFileName, BundledFont.GlyphFileName }.Where(n => n != absent))
            {
                File.Copy(Path.Combine(BundledFont.DefaultFolder, name), Path.Combine(folder, name));
            }

            // No window is open here either, so the files have to be checked before the window for
            // this exception to appear.
            var error = Assert.Throws<FileNotFoundException>(() => new BundledFont(32, folder));

            Assert.Contains(Path.Combine(folder, absent), error.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Loading_before_the_window_opens_says_the_window_comes_first()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new BundledFont(32));

        Assert.Contains("window", error.Message, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Sample_text_draws_with_real_glyphs_for_every_character()
    {
        using TestDisplay display = TestDisplay.Open();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads this flag while creating the window, so it must be set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(480, 120, "font check");
        Assert.True(Raylib.IsWindowReady(), "The window did not open.");
        try
        {
            // Declared inside the try so that it is disposed before the finally block closes the
            // window; unloading its texture needs the graphics context.
            using var font = new BundledFont(48);
            Assert.Equal("", font.Unavailable);
            Assert.Equal("", font.Missing(Sample));

            // raylib draws a missing code point with the glyph of '?' (or the first glyph) instead.
            string fallbacks = string.Concat(Sample.EnumerateRunes()
                .Where(r => Raylib.GetGlyphInfo(font.Font, r.Value).Value != r.Value)
                .Select(r => r.ToString()));
            Assert.True(fallbacks.Length == 0, $"Drawn with a stand-in glyph: {fallbacks}");

            // Having a glyph entry does not prove that it has a picture, so the text is drawn and
            // its pixels inspected.
            RenderTexture2D target = Raylib.LoadRenderTexture(480, 120);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTextEx(font.Font, Sample, new Vector2(8f, 30f), font.PixelSize, 1f, Color.White);
            Raylib.EndTextureMode();
            // Render textures come back upside down, which does not matter here because whole
            // columns are counted.
            Image image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.UnloadRenderTexture(target);
            int[] inkPerGlyph = InkPerGlyph(image, font);
            Raylib.UnloadImage(image);

            // The space is left out because it rightly draws nothing. The index matches
            // InkPerGlyph, which walks the same runes of Sample.
            string blank = string.Concat(Sample.EnumerateRunes()
                .Where((r, i) => r.Value != ' ' && inkPerGlyph[i] == 0)
                .Select(r => r.ToString()));
            Assert.True(blank.Length == 0, $"Drew nothing for: {blank}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Lit pixels within each character's advance, by measuring the text up to it.</summary>
    private static int[] InkPerGlyph(Image image, BundledFont font)
    {
        Rune[] runes = Sample.EnumerateRunes().ToArray();
        var ink = new int[runes.Length];
        var prefix = new StringBuilder();
        // The x position the text is drawn at; both must change together or the columns shift
        // against the characters.
        float left = 8f;
        for (int i = 0; i < runes.Length; i++)
        {
            prefix.Append(runes[i].ToString());
            // Measuring the whole prefix, and not one character at a time, includes the spacing
            // between glyphs.
            float right = 8f + Raylib.MeasureTextEx(font.Font, prefix.ToString(), font.PixelSize, 1f).X;
            for (int x = (int)left; x < (int)right && x < image.Width; x++)
            {
                for (int y = 0; y < image.Height; y++)
                {
                    // White text on black makes one channel enough; the threshold ignores faint
                    // smoothing at the edges.
                    if (Raylib.GetImageColor(image, x, y).R > 64)
                    {
                        ink[i]++;
                    }
                }
            }
            left = right;
        }
        return ink;
    }
}
