using System.Numerics;

namespace SwordArena.Platform.UI;

/// <summary>Turns a raw stick direction (y up) into the value the game reads: unit-circle clamp, dead zone, per-axis snapping.</summary>
internal static class StickShaping
{
    /// <summary>tan 22.5°: an axis snaps to 0 when the direction lies within 22.5° of the other axis, which splits
    /// the circle into eight equal sectors.</summary>
    private const float SectorSlope = 0.41421357f;

    public static Vector2 ClampToUnitCircle(Vector2 v)
    {
        float lengthSquared = v.LengthSquared();
        return lengthSquared > 1f ? v / MathF.Sqrt(lengthSquared) : v;
    }

    public static Vector2 Shape(Vector2 clamped, float deadZone, bool snapX, bool snapY)
    {
        if (clamped == Vector2.Zero || clamped.Length() < deadZone)
        {
            return Vector2.Zero;
        }
        float x = clamped.X;
        float y = clamped.Y;
        if (snapX)
        {
            x = MathF.Abs(clamped.X) <= SectorSlope * MathF.Abs(clamped.Y) ? 0f : MathF.Sign(clamped.X);
        }
        if (snapY)
        {
            y = MathF.Abs(clamped.Y) <= SectorSlope * MathF.Abs(clamped.X) ? 0f : MathF.Sign(clamped.Y);
        }
        return new Vector2(x, y);
    }
}
