namespace SwordArena.Game.Art;

/// <summary>
/// A character grid to draw pictures on with simple shapes, then hand over as <see cref="PixelArt"/>.
/// Row 0 is the top; drawing outside the grid is ignored so shapes may run off the edges.
/// </summary>
internal sealed class Sketch
{
    private const char Empty = PixelArt.TransparentKey;
    private readonly char[,] cells;

    public Sketch(int width, int height)
    {
        Width = width;
        Height = height;
        cells = new char[height, width];
        Fill(0, 0, width, height, Empty);
    }

    /// <summary>A sketch holding a hand-drawn grid; every row must be as wide as the first.</summary>
    public Sketch(params string[] rows)
        : this(rows[0].Length, rows.Length)
    {
        Stamp(rows, 0, 0);
    }

    public int Width { get; }

    public int Height { get; }

    public char this[int x, int y]
    {
        get => Inside(x, y) ? cells[y, x] : Empty;
        set
        {
            if (Inside(x, y))
            {
                cells[y, x] = value;
            }
        }
    }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public bool IsEmpty(int x, int y) => this[x, y] == Empty;

    public Sketch Copy()
    {
        var copy = new Sketch(Width, Height);
        copy.Stamp(this, 0, 0, overwriteWithEmpty: true);
        return copy;
    }

    public Sketch Plot(int x, int y, char key)
    {
        this[x, y] = key;
        return this;
    }

    public Sketch Fill(int x, int y, int width, int height, char key)
    {
        for (int row = y; row < y + height; row++)
        {
            for (int col = x; col < x + width; col++)
            {
                this[col, row] = key;
            }
        }
        return this;
    }

    /// <summary>Paints every pixel whose centre passes the test, given the centre's coordinates.</summary>
    public Sketch Where(Func<float, float, bool> test, char key)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (test(x + 0.5f, y + 0.5f))
                {
                    cells[y, x] = key;
                }
            }
        }
        return this;
    }

    public Sketch Ellipse(float cx, float cy, float rx, float ry, char key) =>
        Where((x, y) => Sq((x - cx) / rx) + Sq((y - cy) / ry) <= 1f, key);

    public Sketch Disc(float cx, float cy, float r, char key) => Ellipse(cx, cy, r, r, key);

    public Sketch Ring(float cx, float cy, float outer, float inner, char key) => Where((x, y) =>
    {
        float d = Sq(x - cx) + Sq(y - cy);
        return d <= outer * outer && d > inner * inner;
    }, key);

    /// <summary>A stroke of round ends and the given half-width between two points, for blades at any angle.</summary>
    public Sketch Capsule(float x0, float y0, float x1, float y1, float radius, char key) => Where((x, y) =>
    {
        float dx = x1 - x0, dy = y1 - y0;
        float t = Math.Clamp(((x - x0) * dx + (y - y0) * dy) / (dx * dx + dy * dy), 0f, 1f);
        return Sq(x - x0 - t * dx) + Sq(y - y0 - t * dy) <= radius * radius;
    }, key);

    /// <summary>A one-pixel line between two pixels.</summary>
    public Sketch Line(int x0, int y0, int x1, int y1, char key)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            this[x0, y0] = key;
            if (x0 == x1 && y0 == y1)
            {
                return this;
            }
            int e2 = 2 * err;
            if (e2 >= dy)
            {
                err += dy;
                x0 += sx;
            }
            if (e2 <= dx)
            {
                err += dx;
                y0 += sy;
            }
        }
    }

    /// <summary>Copies a hand-drawn grid onto this one; its empty pixels leave what is below.</summary>
    public Sketch Stamp(IReadOnlyList<string> rows, int ox, int oy)
    {
        for (int y = 0; y < rows.Count; y++)
        {
            for (int x = 0; x < rows[y].Length; x++)
            {
                if (rows[y][x] != Empty)
                {
                    this[ox + x, oy + y] = rows[y][x];
                }
            }
        }
        return this;
    }

    public Sketch Stamp(Sketch other, int ox, int oy, bool overwriteWithEmpty = false)
    {
        for (int y = 0; y < other.Height; y++)
        {
            for (int x = 0; x < other.Width; x++)
            {
                char key = other.cells[y, x];
                if (key != Empty || overwriteWithEmpty)
                {
                    this[ox + x, oy + y] = key;
                }
            }
        }
        return this;
    }

    /// <summary>Rings every drawn shape with a border in the empty pixels beside it, so it reads on any floor.</summary>
    public Sketch Outline(char key)
    {
        var ring = new List<(int X, int Y)>();
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (cells[y, x] != Empty)
                {
                    continue;
                }
                bool touches = !IsEmpty(x - 1, y) || !IsEmpty(x + 1, y) || !IsEmpty(x, y - 1) || !IsEmpty(x, y + 1);
                if (touches)
                {
                    ring.Add((x, y));
                }
            }
        }
        foreach ((int x, int y) in ring)
        {
            cells[y, x] = key;
        }
        return this;
    }

    /// <summary>A copy one pixel larger on every side, the picture in the middle: room for one more outline all round.</summary>
    public Sketch Padded()
    {
        var padded = new Sketch(Width + 2, Height + 2);
        padded.Stamp(this, 1, 1);
        return padded;
    }

    /// <summary>Copies the left half onto the right, mirrored, for pictures seen from the front.</summary>
    public Sketch MirrorLeftToRight()
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width / 2; x++)
            {
                cells[y, Width - 1 - x] = cells[y, x];
            }
        }
        return this;
    }

    public Sketch FlipX()
    {
        Sketch copy = Copy();
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                cells[y, x] = copy.cells[y, Width - 1 - x];
            }
        }
        return this;
    }

    /// <summary>Swaps keys throughout, each pair as (from, to).</summary>
    public Sketch Recolour(params (char From, char To)[] swaps)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                foreach ((char from, char to) in swaps)
                {
                    if (cells[y, x] == from)
                    {
                        cells[y, x] = to;
                        break;
                    }
                }
            }
        }
        return this;
    }

    public string[] ToRows()
    {
        var rows = new string[Height];
        var line = new char[Width];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                line[x] = cells[y, x];
            }
            rows[y] = new string(line);
        }
        return rows;
    }

    public PixelArt ToArt(string id, SliceMargins? slice = null) =>
        new(id, Width, Height, ToRows(), ArtPalette.Shared, slice);

    /// <summary>This picture as a still catalogue entry.</summary>
    public ArtEntry Still(string id, SliceMargins? slice = null) => new(id, [ToArt(id, slice)]);

    /// <summary>An animated catalogue entry from frames drawn alike.</summary>
    public static ArtEntry Frames(string id, float frameSeconds, bool loops, IEnumerable<Sketch> frames) =>
        new(id, frames.Select(f => f.ToArt(id)).ToList(), frameSeconds, loops);

    /// <summary>A repeatable scatter in 0..255 for texture, the same for the same pixel and seed.</summary>
    public static int Noise(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            return (int)((h ^ (h >> 16)) & 0xFF);
        }
    }

    private static float Sq(float v) => v * v;
}
