using SwordArena.Game.Art;

namespace SwordArena.Desktop.Art;

/// <summary>Where one frame of one picture sits in the atlas, in atlas pixels.</summary>
internal readonly record struct AtlasSlot(string Id, int Frame, PixelArt Picture, int X, int Y);

/// <summary>
/// Shelf packing of every frame into one page: tallest first, rows left to right. Each picture gets a
/// border of its own edge pixels copied outwards, so sampling a hair past a tile's edge repeats the tile
/// instead of showing its neighbour as a seam.
/// </summary>
internal sealed class AtlasLayout
{
    public const int Border = 1;

    private AtlasLayout(int width, int height, List<AtlasSlot> slots)
    {
        Width = width;
        Height = height;
        Slots = slots;
    }

    public int Width { get; }

    public int Height { get; }

    public IReadOnlyList<AtlasSlot> Slots { get; }

    public static AtlasLayout Pack(IReadOnlyList<ArtEntry> entries, int maxSize = 4096)
    {
        var frames = new List<(string Id, int Frame, PixelArt Picture)>();
        long area = 0;
        foreach (ArtEntry entry in entries)
        {
            for (int i = 0; i < entry.Frames.Count; i++)
            {
                PixelArt picture = entry.Frames[i];
                frames.Add((entry.Id, i, picture));
                area += (long)(picture.Width + 2 * Border) * (picture.Height + 2 * Border);
            }
        }
        // Taller first keeps the shelves full; the id and frame keep the order stable for equal heights.
        frames.Sort((a, b) =>
        {
            int byHeight = b.Picture.Height.CompareTo(a.Picture.Height);
            if (byHeight != 0)
            {
                return byHeight;
            }
            int byId = string.CompareOrdinal(a.Id, b.Id);
            return byId != 0 ? byId : a.Frame.CompareTo(b.Frame);
        });

        int widest = frames.Count == 0 ? 1 : frames.Max(f => f.Picture.Width) + 2 * Border;
        int width = 64;
        while (width < widest || (long)width * width < area * 5 / 4)
        {
            width *= 2;
        }
        if (width > maxSize)
        {
            throw new InvalidOperationException($"The art needs an atlas wider than {maxSize} pixels.");
        }

        var slots = new List<AtlasSlot>(frames.Count);
        int x = 0, y = 0, shelf = 0;
        foreach ((string id, int frame, PixelArt picture) in frames)
        {
            int w = picture.Width + 2 * Border;
            int h = picture.Height + 2 * Border;
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            slots.Add(new AtlasSlot(id, frame, picture, x + Border, y + Border));
            x += w;
            shelf = Math.Max(shelf, h);
        }
        int height = Math.Max(1, y + shelf);
        if (height > maxSize)
        {
            throw new InvalidOperationException($"The art needs an atlas taller than {maxSize} pixels.");
        }
        return new AtlasLayout(width, height, slots);
    }
}
