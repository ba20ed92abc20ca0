using Raylib_cs;

namespace SwordArena.Desktop.Art;

/// <summary>One of the nine pieces of a stretched picture: the part of the atlas to draw, and where.</summary>
internal readonly record struct SlicePiece(Rectangle Source, Rectangle Dest);

/// <summary>
/// Splits a nine-slice picture for drawing at a pixel-art scale. Raylib's own nine-patch drawing keeps the
/// margins one screen pixel per art pixel, which makes chunky borders hair-thin; these pieces keep them
/// at <c>pixelScale</c> screen pixels per art pixel, and go through the same batched quad drawing as sprites.
/// </summary>
internal static class NineSlice
{
    public const int PieceCount = 9;

    /// <summary>
    /// Writes the pieces covering <paramref name="dest"/> into <paramref name="pieces"/> and returns how many
    /// there are (empty ones are left out). When the box is smaller than its borders, the borders shrink to fit.
    /// </summary>
    public static int Split(NPatchInfo patch, Rectangle dest, float pixelScale, Span<SlicePiece> pieces)
    {
        Rectangle src = patch.Source;
        Span<float> sx = [src.X, src.X + patch.Left, src.X + src.Width - patch.Right, src.X + src.Width];
        Span<float> sy = [src.Y, src.Y + patch.Top, src.Y + src.Height - patch.Bottom, src.Y + src.Height];
        float left = patch.Left * pixelScale, right = patch.Right * pixelScale;
        float top = patch.Top * pixelScale, bottom = patch.Bottom * pixelScale;
        Fit(ref left, ref right, dest.Width);
        Fit(ref top, ref bottom, dest.Height);
        Span<float> dx = [dest.X, dest.X + left, dest.X + dest.Width - right, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + top, dest.Y + dest.Height - bottom, dest.Y + dest.Height];

        int count = 0;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                float sw = sx[col + 1] - sx[col], sh = sy[row + 1] - sy[row];
                if (w <= 0f || h <= 0f || sw <= 0f || sh <= 0f)
                {
                    continue;
                }
                pieces[count++] = new SlicePiece(new Rectangle(sx[col], sy[row], sw, sh), new Rectangle(dx[col], dy[row], w, h));
            }
        }
        return count;
    }

    private static void Fit(ref float a, ref float b, float room)
    {
        float need = a + b;
        if (need > room && need > 0f)
        {
            float k = Math.Max(room, 0f) / need;
            a *= k;
            b *= k;
        }
    }
}
