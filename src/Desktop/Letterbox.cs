using System.Numerics;

namespace SwordArena.Desktop;

/// <summary>Fits the fixed logical screen into a window of any size, centred, with bars on the sides that do not fit.</summary>
internal readonly record struct Letterbox(float Scale, Vector2 Origin, Vector2 LogicalSize)
{
    public static Letterbox Fit(Vector2 window, Vector2 logical)
    {
        float scale = Math.Min(window.X / logical.X, window.Y / logical.Y);
        if (!(scale > 0f))
        {
            scale = 1f;
        }
        Vector2 shown = logical * scale;
        return new Letterbox(scale, (window - shown) / 2f, logical);
    }

    /// <summary>A window position in logical screen coordinates (may fall outside the logical screen on the bars).</summary>
    public Vector2 ToLogical(Vector2 window) => (window - Origin) / Scale;

    /// <summary>A logical screen position in window coordinates.</summary>
    public Vector2 ToWindow(Vector2 logical) => Origin + logical * Scale;

    public Vector2 ShownSize => LogicalSize * Scale;

    /// <summary>Limits drawing to the logical screen's part of the window.</summary>
    public void BeginScissor() => Raylib_cs.Raylib.BeginScissorMode(
        (int)Origin.X, (int)Origin.Y, (int)MathF.Ceiling(ShownSize.X), (int)MathF.Ceiling(ShownSize.Y));
}
