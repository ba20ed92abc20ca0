using System.Numerics;

namespace SwordArena.Platform.UI;

/// <summary>An axis-aligned rectangle in logical screen pixels, y down: (X, Y) is its top-left corner.</summary>
public readonly record struct ScreenRectangle(float X, float Y, float Width, float Height)
{
    public float Left => X;

    public float Top => Y;

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Left and top edges count as inside, right and bottom as outside, so two rectangles sharing an edge never both hold a point.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
