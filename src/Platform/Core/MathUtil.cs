using System.Numerics;

namespace SwordArena.Platform.Core;

/// <summary>Angle constants and small vector helpers shared by the engine and the game.</summary>
public static class MathUtil
{
    /// <summary>Degrees per radian, in single precision.</summary>
    public const float Rad2Deg = 57.29578f;

    /// <summary>Radians per degree, in single precision.</summary>
    public const float Deg2Rad = 0.017453292f;

    /// <summary>Vectors shorter than this normalise to zero instead of to NaN.</summary>
    public const float NormalizeEpsilon = 1e-5f;

    public static Vector2 NormalizeSafe(Vector2 v)
    {
        float length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector2.Zero;
    }

    public static Vector3 NormalizeSafe(Vector3 v)
    {
        float length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector3.Zero;
    }

    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDistance"/>, never past it.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        Vector2 delta = target - current;
        float distance = delta.Length();
        if (distance <= maxDistance || distance == 0f)
        {
            return target;
        }
        return current + delta / distance * maxDistance;
    }

    /// <summary>Rotates a 2D vector counter-clockwise by an angle in degrees.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }
        float radians = degrees * Deg2Rad;
        float c = MathF.Cos(radians);
        float s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Wraps an angle in degrees into (-180, 180].</summary>
    public static float WrapDegrees(float degrees)
    {
        if (degrees > -180f && degrees <= 180f)
        {
            return degrees;
        }
        float wrapped = degrees % 360f;
        if (wrapped > 180f)
        {
            wrapped -= 360f;
        }
        else if (wrapped <= -180f)
        {
            wrapped += 360f;
        }
        return wrapped;
    }

    /// <summary>The unsigned angle in degrees between two vectors; 0 when either is (near) zero.</summary>
    public static float AngleBetween(Vector2 a, Vector2 b)
    {
        double d = Math.Sqrt((double)a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15)
        {
            return 0f;
        }
        double cos = Math.Clamp(Vector2.Dot(a, b) / d, -1.0, 1.0);
        return (float)Math.Acos(cos) * Rad2Deg;
    }
}
