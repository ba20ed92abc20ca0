namespace SwordArena.Game.Scenes.Level;

/// <summary>What one cell of an arena is.</summary>
public enum ArenaCell : byte
{
    /// <summary>Solid rock round the floor: the border wall and beyond.</summary>
    Wall,
    Floor,
    Block,
    Pit,
}

/// <summary>
/// The cells of one place, worked out from its row of the place table. Cell (0, 0) is the bottom-left corner; the
/// arena is centred on the world origin, so the player, who starts there, stands where the four middle cells meet.
/// </summary>
public sealed class ArenaMap
{
    /// <summary>Cells round the origin kept free of obstacles, so the player never starts inside or against one.</summary>
    private const float ClearRadius = 2.6f;

    private readonly ArenaCell[,] _cells;

    private ArenaMap(int width, int height)
    {
        Width = width;
        Height = height;
        _cells = new ArenaCell[width, height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The world position of cell (0, 0)'s bottom-left corner.</summary>
    public Vector2 Origin => new(-Width / 2f, -Height / 2f);

    /// <summary>The cell at (x, y); outside the map is wall.</summary>
    public ArenaCell this[int x, int y] => x >= 0 && y >= 0 && x < Width && y < Height ? _cells[x, y] : ArenaCell.Wall;

    public bool IsFloor(int x, int y) => this[x, y] == ArenaCell.Floor;

    public Vector2 CellCentre(int x, int y) => Origin + new Vector2(x + 0.5f, y + 0.5f);

    /// <summary>The cell a world point lies in.</summary>
    public (int X, int Y) CellAt(Vector2 world)
    {
        Vector2 local = world - Origin;
        return ((int)MathF.Floor(local.X), (int)MathF.Floor(local.Y));
    }

    /// <summary>The cell holding the player's start, just up and right of the origin.</summary>
    public (int X, int Y) Start => (Width / 2, Height / 2);

    public static ArenaMap Of(PlaceRow place)
    {
        var map = new ArenaMap(place.Width, place.Height);
        map.Outline(place.Shape);
        foreach (Obstacle obstacle in place.Obstacles)
        {
            map.Place(obstacle);
        }
        map.WallUpCutOffFloor();
        return map;
    }

    /// <summary>Floor cells that walking (up, down, left, right) reaches from the start; the rest of the map is false.</summary>
    public bool[,] Reachable()
    {
        var seen = new bool[Width, Height];
        var open = new Stack<(int X, int Y)>();
        (int sx, int sy) = Start;
        if (IsFloor(sx, sy))
        {
            seen[sx, sy] = true;
            open.Push((sx, sy));
        }
        (int, int)[] steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        while (open.Count > 0)
        {
            (int x, int y) = open.Pop();
            foreach ((int dx, int dy) in steps)
            {
                int nx = x + dx;
                int ny = y + dy;
                if (IsFloor(nx, ny) && !seen[nx, ny])
                {
                    seen[nx, ny] = true;
                    open.Push((nx, ny));
                }
            }
        }
        return seen;
    }

    private void Outline(ArenaShape shape)
    {
        // The border ring is always wall; the shape decides which inner cells are floor.
        float cx = (Width - 1) / 2f;
        float cy = (Height - 1) / 2f;
        float hx = (Width - 2) / 2f;
        float hy = (Height - 2) / 2f;
        int cut = Math.Min(Width, Height) / 4;
        for (int x = 1; x < Width - 1; x++)
        {
            for (int y = 1; y < Height - 1; y++)
            {
                float u = (x - cx) / hx;
                float v = (y - cy) / hy;
                int fromSide = Math.Min(Math.Min(x - 1, Width - 2 - x), Math.Min(y - 1, Height - 2 - y));
                int fromCornerX = Math.Min(x - 1, Width - 2 - x);
                int fromCornerY = Math.Min(y - 1, Height - 2 - y);
                bool floor = shape switch
                {
                    ArenaShape.Octagon => fromCornerX + fromCornerY >= cut,
                    ArenaShape.Oval => u * u + v * v <= 1.08f,
                    ArenaShape.Cross => MathF.Abs(u) <= 0.55f || MathF.Abs(v) <= 0.55f,
                    // Two halls with a solid bay above and below the passage between them.
                    ArenaShape.TwinHalls => MathF.Abs(u) >= 0.16f || MathF.Abs(v) <= 0.5f,
                    _ => fromSide >= 0,
                };
                _cells[x, y] = floor ? ArenaCell.Floor : ArenaCell.Wall;
            }
        }
    }

    private void Place(Obstacle obstacle)
    {
        ArenaCell kind = obstacle.Kind == ObstacleKind.Pit ? ArenaCell.Pit : ArenaCell.Block;
        Stamp(obstacle.X, obstacle.Y, obstacle, kind);
        bool leftRight = obstacle.Mirror is Mirror.LeftRight or Mirror.Four;
        bool upDown = obstacle.Mirror is Mirror.UpDown or Mirror.Four;
        if (leftRight)
        {
            Stamp(-obstacle.X, obstacle.Y, obstacle, kind);
        }
        if (upDown)
        {
            Stamp(obstacle.X, -obstacle.Y, obstacle, kind);
        }
        if (leftRight && upDown)
        {
            Stamp(-obstacle.X, -obstacle.Y, obstacle, kind);
        }
    }

    /// <summary>Puts the rectangle centred at the fractional position, on floor only and clear of the start.</summary>
    private void Stamp(float fx, float fy, Obstacle obstacle, ArenaCell kind)
    {
        float centreX = Width / 2f + fx * (Width - 2) / 2f;
        float centreY = Height / 2f + fy * (Height - 2) / 2f;
        int left = (int)MathF.Round(centreX - obstacle.Width / 2f);
        int bottom = (int)MathF.Round(centreY - obstacle.Height / 2f);
        for (int x = left; x < left + obstacle.Width; x++)
        {
            for (int y = bottom; y < bottom + obstacle.Height; y++)
            {
                Vector2 centre = CellCentre(x, y);
                if (IsFloor(x, y) && centre.Length() > ClearRadius)
                {
                    _cells[x, y] = kind;
                }
            }
        }
    }

    private void WallUpCutOffFloor()
    {
        bool[,] reached = Reachable();
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++)
            {
                if (_cells[x, y] == ArenaCell.Floor && !reached[x, y])
                {
                    _cells[x, y] = ArenaCell.Block;
                }
            }
        }
    }
}
