using System.Numerics;

namespace SwordArena.Desktop.Ads;

/// <summary>Where the parts of the ad card lie on the logical screen; the painter and the controls share it.</summary>
internal static class AdCardLayout
{
    /// <summary>The close button, top right as on a phone's ad, where the countdown stands until it has run down.</summary>
    public static readonly Box CloseButton = new(1280f - 40f - 220f, 36f, 220f, 68f);

    /// <summary>The panel of the showcase in the middle.</summary>
    public static readonly Box Showcase = new(640f - 380f, 150f, 760f, 400f);

    public readonly record struct Box(float X, float Y, float Width, float Height)
    {
        public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

        public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
    }
}
