/*
 * Tests BundledFont from its files to the pixels raylib draws with it. The first tests need no
 * window: they provoke the errors for an absent file and for rasterising too early. The others run
 * inside OwnWindow.With, because rasterising needs an open window, and they unload the fonts they
 * make there. One draws a sample and counts lit pixels per character; the other checks where each
 * glyph lies in the font's atlas.
 */
using SwordArena.Desktop.Tests.Window;
using System.Numerics;
using System.Text;
using Raylib_cs;
using SwordArena.Desktop.Text;

namespace SwordArena.Desktop.Tests.Text;

/// <summary>Loading the font and rasterising it in a real window.</summary>
[Collection(OwnWindowCollection.Name)]
public class BundledFontTests
{
    private const string Sample = "剩299秒 Boos出现";
    private const int PixelSize = 48;

    /// <summary>
    /// Distinct matters because "9" and "o" occur twice: the 12 characters of the sample give 10
    /// code points.
    /// </summary>
    private static IEnumerable<int> Codepoints => Sample.EnumerateRunes().Select(r => r.Value).Distinct();

    [Theory]
    [InlineData(BundledFont.FontFileName)]
    [InlineData(BundledFont.GlyphFileName)]
    public void A_missing_font_file_is_reported_with_its_path(string absent)
    {
        string folder = Directory.CreateTempSubdirectory("font-test-").FullName;
        try
        {
            // Copies the other file only, so exactly one is absent and the error has to name that
            // one.
            foreach (string name in new[] { BundledFont.FontFileName, BundledFont.GlyphFileName }.Where(n => n != absent))
            {
                File.Copy(Path.Combine(BundledFont.DefaultFolder, name), Path.Combine(folder, name));
            }

            var error = Assert.Throws<FileNotFoundException>(() => new BundledFont(folder));

            Assert.Contains(Path.Combine(folder, absent), error.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Rasterising_before_the_window_opens_says_the_window_comes_first()
    {
        // Constructing the font must succeed without a window; only the Rasterise call below may
        // throw.
        var font = new BundledFont();

        var error = Assert.Throws<InvalidOperationException>(() => font.Rasterise(32, [.. Codepoints]));

        Assert.Contains("window", error.Message, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Sample_text_draws_with_real_glyphs_for_every_character()
    {
        OwnWindow.With(480, 120, () =>
        {
            var bundled = new BundledFont();
            Assert.Equal("", bundled.Unavailable);
            Assert.Equal("", bundled.Missing(Sample));
            Font font = bundled.Rasterise(PixelSize, [.. Codepoints]);

            // raylib draws a missing code point with the glyph of '?' (or the first glyph) instead.
            string fallbacks = string.Concat(Sample.EnumerateRunes()
                .Where(r => Raylib.GetGlyphInfo(font, r.Value).Value != r.Value)
                .Select(r => r.ToString()));
            Assert.True(fallbacks.Length == 0, $"Drawn with a stand-in glyph: {fallbacks}");

            // Drawing goes to an off-screen texture, whose pixels can be copied back into an image
            // and counted.
            RenderTexture2D target = Raylib.LoadRenderTexture(480, 120);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTextEx(font, Sample, new Vector2(8f, 30f), PixelSize, 1f, Color.White);
            Raylib.EndTextureMode();
            Image image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.UnloadRenderTexture(target);
            // Needs the font as well as the image, since it measures text to find each character's
            // columns, so the font is unloaded only afterwards.
            int[] inkPerGlyph = InkPerGlyph(image, font);
            Raylib.UnloadImage(image);
            Raylib.UnloadFont(font);

            // Index i fits both sequences because InkPerGlyph walks the same sample, repeats
            // included. A space is exempt, as it has no ink.
            string blank = string.Concat(Sample.EnumerateRunes()
                .Where((r, i) => r.Value != ' ' && inkPerGlyph[i] == 0)
                .Select(r => r.ToString()));
            Assert.True(blank.Length == 0, $"Drew nothing for: {blank}");
        });
    }

    [WindowFact]
    public void Every_glyph_gets_a_place_of_its_own_in_the_atlas_at_every_size()
    {
        OwnWindow.With(160, 90, () =>
        {
            var bundled = new BundledFont();
            // The 95 characters from space (32) to tilde (126).
            int[] ascii = Enumerable.Range(' ', '~' - ' ' + 1).ToArray();
            var wrong = new List<string>();
            // Printable ASCII at every size a window shows, the ASCII at 44 pixels once losing "z" to "~" to raylib's own
            // packing; and every glyph of the game at a few sizes.
            foreach ((int size, int[] codepoints) in Enumerable.Range(6, 140).Select(n => (n, ascii))
                .Concat(new[] { 12, 48, 96 }.Select(n => (n, bundled.Glyphs.Codepoints.ToArray()))))
            {
                // A new font for each of the 143 passes, 140 ASCII sizes from 6 to 145 pixels and
                // three of the full glyph list, unloaded at the end of its pass.
                Font font = bundled.Rasterise(size, codepoints);
                var taken = new List<Rectangle>();
                foreach (int codepoint in codepoints)
                {
                    Rectangle place = Raylib.GetGlyphAtlasRec(font, codepoint);
                    // Grown by 4 pixels on each side: a glyph at (10, 10) of 20×30 becomes (6, 6)
                    // of 28×38. Tested against the ungrown places of earlier glyphs, this demands
                    // a 4 pixel gap between neighbours and to the atlas edge.
                    var padded = new Rectangle(place.X - 4, place.Y - 4, place.Width + 8, place.Height + 8);
                    bool inside = padded.X >= 0 && padded.Y >= 0 && padded.X + padded.Width <= font.Texture.Width && padded.Y + padded.Height <= font.Texture.Height;
                    // Must run before the glyph's own place is added below, or it would collide
                    // with itself. Glyphs of zero width take no room, so they are neither tested
                    // for overlap nor recorded.
                    bool alone = place.Width == 0 || !taken.Exists(other => Raylib.CheckCollisionRecs(other, padded));
                    if (Raylib.GetGlyphInfo(font, codepoint).Value != codepoint || !inside || !alone)
                    {
                        wrong.Add($"{char.ConvertFromUtf32(codepoint)} at {size} px");
                    }
                    if (place.Width > 0)
                    {
                        taken.Add(place);
                    }
                }
                Raylib.UnloadFont(font);
            }
            Assert.True(wrong.Count == 0, "Glyphs without a place of their own: " + string.Join(", ", wrong.Take(20)));
        });
    }

    /// <summary>Lit pixels within each character's advance, by measuring the text up to it.</summary>
    private static int[] InkPerGlyph(Image image, Font font)
    {
        Rune[] runes = Sample.EnumerateRunes().ToArray();
        var ink = new int[runes.Length];
        var prefix = new StringBuilder();
        // The 8, the size and the spacing of 1 must match the DrawTextEx call in the sample test,
        // or the columns would be credited to the wrong characters.
        float left = 8f;
        for (int i = 0; i < runes.Length; i++)
        {
            prefix.Append(runes[i].ToString());
            // Measuring the whole prefix, not the single character, brings in the spacing between
            // characters. If the prefix measures 40, its last character ends before column 48.
            float right = 8f + Raylib.MeasureTextEx(font, prefix.ToString(), PixelSize, 1f).X;
            for (int x = (int)left; x < (int)right && x < image.Width; x++)
            {
                for (int y = 0; y < image.Height; y++)
                {
                    // The text is white on black, so the red channel alone gives the brightness;
                    // the threshold leaves out faint edge pixels. Whole columns are scanned, so
                    // the image's vertical orientation does not matter.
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
