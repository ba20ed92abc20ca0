namespace SwordArena.Game.Progression;

/// <summary>The item spawners' scan: the world centres of every tiled cell of layer 0, column by column, rows ascending.</summary>
internal static class TuKuaiSaoMiao
{
    public static List<Vector3> QuTuKuai(Tilemap? map)
    {
        var cells = new List<Vector3>();
        if (map == null)
        {
            return cells;
        }
        CellBounds bounds = map.CellBounds;
        for (int x = bounds.X; x < bounds.X + bounds.SizeX; x++)
        {
            for (int y = bounds.Y; y < bounds.Y + bounds.SizeY; y++)
            {
                if (map.HasTile(x, y, 0))
                {
                    cells.Add(map.CellCenterWorld(x, y));
                }
            }
        }
        return cells;
    }
}
