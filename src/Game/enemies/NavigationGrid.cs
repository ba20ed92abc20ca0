namespace SwordArena.Game.Enemies;

/// <summary>
/// The arena's cells as the enemies walk them: which cells a walker may stand on (floor) and which a flier may (floor
/// and pits), and for each, after <see cref="Refresh"/>, the neighbouring cell one step nearer the hero by walking
/// distance round what stands in the way (eight ways, never cutting a corner). Also answers whether a straight line
/// between two points stays on cells one may stand on, and how far a push can carry before it meets an obstacle.
/// Nothing here allocates after construction.
/// </summary>
public sealed class NavigationGrid
{
    /// <summary>How far to each side of its path an enemy's body is kept clear of obstacles: at most half a cell, the room a path through cell middles leaves.</summary>
    public const float MostClearance = 0.5f;

    private readonly Layer _walkers;
    private readonly Layer _fliers;

    /// <param name="origin">The world position of cell (0, 0)'s bottom-left corner.</param>
    /// <param name="walkable">Whether a walker may stand on a cell.</param>
    /// <param name="flyable">Whether a flier may stand on a cell (everything a walker may, and pits).</param>
    public NavigationGrid(int width, int height, Vector2 origin, Func<int, int, bool> walkable, Func<int, int, bool> flyable)
    {
        Width = width;
        Height = height;
        Origin = origin;
        _walkers = new Layer(width, height, walkable);
        _fliers = new Layer(width, height, flyable);
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Origin { get; }

    /// <summary>Refreshes both layers' ways toward a point (the hero's position).</summary>
    public void Refresh(Vector2 goal)
    {
        (int x, int y) = CellAt(goal);
        _walkers.Refresh(x, y);
        _fliers.Refresh(x, y);
    }

    /// <summary>The cell a world point lies in.</summary>
    public (int X, int Y) CellAt(Vector2 world)
    {
        Vector2 local = world - Origin;
        return ((int)MathF.Floor(local.X), (int)MathF.Floor(local.Y));
    }

    public Vector2 CellCentre(int x, int y) => Origin + new Vector2(x + 0.5f, y + 0.5f);

    /// <summary>Whether a point lies on a cell that a walker (or a flier) may stand on.</summary>
    public bool Free(Vector2 world, bool flies)
    {
        (int x, int y) = CellAt(world);
        return Of(flies).Free(x, y);
    }

    /// <summary>
    /// Whether a body of the given radius moving straight from <paramref name="from"/> to <paramref name="to"/> crosses
    /// only cells it may stand on: the line between them and the lines from either side of the body (at most
    /// <see cref="MostClearance"/> out) to the end point.
    /// </summary>
    public bool Clear(Vector2 from, Vector2 to, float radius, bool flies)
    {
        Layer layer = Of(flies);
        float r = MathF.Min(radius, MostClearance);
        Vector2 low = Vector2.Min(from, to) - new Vector2(r) - Origin;
        Vector2 high = Vector2.Max(from, to) + new Vector2(r) - Origin;
        if (layer.AllFree((int)MathF.Floor(low.X), (int)MathF.Floor(low.Y), (int)MathF.Floor(high.X), (int)MathF.Floor(high.Y)))
        {
            return true;
        }
        Vector2 along = to - from;
        if (!layer.LineFree(from - Origin, to - Origin))
        {
            return false;
        }
        if (along.LengthSquared() < 1e-8f || r <= 0f)
        {
            return true;
        }
        Vector2 side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * r;
        return layer.LineFree(from + side - Origin, to - Origin) && layer.LineFree(from - side - Origin, to - Origin);
    }

    /// <summary>
    /// The middle of the cell one step nearer the goal from the cell a point lies in; false in the goal's own cell,
    /// on a cell one may not stand on, or where no way leads to the goal.
    /// </summary>
    public bool TryNext(Vector2 at, bool flies, out Vector2 waypoint)
    {
        (int x, int y) = CellAt(at);
        int next = Of(flies).Next(x, y);
        if (next < 0)
        {
            waypoint = at;
            return false;
        }
        waypoint = CellCentre(next % Width, next / Width);
        return true;
    }

    /// <summary>
    /// How far a straight push from <paramref name="from"/> toward <paramref name="to"/> carries: to the end, or to just
    /// short of the first cell one may not stand on. A point already on such a cell stays where it is.
    /// </summary>
    public Vector2 Limit(Vector2 from, Vector2 to, bool flies)
    {
        float t = Of(flies).FirstBlocked(from - Origin, to - Origin);
        if (t > 1f)
        {
            return to;
        }
        float length = Vector2.Distance(from, to);
        // Stop a hair before the edge, so the point stays inside the last free cell.
        float back = length > 0f ? 1e-3f / length : 0f;
        return Vector2.Lerp(from, to, MathF.Max(0f, t - back));
    }

    private Layer Of(bool flies) => flies ? _fliers : _walkers;

    /// <summary>One kind of mover's cells: where it may stand, a count of obstacles for quick area tests, and its way to the goal.</summary>
    private sealed class Layer
    {
        private const int Straight = 10;
        private const int Diagonal = 14;
        private const int Unreached = int.MaxValue;

        private static readonly (int X, int Y)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

        private readonly int _width;
        private readonly int _height;
        private readonly bool[] _free;

        /// <summary>Obstacle cells in the rectangle from (0, 0) to (x, y), exclusive, at index y × (width + 1) + x.</summary>
        private readonly int[] _blockedBelow;

        private readonly int[] _cost;
        private readonly int[] _next;
        private readonly PriorityQueue<int, int> _open;

        public Layer(int width, int height, Func<int, int, bool> free)
        {
            _width = width;
            _height = height;
            _free = new bool[width * height];
            _blockedBelow = new int[(width + 1) * (height + 1)];
            _cost = new int[width * height];
            _next = new int[width * height];
            Array.Fill(_next, -1);
            // Each cell enters at most once as a start and once per neighbour that lowers it: room for all, so no refresh allocates.
            _open = new PriorityQueue<int, int>(width * height * (Steps.Length + 1));
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    _free[y * width + x] = free(x, y);
                }
            }
            for (int y = 1; y <= height; y++)
            {
                for (int x = 1; x <= width; x++)
                {
                    int blocked = _free[(y - 1) * width + x - 1] ? 0 : 1;
                    _blockedBelow[y * (width + 1) + x] = blocked + _blockedBelow[(y - 1) * (width + 1) + x]
                        + _blockedBelow[y * (width + 1) + x - 1] - _blockedBelow[(y - 1) * (width + 1) + x - 1];
                }
            }
        }

        public bool Free(int x, int y) => x >= 0 && y >= 0 && x < _width && y < _height && _free[y * _width + x];

        /// <summary>Whether every cell from (x0, y0) to (x1, y1) inclusive is free; cells off the grid are not.</summary>
        public bool AllFree(int x0, int y0, int x1, int y1)
        {
            if (x0 < 0 || y0 < 0 || x1 >= _width || y1 >= _height)
            {
                return false;
            }
            int w = _width + 1;
            int blocked = _blockedBelow[(y1 + 1) * w + x1 + 1] - _blockedBelow[y0 * w + x1 + 1] - _blockedBelow[(y1 + 1) * w + x0] + _blockedBelow[y0 * w + x0];
            return blocked == 0;
        }

        public int Next(int x, int y) => Free(x, y) ? _next[y * _width + x] : -1;

        public bool LineFree(Vector2 a, Vector2 b) => FirstBlocked(a, b) > 1f;

        /// <summary>
        /// Walks the cells a segment crosses, in grid units, and returns the fraction of the way at which it enters the
        /// first cell not free (0 when it starts on one), or infinity when every cell is free. A segment through a
        /// corner counts both cells beside it, so nothing squeezes between two obstacles touching at a corner.
        /// </summary>
        public float FirstBlocked(Vector2 a, Vector2 b)
        {
            int x = (int)MathF.Floor(a.X);
            int y = (int)MathF.Floor(a.Y);
            if (!Free(x, y))
            {
                return 0f;
            }
            Vector2 d = b - a;
            int stepX = Math.Sign(d.X);
            int stepY = Math.Sign(d.Y);
            float deltaX = stepX != 0 ? 1f / MathF.Abs(d.X) : float.PositiveInfinity;
            float deltaY = stepY != 0 ? 1f / MathF.Abs(d.Y) : float.PositiveInfinity;
            float nextX = stepX > 0 ? (x + 1 - a.X) * deltaX : stepX < 0 ? (a.X - x) * deltaX : float.PositiveInfinity;
            float nextY = stepY > 0 ? (y + 1 - a.Y) * deltaY : stepY < 0 ? (a.Y - y) * deltaY : float.PositiveInfinity;
            for (int guard = _width + _height + 2; guard > 0; guard--)
            {
                float t = MathF.Min(nextX, nextY);
                if (t > 1f)
                {
                    return float.PositiveInfinity;
                }
                if (nextX == nextY)
                {
                    if (!Free(x + stepX, y) || !Free(x, y + stepY))
                    {
                        return t;
                    }
                    x += stepX;
                    y += stepY;
                    nextX += deltaX;
                    nextY += deltaY;
                }
                else if (nextX < nextY)
                {
                    x += stepX;
                    nextX += deltaX;
                }
                else
                {
                    y += stepY;
                    nextY += deltaY;
                }
                if (!Free(x, y))
                {
                    return t;
                }
            }
            return float.PositiveInfinity;
        }

        /// <summary>Walking distances to the goal cell (or, off the free cells, to the free cells round it), and each cell's next step.</summary>
        public void Refresh(int goalX, int goalY)
        {
            Array.Fill(_cost, Unreached);
            Array.Fill(_next, -1);
            _open.Clear();
            if (Free(goalX, goalY))
            {
                Lower(goalY * _width + goalX, 0, -1);
            }
            else
            {
                foreach ((int dx, int dy) in Steps)
                {
                    if (Free(goalX + dx, goalY + dy))
                    {
                        Lower((goalY + dy) * _width + goalX + dx, dx != 0 && dy != 0 ? Diagonal : Straight, -1);
                    }
                }
            }
            while (_open.TryDequeue(out int cell, out int cost))
            {
                if (cost > _cost[cell])
                {
                    continue;
                }
                int cx = cell % _width;
                int cy = cell / _width;
                foreach ((int dx, int dy) in Steps)
                {
                    int nx = cx + dx;
                    int ny = cy + dy;
                    bool diagonal = dx != 0 && dy != 0;
                    if (!Free(nx, ny) || (diagonal && (!Free(cx + dx, cy) || !Free(cx, cy + dy))))
                    {
                        continue;
                    }
                    Lower(ny * _width + nx, cost + (diagonal ? Diagonal : Straight), cell);
                }
            }
        }

        private void Lower(int cell, int cost, int towards)
        {
            if (cost >= _cost[cell])
            {
                return;
            }
            _cost[cell] = cost;
            _next[cell] = towards;
            _open.Enqueue(cell, cost);
        }
    }
}
