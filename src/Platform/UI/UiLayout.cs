using System.Numerics;
using SwordArena.Platform.Core;

namespace SwordArena.Platform.UI;

/// <summary>Turns the anchored rectangles of a parent chain into screen rectangles.</summary>
internal static class UiLayout
{
    public static ScreenRectangle Screen(Vector2 logicalSize) => new(0f, 0f, logicalSize.X, logicalSize.Y);

    /// <summary>A canvas covers the screen; an entity without a rectangle covers its parent's.</summary>
    public static ScreenRectangle ScreenRectOf(Entity entity, Vector2 logicalSize)
    {
        if (entity.Get<Canvas>() != null)
        {
            return Screen(logicalSize);
        }
        ScreenRectangle parent = entity.Parent != null ? ScreenRectOf(entity.Parent, logicalSize) : Screen(logicalSize);
        return Within(entity, parent);
    }

    /// <summary>The rectangle of <paramref name="entity"/> given its parent's, for walks that already hold the parent's.</summary>
    public static ScreenRectangle Within(Entity entity, ScreenRectangle parent)
    {
        UiRect? rect = entity.Get<UiRect>();
        return rect != null ? Place(rect, parent) : parent;
    }

    public static ScreenRectangle Place(UiRect rect, ScreenRectangle parent)
    {
        Vector2 boxFrom = parent.Position + rect.AnchorTopLeft * parent.Size;
        Vector2 boxTo = parent.Position + rect.AnchorBottomRight * parent.Size;
        Vector2 boxSize = boxTo - boxFrom;
        // Margins larger than the parent leave an empty element rather than one turned inside out.
        Vector2 size = Vector2.Max(boxSize + rect.Size, Vector2.Zero);
        Vector2 pivotPoint = boxFrom + boxSize * rect.Pivot + rect.Position;
        Vector2 topLeft = pivotPoint - size * rect.Pivot + rect.Offset;
        return new ScreenRectangle(topLeft.X, topLeft.Y, size.X, size.Y);
    }
}
