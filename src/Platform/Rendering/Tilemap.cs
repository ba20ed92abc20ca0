using System.Numerics;
using System.Runtime.InteropServices;
using SwordArena.Platform.Core;

namespace SwordArena.Platform.Rendering;

/// <summary>
/// A grid of tiles laid out from its entity's world position, one tile id per integer cell. Tilemaps are never turned:
/// the entity's rotation is ignored. Painting is meant for scene building; lookups and drawing are cheap every frame.
/// </summary>
public sealed class Tilemap : Drawable
{
    private readonly Dictionary<GridCell, string> _tiles = new();

    // Kept sorted by cell so the front end draws in the same order whatever order the map was painted in.
    private readonly List<PaintedTile> _painted = new();
    private CellBounds _bounds;
    private bool _boundsStale;

    /// <summary>Width and height of one cell in world units.</summary>
    public Vector2 CellSize { get; set; } = Vector2.One;

    /// <summary>Number of painted cells.</summary>
    public int TileCount => _painted.Count;

    /// <summary>The painted cells, lowest layer first, then bottom row first, then left to right.</summary>
    public ReadOnlySpan<PaintedTile> PaintedTiles => CollectionsMarshal.AsSpan(_painted);

    /// <summary>The smallest box holding every painted cell; all zero for an empty map.</summary>
    public CellBounds CellBounds
    {
        get
        {
            if (_boundsStale)
            {
                _bounds = MeasureBounds();
                _boundsStale = false;
            }
            return _bounds;
        }
    }

    /// <summary>Paints a cell with a tile id, replacing what was there; a null or empty id erases the cell.</summary>
    public void SetTile(int x, int y, int z, string? tileId)
    {
        var cell = new GridCell(x, y, z);
        int index = FindPainted(cell);
        if (string.IsNullOrEmpty(tileId))
        {
            if (index >= 0)
            {
                _painted.RemoveAt(index);
                _tiles.Remove(cell);
                _boundsStale = true;
            }
            return;
        }
        _tiles[cell] = tileId;
        if (index >= 0)
        {
            _painted[index] = new PaintedTile(cell, tileId);
            return;
        }
        _painted.Insert(~index, new PaintedTile(cell, tileId));
        _boundsStale = true;
    }

    /// <summary>The tile id painted at a cell, or null.</summary>
    public string? GetTile(int x, int y, int z) => _tiles.GetValueOrDefault(new GridCell(x, y, z));

    public bool HasTile(int x, int y, int z) => _tiles.ContainsKey(new GridCell(x, y, z));

    /// <summary>Erases every cell.</summary>
    public void ClearTiles()
    {
        _tiles.Clear();
        _painted.Clear();
        _boundsStale = true;
    }

    /// <summary>The world position of a cell's centre on any layer; z is the entity's own.</summary>
    public Vector3 CellCenterWorld(int x, int y)
    {
        Vector3 origin = Transform.Position;
        Vector2 size = CellSize;
        return new Vector3(origin.X + (x + 0.5f) * size.X, origin.Y + (y + 0.5f) * size.Y, origin.Z);
    }

    /// <summary>The index of the cell in the painted list, or the complement of where it would go.</summary>
    private int FindPainted(GridCell cell)
    {
        int low = 0;
        int high = _painted.Count - 1;
        while (low <= high)
        {
            int middle = low + ((high - low) >> 1);
            int order = _painted[middle].Cell.CompareTo(cell);
            if (order == 0)
            {
                return middle;
            }
            if (order < 0)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }
        return ~low;
    }

    private CellBounds MeasureBounds()
    {
        if (_painted.Count == 0)
        {
            return default;
        }
        GridCell first = _painted[0].Cell;
        int minX = first.X, maxX = first.X, minY = first.Y, maxY = first.Y;
        for (int i = 1; i < _painted.Count; i++)
        {
            GridCell cell = _painted[i].Cell;
            minX = Math.Min(minX, cell.X);
            maxX = Math.Max(maxX, cell.X);
            minY = Math.Min(minY, cell.Y);
            maxY = Math.Max(maxY, cell.Y);
        }
        // Sorted by layer first, so the first and last entries hold the lowest and highest layers.
        int minZ = first.Z;
        int maxZ = _painted[^1].Cell.Z;
        return new CellBounds(minX, minY, minZ, maxX - minX + 1, maxY - minY + 1, maxZ - minZ + 1);
    }

    internal override void Attach(Scene scene) => scene.Rendering.Add(this);

    internal override void Detach(Scene scene) => scene.Rendering.TilemapRemoved();
}
