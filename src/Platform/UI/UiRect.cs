using System.Numerics;
using SwordArena.Platform.Core;

namespace SwordArena.Platform.UI;

/// <summary>
/// Where an interface element sits inside its parent's rectangle (the parent entity's, or the whole screen under a canvas).
/// The anchor box spans <see cref="AnchorTopLeft"/> to <see cref="AnchorBottomRight"/>, as fractions of the parent's size;
/// the element is that box grown by <see cref="Size"/> (so with coinciding anchors <see cref="Size"/> is simply the size),
/// placed so that its <see cref="Pivot"/> lies <see cref="Position"/> pixels from the matching point of the anchor box.
/// All in logical pixels, y down. The entity's transform plays no part in the interface's layout.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorTopLeft { get; set; } = Anchor.Center;

    public Vector2 AnchorBottomRight { get; set; } = Anchor.Center;

    /// <summary>The point of the element that <see cref="Position"/> places, as fractions of its own size.</summary>
    public Vector2 Pivot { get; set; } = Anchor.Center;

    /// <summary>Pixels from the anchor box's pivot point to the element's pivot.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The size with coinciding anchors; what is added to the anchor box's size when they stretch.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Pixels added after layout, carried by the children too; animations use it for shakes and floating hints.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The element's rectangle on the logical screen, worked out from its parents now.</summary>
    public ScreenRectangle ScreenRect => UiLayout.ScreenRectOf(Entity, Entity?.Scene?.Ui.LogicalSize ?? UiModel.DefaultLogicalSize);

    /// <summary>A fixed-size element pinned to one point of its parent; the same point of the element is the pivot, so
    /// <c>At(Anchor.BottomRight, size, new(-10, -10))</c> keeps it 10 pixels in from the bottom-right corner.</summary>
    public static UiRect At(Vector2 anchor, Vector2 size, Vector2 position = default) => new()
    {
        AnchorTopLeft = anchor,
        AnchorBottomRight = anchor,
        Pivot = anchor,
        Position = position,
        Size = size,
    };

    /// <summary>An element that fills its parent, less the given margins on each side.</summary>
    public static UiRect Fill(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f) => new()
    {
        AnchorTopLeft = Anchor.TopLeft,
        AnchorBottomRight = Anchor.BottomRight,
        Pivot = Anchor.TopLeft,
        Position = new Vector2(left, top),
        Size = new Vector2(-(left + right), -(top + bottom)),
    };

    /// <summary>Pins both anchors to one point of the parent.</summary>
    public void AnchorAt(Vector2 anchor)
    {
        AnchorTopLeft = anchor;
        AnchorBottomRight = anchor;
    }
}
