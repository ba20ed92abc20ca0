using System.Numerics;
using SwordArena.Platform.Core;

namespace SwordArena.Platform.Physics;

/// <summary>The result of a raycast: whether something was hit and, if so, where, the surface normal there and what.</summary>
public readonly record struct RaycastHit(bool Hit, Vector2 Point, Vector2 Normal, float Distance, Collider? Collider)
{
    public static readonly RaycastHit None = new(false, Vector2.Zero, Vector2.Zero, 0f, null);

    public Entity? Entity => Collider?.Entity;
}
