using SwordArena.Game.Art;

namespace SwordArena.Desktop.Art;

/// <summary>Where one frame of one picture sits in the atlas, in atlas pixels.</summary>
internal readonly record struct AtlasSlot(string Id, int Frame, PixelArt Picture, int X, int Y);

/// <summary>
/// Shelf packing of every frame into one page (<see cref="ShelfPacking"/>): tallest first, rows left to right. Each
/// picture gets a border of its own edge pixels copied outwards, so sampling a hair past a tile's edge repeats the
/// tile instead of showing its neighbour as a seam.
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
        foreach (ArtEntry entry in entries)
        {
            for (int i = 0; i < entry.Frames.Count; i++)
            {
                frames.Add((entry.Id, i, entry.Frames[i]));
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

        (int width, int height, (int X, int Y)[] at) = ShelfPacking.Pack(frames.ConvertAll(f => (f.Picture.Width, f.Picture.Height)), Border, maxSize, "The art");
        var slots = new List<AtlasSlot>(frames.Count);
        for (int i = 0; i < frames.Count; i++)
        {
            slots.Add(new AtlasSlot(frames[i].Id, frames[i].Frame, frames[i].Picture, at[i].X, at[i].Y));
        }
        return new AtlasLayout(width, height, slots);
    }
}
