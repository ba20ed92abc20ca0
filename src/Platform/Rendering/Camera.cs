using System.Numerics;
using SwordArena.Platform.Core;

namespace SwordArena.Platform.Rendering;

/// <summary>
/// Shows the world around its entity's world position, unturned. Move the entity (or a parent of it, for a shake) to
/// move the view. Screen positions are in pixels with y pointing down, as the front end and the pointer use them.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>World units shown above and below the centre; the width follows the screen's shape.</summary>
    public float HalfHeight { get; set; } = 6f;

    /// <summary>Colour filling whatever nothing is drawn on.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>The world point at the centre of the screen.</summary>
    public Vector2 Center => Transform.Position2D;

    /// <summary>Screen pixels per world unit on a screen <paramref name="screenHeight"/> pixels tall.</summary>
    public float PixelsPerUnit(float screenHeight) => screenHeight / (2f * HalfHeight);

    /// <summary>Where a world point appears on a screen of the given size.</summary>
    public Vector2 ToScreen(Vector2 world, Vector2 screenSize)
    {
        float scale = PixelsPerUnit(screenSize.Y);
        Vector2 fromCenter = world - Center;
        return new Vector2(screenSize.X * 0.5f + fromCenter.X * scale, screenSize.Y * 0.5f - fromCenter.Y * scale);
    }

    /// <summary>The world point under a screen position on a screen of the given size.</summary>
    public Vector2 ToWorld(Vector2 screen, Vector2 screenSize)
    {
        float scale = PixelsPerUnit(screenSize.Y);
        return Center + new Vector2((screen.X - screenSize.X * 0.5f) / scale, (screenSize.Y * 0.5f - screen.Y) / scale);
    }

    internal override void Attach(Scene scene) => scene.Rendering.Add(this);

    internal override void Detach(Scene scene) => scene.Rendering.CameraRemoved();
}
