using System.Numerics;
using SwordArena.Platform.Core;

namespace SwordArena.Platform.UI;

/// <summary>
/// Walks of one canvas's tree in draw order: pre-order, so a child is drawn over its parent and a later sibling over an
/// earlier one. Inactive branches are skipped, and so are canvases below the canvas, which are layers of their own.
/// </summary>
internal static class UiTree
{
    /// <summary>The top-most active element under <paramref name="point"/> that stops pointers: the draw order walked backwards.</summary>
    public static Entity? HitTest(Entity node, ScreenRectangle rect, Vector2 point)
    {
        List<Entity> children = node.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            Entity child = children[i];
            if (!child.ActiveInHierarchy || child.Get<Canvas>() != null)
            {
                continue;
            }
            Entity? hit = HitTest(child, UiLayout.Within(child, rect), point);
            if (hit != null)
            {
                return hit;
            }
        }
        return rect.Contains(point) && CatchesPointer(node) ? node : null;
    }

    /// <summary>Appends the entities with an active widget in draw order, to either list (or both).</summary>
    public static void Collect(Entity node, ScreenRectangle rect, List<Entity>? entities, List<UiDrawItem>? items)
    {
        if (HasActiveWidget(node))
        {
            entities?.Add(node);
            items?.Add(new UiDrawItem(node, rect));
        }
        List<Entity> children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Entity child = children[i];
            if (child.ActiveInHierarchy && child.Get<Canvas>() == null)
            {
                Collect(child, UiLayout.Within(child, rect), entities, items);
            }
        }
    }

    private static bool CatchesPointer(Entity entity)
    {
        IReadOnlyList<Component> components = entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiWidget { IsActiveAndEnabled: true, CatchesPointer: true })
            {
                return true;
            }
        }
        return false;
    }

    private static bool HasActiveWidget(Entity entity)
    {
        IReadOnlyList<Component> components = entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiWidget { IsActiveAndEnabled: true })
            {
                return true;
            }
        }
        return false;
    }
}
