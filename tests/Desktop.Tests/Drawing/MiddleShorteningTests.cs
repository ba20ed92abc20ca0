/*
 * Checks that shortening a line to a pixel width cuts from the middle, with a stand-still measure
 * of length times size.
 */
using SwordArena.Desktop.Drawing;

namespace SwordArena.Desktop.Tests.Drawing;

public sealed class MiddleShorteningTests
{
    // Ten pixels a character at size 10.
    private readonly MiddleShortening _shortening = new((text, size) => text.Length * size);

    [Theory]
    [InlineData("Saves are off: '/home/me/a/very/long/path/to/the/data/folder/SwordArena' is taken.", 300f)]
    [InlineData("无法保存 · Saves are off: '/srv/x' cannot be written.", 120f)]
    [InlineData("abc", 10f)]
    public void A_line_too_wide_keeps_both_ends_around_an_ellipsis_and_fits(string text, float width)
    {
        string fitted = _shortening.Fit(text, 10f, width);

        Assert.True(fitted.Length * 10f <= width, fitted);
        // At width 10 only one character fits, so "abc" must become the ellipsis alone; without an
        // ellipsis the cut is -1 and the slices throw.
        int cut = fitted.IndexOf('…');
        Assert.StartsWith(fitted[..cut], text);
        Assert.EndsWith(fitted[(cut + 1)..], text);
        Assert.InRange(fitted.Length, (int)(width / 10f) - 1, (int)(width / 10f));
    }

    [Fact]
    public void A_line_that_fits_stays_as_it_is()
    {
        Assert.Equal("short", _shortening.Fit("short", 10f, 50f));
    }
}
