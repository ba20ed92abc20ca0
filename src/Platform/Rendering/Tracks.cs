using System.Numerics;
using SwordArena.Platform.Core;

namespace SwordArena.Platform.Rendering;

/// <summary>A number that moves in straight lines between its keyframes.</summary>
public sealed class FloatTrack : KeyframeTrack<float>
{
    public FloatTrack(Action<float> apply)
        : base(apply)
    {
    }

    public FloatTrack(Action<Entity, float> applyTo)
        : base(applyTo)
    {
    }

    private protected override float Blend(float from, float to, float t) => from + (to - from) * t;
}

/// <summary>A 2D vector (an offset, for shakes) that moves in straight lines between its keyframes.</summary>
public sealed class Vector2Track : KeyframeTrack<Vector2>
{
    public Vector2Track(Action<Vector2> apply)
        : base(apply)
    {
    }

    public Vector2Track(Action<Entity, Vector2> applyTo)
        : base(applyTo)
    {
    }

    private protected override Vector2 Blend(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, t);
}

/// <summary>Art ids shown one after another: each key holds until the next one.</summary>
public sealed class SpriteTrack : KeyframeTrack<string>
{
    public SpriteTrack(Action<string> apply)
        : base(apply)
    {
    }

    public SpriteTrack(Action<Entity, string> applyTo)
        : base(applyTo)
    {
    }

    private protected override string Blend(string from, string to, float t) => t >= 1f ? to : from;
}
