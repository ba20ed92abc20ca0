/*
 * Builds the library shape for a collider and the value key under which PhysicsWorld pools spare
 * fixtures. Create runs only when no spare has the same key. What Create reads from the collider
 * must therefore be in the key too, or a reused fixture would bring the wrong geometry.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace SwordArena.Platform.Physics;

/// <summary>The library's shape for each of our colliders.</summary>
internal static class Shapes
{
    private const float Density = 1f;
    private const float Smallest = 0.001f;

    public static Shape Create(Collider collider)
    {
        var offset = new AetherVector2(collider.Offset.X, collider.Offset.Y);
        switch (collider)
        {
            case CircleCollider circle:
                return new CircleShape(Math.Max(circle.Radius, Smallest), Density) { Position = offset };
            case BoxCollider box:
                // The rectangle takes half extents: width 3 gives 1.5, and width 0 gives 0.001, so
                // the polygon keeps some area.
                float hx = Math.Max(box.Size.X * 0.5f, Smallest);
                float hy = Math.Max(box.Size.Y * 0.5f, Smallest);
                return new PolygonShape(PolygonTools.CreateRectangle(hx, hy, offset, 0f), Density);
            default:
                throw new NotSupportedException($"No physics shape for {collider.GetType().Name}.");
        }
    }
}

/// <summary>What makes two colliders' fixtures interchangeable: kind, size and offset.</summary>
internal readonly record struct ShapeKey(bool Circle, float A, float B, float OffsetX, float OffsetY)
{
    /// <summary>
    /// Sizes go in unclamped, so radii 0 and 0.0005 get separate keys although Create makes both
    /// 0.001.
    /// </summary>
    public static ShapeKey Of(Collider collider) => collider switch
    {
        CircleCollider circle => new(true, circle.Radius, 0f, collider.Offset.X, collider.Offset.Y),
        BoxCollider box => new(false, box.Size.X, box.Size.Y, collider.Offset.X, collider.Offset.Y),
        _ => new(false, 0f, 0f, collider.Offset.X, collider.Offset.Y),
    };
}
