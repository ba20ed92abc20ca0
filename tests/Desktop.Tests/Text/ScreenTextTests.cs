/*
 * Draws the same text twice into off-screen textures, once through ScreenText under a scaled
 * camera and once straight from a font rasterised at the final pixel size, and counts the pixels
 * that differ. A second test watches how many sizes ScreenText holds during and after a resize.
 * Both work inside a hidden window from OwnWindow, because raylib needs an open graphics context
 * for fonts and textures. Each frame starts with BeginFrame, which hands ScreenText the scale that
 * the following Draw or Measure depends on.
 */
using System.Numerics;
using Raylib_cs;
using SwordArena.Desktop.Tests.Window;
using SwordArena.Desktop.Text;

namespace SwordArena.Desktop.Tests.Text;

/// <summary>Text drawn through the logical screen lands on the window's pixels as the font rasterised at that size.</summary>
[Collection(OwnWindowCollection.Name)]
public class ScreenTextTests
{
    private const string Sample = "第一关 Level 1 剩239秒";
    private static readonly Vector2 Logical = new(1280f, 720f);

    [WindowTheory]
    [InlineData(819, 461, 20f, Sample)]
    [InlineData(983, 553, 16f, Sample)]
    [InlineData(1280, 720, 28f, Sample)]
    [InlineData(3840, 2160, 46f, Sample)]
    [InlineData(983, 553, 16f, "地牢大厅\nDungeon Hall")]
    [InlineData(1920, 1080, 15f, "蛮斧魔·幽灵\nBrute·Wraith")]
    public void A_text_in_a_scaled_window_is_pixel_for_pixel_the_font_rasterised_at_its_shown_size(int width, int height, float size, string sample)
    {
        Letterbox box = Letterbox.Fit(new Vector2(width, height), Logical);
        // At 1920 × 1080 the scale is 1.5, so size 15 gives 22.5, which MathF.Round takes to the
        // even number, 22. The line step is then 22 + 4 = 26 pixels.
        int pixels = (int)MathF.Round(size * box.Scale);
        int lineStep = pixels + (int)MathF.Max(1f, MathF.Round(pixels * 0.2f));
        var logicalAt = new Vector2(101.3f, 57.9f);
        Vector2 windowAt = box.ToWindow(logicalAt);
        // Rounding comes after the mapping to window pixels; rounded before it, the error would be
        // multiplied by the scale.
        var expectedAt = new Vector2(MathF.Round(windowAt.X), MathF.Round(windowAt.Y));

        // The window may be smaller than the tested size, since the drawing goes to a texture of
        // the full width and height.
        OwnWindow.With(Math.Min(width, 1024), Math.Min(height, 768), () =>
        {
            var bundled = new BundledFont();
            using var text = new ScreenText(bundled);
            text.BeginFrame(box, 1f);
            Image drawn = Render(width, height, () =>
            {
                Raylib.BeginMode2D(new Camera2D(box.Origin, Vector2.Zero, 0f, box.Scale));
                text.Draw(sample, logicalAt, size, Color.White);
                Raylib.EndMode2D();
            });
            // Runes keep surrogate pairs whole, and the line break is left out because each line
            // is drawn by its own call.
            Font exact = bundled.Rasterise(pixels, [.. sample.EnumerateRunes().Select(r => r.Value).Where(c => c != '\n').Distinct()]);
            string[] lines = sample.Split('\n');
            Image expected = Render(width, height, () =>
            {
                for (int i = 0; i < lines.Length; i++)
                {
                    Raylib.DrawTextEx(exact, lines[i], expectedAt + new Vector2(0f, i * lineStep), pixels, 0f, Color.White);
                }
            });
            Raylib.UnloadFont(exact);

            int differing = Differing(drawn, expected, out int lit);
            Raylib.UnloadImage(drawn);
            Raylib.UnloadImage(expected);
            // Two black images would also differ in 0 pixels, so the comparison counts only once
            // something is lit.
            Assert.True(lit > 0, "Nothing was drawn.");
            Assert.Equal(0, differing);
        });
    }

    [WindowFact]
    public void Sizes_no_longer_drawn_are_let_go_while_the_window_is_resized()
    {
        OwnWindow.With(320, 180, () =>
        {
            using var text = new ScreenText(new BundledFont());
            // The scale runs from 0.5 to 1.5, which takes 24-unit text from 12 to 36 pixels.
            for (int width = 640; width <= 1920; width += 4)
            {
                text.BeginFrame(Letterbox.Fit(new Vector2(width, width * 9 / 16), Logical), 1f);
                text.Measure(Sample, 24f);
            }
            int whileResizing = text.SizeCount;
            for (int frame = 0; frame < 1000; frame++)
            {
                text.BeginFrame(Letterbox.Fit(new Vector2(1280f, 720f), Logical), 1f);
                text.Measure(Sample, 24f);
            }

            Assert.True(whileResizing > 10, $"Only {whileResizing} sizes were made while resizing.");
            // After 1000 frames at one scale, the size still being measured is the one left.
            Assert.Equal(1, text.SizeCount);
        });
    }

    private static Image Render(int width, int height, Action draw)
    {
        // The pixels are copied into an Image before the texture goes; the caller must unload that
        // Image. Raylib stores render textures upside down, which does not matter here as both
        // images are flipped alike.
        RenderTexture2D target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        draw();
        Raylib.EndTextureMode();
        Image image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        return image;
    }

    /// <summary>
    /// Comparing red is enough for white text on black, and a difference of one level is tolerated.
    /// Both images must have the same size, as the loops follow the first.
    /// </summary>
    private static int Differing(Image a, Image b, out int lit)
    {
        int differing = 0;
        lit = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                Color p = Raylib.GetImageColor(a, x, y);
                Color q = Raylib.GetImageColor(b, x, y);
                if (p.R > 0)
                {
                    lit++;
                }
                if (Math.Abs(p.R - q.R) > 1)
                {
                    differing++;
                }
            }
        }
        return differing;
    }
}
