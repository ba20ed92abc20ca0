using System.Numerics;
using SwordArena.Platform.Core;

namespace SwordArena.Platform.Rendering;

/// <summary>A piece of art drawn at its entity's world position and rotation.</summary>
public sealed class SpriteRenderer : Drawable
{
    private string _spriteId = "";

    /// <summary>The art to draw; empty draws nothing.</summary>
    public string SpriteId
    {
        get => _spriteId;
        set => _spriteId = value ?? "";
    }

    /// <summary>Mirrors the art left to right about its own centre; the offset is not mirrored.</summary>
    public bool FlipX { get; set; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Where the art's centre sits relative to the entity, in the entity's own axes.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Which frame of multi-frame art to show; -1 (the default) plays the frames by <see cref="AnimationTime"/>.</summary>
    public int Frame { get; set; } = -1;

    /// <summary>Scaled seconds since the sprite last became visible (active and enabled); a pool copy starts again at 0 each time it is shown.</summary>
    public float AnimationTime { get; private set; }

    private long _lastAdvancedFrame = -2;

    /// <summary>The art's centre in the world: the entity's position plus the offset turned by the entity's rotation.</summary>
    public Vector2 WorldCenter => Transform.Position2D + Transform.TransformDirection(Offset);

    internal void Advance(SceneTime time)
    {
        AnimationTime = _lastAdvancedFrame == time.FrameCount - 1 ? AnimationTime + time.FrameTime : 0f;
        _lastAdvancedFrame = time.FrameCount;
    }

    internal override void Attach(Scene scene) => scene.Rendering.Add(this);

    internal override void Detach(Scene scene) => scene.Rendering.SpriteRemoved();
}
