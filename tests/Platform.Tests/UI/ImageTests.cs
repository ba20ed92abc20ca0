/*
 * Checks how UiImage limits its fill amount and which part of a rectangle a partial fill covers.
 * Both tests work on a bare UiImage, with no scene, canvas or frame.
 */
using SwordArena.Platform.UI;

namespace SwordArena.Platform.Tests.UI;

public class ImageTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.75f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped_when_written(float written, float read)
    {
        // The limit is applied on writing, so a reader gets a value from 0 to 1. NaN needs its own
        // care, because Math.Clamp would hand it back unchanged; here it must read 0.
        var image = new UiImage { FillAmount = written };

        Assert.Equal(read, image.FillAmount);
    }

    // A 200 × 100 bar at (10, 20) filled to a quarter.
    [Theory]
    [InlineData(FillMethod.Horizontal, HorizontalFillOrigin.Left, VerticalFillOrigin.Bottom, 10f, 20f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, HorizontalFillOrigin.Right, VerticalFillOrigin.Bottom, 160f, 20f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, HorizontalFillOrigin.Left, VerticalFillOrigin.Bottom, 10f, 95f, 200f, 25f)]
    [InlineData(FillMethod.Vertical, HorizontalFillOrigin.Left, VerticalFillOrigin.Top, 10f, 20f, 200f, 25f)]
    [InlineData(FillMethod.None, HorizontalFillOrigin.Left, VerticalFillOrigin.Bottom, 10f, 20f, 200f, 100f)]
    [InlineData(FillMethod.Radial, HorizontalFillOrigin.Left, VerticalFillOrigin.Bottom, 10f, 20f, 200f, 100f)]
    public void A_bar_fill_shows_the_part_next_to_its_origin(
        FillMethod method, HorizontalFillOrigin horizontal, VerticalFillOrigin vertical, float x, float y, float width, float height)
    {
        var image = new UiImage { FillMethod = method, HorizontalOrigin = horizontal, VerticalOrigin = vertical, FillAmount = 0.25f };

        // A quarter of 200 is 50, so filling from the right starts at 10 + 200 - 50 = 160. A
        // quarter of 100 is 25, so filling from the bottom starts at 20 + 100 - 25 = 95. None and
        // Radial return the whole rectangle.
        ScreenRectangle part = image.FilledPart(new ScreenRectangle(10f, 20f, 200f, 100f));

        Assert.Equal(new ScreenRectangle(x, y, width, height), part);
    }
}
