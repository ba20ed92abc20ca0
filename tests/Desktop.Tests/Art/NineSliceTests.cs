/*
 * Checks how NineSlice.Split cuts a stretched panel into pieces, judging them by their total area
 * and by the first and last piece. Split fills a span that the caller provides and returns how
 * many entries it used, so only that part is read. Pieces without any area are left out, and the
 * count falls as the box shrinks.
 */
using Raylib_cs;
using SwordArena.Desktop.Art;

namespace SwordArena.Desktop.Tests.Art;

public sealed class NineSliceTests
{
    // A 24-pixel panel with 7-pixel margins at (100, 50) in the atlas.
    private static readonly NPatchInfo Panel = new()
    {
        Source = new Rectangle(100, 50, 24, 24),
        Left = 7,
        Top = 7,
        Right = 7,
        Bottom = 7,
        Layout = NPatchLayout.NinePatch,
    };

    /// <summary>
    /// Margins of 7 give borders of 28 at scale 4 and of 7 at scale 1. In the last row the two side
    /// borders would need 56 but the box is 40 wide, so each is squeezed to 20; the middle column
    /// vanishes and 2 columns by 3 rows leave 6 pieces.
    /// </summary>
    [Theory]
    [InlineData(400f, 300f, 4f, 28f, 9)]
    [InlineData(400f, 300f, 1f, 7f, 9)]
    [InlineData(40f, 300f, 4f, 20f, 6)]
    public void Pieces_cover_the_box_with_borders_at_the_pixel_scale_or_squeezed_to_fit(float width, float height, float scale, float leftBorder, int pieceCount)
    {
        var dest = new Rectangle(10, 20, width, height);
        Span<SlicePiece> pieces = stackalloc SlicePiece[NineSlice.PieceCount];

        int count = NineSlice.Split(Panel, dest, scale, pieces);

        Assert.Equal(pieceCount, count);
        // A gap would make the sum smaller than the box, an overlap larger.
        Assert.Equal(width * height, Sum(pieces[..count]), 2);
        SlicePiece corner = pieces[0];
        Assert.Equal(new Rectangle(100, 50, 7, 7), corner.Source);
        Assert.Equal(new Rectangle(10, 20, leftBorder, Math.Min(7f * scale, height / 2f)), corner.Dest);
        SlicePiece last = pieces[count - 1];
        Assert.Equal(dest.X + dest.Width, last.Dest.X + last.Dest.Width, 3);
        Assert.Equal(dest.Y + dest.Height, last.Dest.Y + last.Dest.Height, 3);
    }

    [Fact]
    public void A_box_exactly_as_big_as_its_borders_has_no_middle_pieces()
    {
        Span<SlicePiece> pieces = stackalloc SlicePiece[NineSlice.PieceCount];

        // Two borders of 7 at scale 4 make exactly 56, so the middle has no width or height and
        // the four corners remain.
        int count = NineSlice.Split(Panel, new Rectangle(0, 0, 56, 56), 4f, pieces);

        Assert.Equal(4, count);
        Assert.Equal(56f * 56f, Sum(pieces[..count]), 2);
    }

    private static float Sum(Span<SlicePiece> pieces)
    {
        float area = 0f;
        foreach (SlicePiece p in pieces)
        {
            area += p.Dest.Width * p.Dest.Height;
        }
        return area;
    }
}
