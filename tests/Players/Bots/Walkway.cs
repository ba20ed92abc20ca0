using System.Numerics;
using SwordArena.Game.Scenes.Level;

namespace SwordArena.Bots;

/// <summary>
/// What a player sees of the arena's floor: where the hero can stand, how far each cell lies from the nearest wall,
/// block or pit, and walking distances to a goal, so a bot steers round pillars and pools instead of into them.
/// </summary>
public sealed class Walkway
{
    private readonly ArenaMap _map;
    private readonly int[,] _room;
    private readonly int[,] _toGoal;
    private readonly float[,] _open;
    private readonly Queue<(int X, int Y)> _queue = new();

    public Walkway(ArenaMap map)
    {
        _map = map;
        _room = new int[map.Width, map.Height];
        _toGoal = new int[map.Width, map.Height];
        _open = new float[map.Width, map.Height];
        MeasureRoom();
        MeasureOpenness();
    }

    public ArenaMap Map => _map;

    /// <summary>Whether a point lies on a floor cell.</summary>
    public bool Walkable(Vector2 point)
    {
        (int x, int y) = _map.CellAt(point);
        return _map.IsFloor(x, y);
    }

    /// <summary>Whether the hero's body fits at a point: its cell and the cells a little to each side are floor.</summary>
    public bool Fits(Vector2 point, float radius = 0.35f) =>
        Walkable(point) && Walkable(point + new Vector2(radius, 0f)) && Walkable(point - new Vector2(radius, 0f))
        && Walkable(point + new Vector2(0f, radius)) && Walkable(point - new Vector2(0f, radius));

    /// <summary>Cells from a point to the nearest cell that is not floor (0 off the floor), at most 6.</summary>
    public int Room(Vector2 point)
    {
        (int x, int y) = _map.CellAt(point);
        return _map.IsFloor(x, y) ? _room[x, y] : 0;
    }

    /// <summary>
    /// The share of floor in the nine by nine cells round a point: low in an arm's end, a corner or a narrow pass,
    /// where a crowd closes the way out.
    /// </summary>
    public float Openness(Vector2 point)
    {
        (int x, int y) = _map.CellAt(point);
        return _map.IsFloor(x, y) ? _open[x, y] : 0f;
    }

    /// <summary>Walks outwards from the goal so <see cref="StepsToGoal"/> can answer for every cell.</summary>
    public void SetGoal(Vector2 goal)
    {
        for (int x = 0; x < _map.Width; x++)
        {
            for (int y = 0; y < _map.Height; y++)
            {
                _toGoal[x, y] = int.MaxValue;
            }
        }
        (int gx, int gy) = _map.CellAt(goal);
        if (!_map.IsFloor(gx, gy))
        {
            return;
        }
        _toGoal[gx, gy] = 0;
        _queue.Clear();
        _queue.Enqueue((gx, gy));
        while (_queue.Count > 0)
        {
            (int x, int y) = _queue.Dequeue();
            int next = _toGoal[x, y] + 1;
            Visit(x + 1, y, next);
            Visit(x - 1, y, next);
            Visit(x, y + 1, next);
            Visit(x, y - 1, next);
        }
    }

    /// <summary>Walking steps from a point to the goal last set; a large number where there is no way.</summary>
    public int StepsToGoal(Vector2 point)
    {
        (int x, int y) = _map.CellAt(point);
        return _map.IsFloor(x, y) ? Math.Min(_toGoal[x, y], 10_000) : 10_000;
    }

    /// <summary>
    /// The way to lean the stick from a point to walk to the goal last set round whatever stands between: straight
    /// at it when the step ahead is open and no longer, else the open way that brings the most cells nearer.
    /// </summary>
    public Vector2 WayToGoal(Vector2 from, Vector2 goal)
    {
        Vector2 straight = goal - from;
        if (straight.LengthSquared() < 1e-6f)
        {
            return Vector2.Zero;
        }
        Vector2 direct = Vector2.Normalize(straight);
        int here = StepsToGoal(from);
        if (Fits(from + direct * 0.8f) && StepsToGoal(from + direct * 0.8f) <= here)
        {
            return direct;
        }
        Vector2 best = Vector2.Zero;
        float bestScore = float.MaxValue;
        for (int i = 0; i < 16; i++)
        {
            var way = new Vector2(MathF.Cos(i * MathF.PI / 8f), MathF.Sin(i * MathF.PI / 8f));
            Vector2 ahead = from + way * 0.8f;
            if (!Fits(ahead))
            {
                continue;
            }
            float score = StepsToGoal(ahead) - Vector2.Dot(way, direct) * 0.5f;
            if (score < bestScore)
            {
                bestScore = score;
                best = way;
            }
        }
        return best;
    }

    private void Visit(int x, int y, int steps)
    {
        if (_map.IsFloor(x, y) && _toGoal[x, y] > steps)
        {
            _toGoal[x, y] = steps;
            _queue.Enqueue((x, y));
        }
    }

    private void MeasureOpenness()
    {
        const int reach = 4;
        for (int x = 0; x < _map.Width; x++)
        {
            for (int y = 0; y < _map.Height; y++)
            {
                int floor = 0;
                for (int dx = -reach; dx <= reach; dx++)
                {
                    for (int dy = -reach; dy <= reach; dy++)
                    {
                        floor += _map.IsFloor(x + dx, y + dy) ? 1 : 0;
                    }
                }
                _open[x, y] = floor / (float)((2 * reach + 1) * (2 * reach + 1));
            }
        }
    }

    private void MeasureRoom()
    {
        _queue.Clear();
        for (int x = 0; x < _map.Width; x++)
        {
            for (int y = 0; y < _map.Height; y++)
            {
                _room[x, y] = _map.IsFloor(x, y) ? int.MaxValue : 0;
                if (!_map.IsFloor(x, y))
                {
                    _queue.Enqueue((x, y));
                }
            }
        }
        while (_queue.Count > 0)
        {
            (int x, int y) = _queue.Dequeue();
            int next = Math.Min(_room[x, y] + 1, 6);
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dy = -1; dy <= 1; dy++)
                {
                    int nx = x + dx;
                    int ny = y + dy;
                    if (_map.IsFloor(nx, ny) && _room[nx, ny] > next)
                    {
                        _room[nx, ny] = next;
                        _queue.Enqueue((nx, ny));
                    }
                }
            }
        }
    }
}
