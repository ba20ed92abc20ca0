namespace SwordArena.Platform.Rendering;

/// <summary>An integer cell of a tilemap; z is the layer for maps drawn in several layers.</summary>
public readonly record struct GridCell(int X, int Y, int Z) : IComparable<GridCell>
{
    /// <summary>Lower layers first, then rows from the bottom, then columns from the left.</summary>
    public int CompareTo(GridCell other)
    {
        int byZ = Z.CompareTo(other.Z);
        if (byZ != 0)
        {
            return byZ;
        }
        int byY = Y.CompareTo(other.Y);
        return byY != 0 ? byY : X.CompareTo(other.X);
    }
}

/// <summary>A painted cell of a tilemap and the tile art it holds.</summary>
public readonly record struct PaintedTile(GridCell Cell, string TileId);
