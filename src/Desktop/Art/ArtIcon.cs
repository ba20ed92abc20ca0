/*
 * Builds the icon image in memory by reading the emblem's first frame and repeating each of its
 * pixels as a square block.
 */
using Raylib_cs;
using SwordArena.Game.Art;

namespace SwordArena.Desktop.Art;

/// <summary>The window's icon: the title emblem, scaled up by whole pixels.</summary>
internal static class ArtIcon
{
    public static unsafe Image Make(int scale = 4)
    {
        PixelArt emblem = ArtCatalogue.Get(ArtIds.TitleEmblem).Frames[0];
        Image image = Raylib.GenImageColor(emblem.Width * scale, emblem.Height * scale, Color.Blank);
        // The generated image holds four bytes per pixel in the order R, G, B, A, which the offset
        // and the four writes below rely on.
        byte* data = (byte*)image.Data;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                // Integer division does the enlarging: at scale 4, columns 0 to 3 read emblem
                // column 0, and column 4 reads column 1.
                Rgba c = emblem.PixelAt(x / scale, y / scale);
                byte* p = data + (y * image.Width + x) * 4;
                p[0] = c.R;
                p[1] = c.G;
                p[2] = c.B;
                p[3] = c.A;
            }
        }
        return image;
    }
}
