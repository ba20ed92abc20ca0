/*
 * Paints all art frames into one RGBA picture in main memory and records, per art id, the
 * rectangle of each frame. Pack takes the positions from AtlasLayout, has Paint copy each slot's
 * pixels, then builds the sprites from the collected rectangles. The instance owns the picture's
 * native memory until Dispose; the Image struct it hands out points at that same memory, so no
 * copy may be used afterwards.
 */
using Raylib_cs;
using SwordArena.Game.Art;

namespace SwordArena.Desktop.Art;

/// <summary>
/// The art packed into one picture in main memory, with the lookup from id to source rectangles.
/// Building it needs no window; <see cref="ArtAtlas"/> uploads it.
/// </summary>
internal sealed class AtlasImage : IDisposable
{
    private readonly Dictionary<string, AtlasSprite> _sprites;
    private Image _image;

    private AtlasImage(Image image, AtlasLayout layout, Dictionary<string, AtlasSprite> sprites)
    {
        _image = image;
        Layout = layout;
        _sprites = sprites;
    }

    public Image Image => _image;

    public AtlasLayout Layout { get; }

    public IReadOnlyDictionary<string, AtlasSprite> Sprites => _sprites;

    public static AtlasImage Pack(IReadOnlyList<ArtEntry> entries)
    {
        AtlasLayout layout = AtlasLayout.Pack(entries);
        Image image = Raylib.GenImageColor(layout.Width, layout.Height, Color.Blank);
        var frames = new Dictionary<string, Rectangle[]>(StringComparer.Ordinal);
        foreach (ArtEntry entry in entries)
        {
            // Slots come back sorted by height, not in entry order, so each id's array is sized
            // first and then filled by frame number.
            frames.TryAdd(entry.Id, new Rectangle[entry.Frames.Count]);
        }
        foreach (AtlasSlot slot in layout.Slots)
        {
            Paint(image, slot);
            // The slot position already lies inside the border, so the rectangle leaves the border
            // out.
            frames[slot.Id][slot.Frame] = new Rectangle(slot.X, slot.Y, slot.Picture.Width, slot.Picture.Height);
        }

        var sprites = new Dictionary<string, AtlasSprite>(StringComparer.Ordinal);
        foreach (ArtEntry entry in entries)
        {
            if (sprites.ContainsKey(entry.Id))
            {
                continue;
            }
            Rectangle[] rects = frames[entry.Id];
            // Only the first frame decides the margins and the stretched source; without a slice
            // the sprite gets no patch.
            NPatchInfo? patch = entry.Frames[0].Slice is SliceMargins m
                ? new NPatchInfo { Source = rects[0], Left = m.Left, Top = m.Top, Right = m.Right, Bottom = m.Bottom, Layout = NPatchLayout.NinePatch }
                : null;
            sprites.Add(entry.Id, new AtlasSprite(entry, rects, patch));
        }
        return new AtlasImage(image, layout, sprites);
    }

    public void Dispose()
    {
        if (_image.Width > 0)
        {
            Raylib.UnloadImage(_image);
            // Zeroing the width makes a second Dispose do nothing instead of freeing the memory
            // twice.
            _image = default;
        }
    }

    // Writes the picture and, around it, its edge pixels repeated outwards.
    private static unsafe void Paint(Image image, AtlasSlot slot)
    {
        PixelArt picture = slot.Picture;
        byte* data = (byte*)image.Data;
        int b = AtlasLayout.Border;
        for (int y = -b; y < picture.Height + b; y++)
        {
            for (int x = -b; x < picture.Width + b; x++)
            {
                Rgba c = picture.PixelAt(Math.Clamp(x, 0, picture.Width - 1), Math.Clamp(y, 0, picture.Height - 1));
                // Four bytes per pixel, row by row. With slot 1,1 the corner x = y = -1 lands on
                // byte 0 and takes the colour of picture pixel 0,0.
                byte* p = data + ((slot.Y + y) * image.Width + slot.X + x) * 4;
                p[0] = c.R;
                p[1] = c.G;
                p[2] = c.B;
                p[3] = c.A;
            }
        }
    }
}
