namespace SwordArena.Platform.Rendering;

/// <summary>
/// A box of tilemap cells: the lowest corner cell and the number of cells along each axis. An empty map has size 0.
/// </summary>
public readonly record struct CellBounds(int X, int Y, int Z, int SizeX, int SizeY, int SizeZ)
{
    /// <summary>One past the highest x inside the box.</summary>
    public int EndX => X + SizeX;

    /// <summary>One past the highest y inside the box.</summary>
    public int EndY => Y + SizeY;

    /// <summary>One past the highest z inside the box.</summary>
    public int EndZ => Z + SizeZ;

    public bool IsEmpty => SizeX <= 0 || SizeY <= 0 || SizeZ <= 0;

    public bool Contains(int x, int y, int z) =>
        x >= X && x < EndX && y >= Y && y < EndY && z >= Z && z < EndZ;
}
