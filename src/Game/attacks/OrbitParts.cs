using SwordArena.Game.Play;
using SwordArena.Game.Progression;

namespace SwordArena.Game.Attacks;

/// <summary>What the two orbiting blades share: switching on, the orbit and what a touch does.</summary>
internal static class OrbitParts
{
    public static void SwitchOn(SpriteRenderer? sprite, Trail? trail, CircleCollider? collider)
    {
        if (sprite != null)
        {
            sprite.Enabled = true;
        }
        if (trail != null)
        {
            trail.Enabled = true;
        }
        if (collider != null)
        {
            collider.Enabled = true;
        }
    }

    /// <summary>The blade's distance and offset from the centre, as they are now.</summary>
    public static void Measure(Transform blade, Entity? centre, out float radius, out Vector3 offset)
    {
        offset = Entity.Exists(centre) ? blade.Position - centre!.Transform.Position : Vector3.Zero;
        radius = offset.Length();
    }

    /// <summary>
    /// One orbit step: back onto the circle round the centre's present place (so the blade follows it and float drift
    /// never changes the radius), then turned about the centre, position and own rotation alike.
    /// </summary>
    public static void Step(Transform blade, Entity? centre, float radius, ref Vector3 offset, float degrees)
    {
        if (!Entity.Exists(centre))
        {
            return;
        }
        Vector3 middle = centre!.Transform.Position;
        Vector3 along = offset == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(offset) * radius;
        blade.Position = middle + along;
        blade.RotateAround(middle, degrees);
        offset = blade.Position - middle;
    }

    /// <summary>
    /// A pickup swept up by a blade counts as if the player had touched it; nothing else a blade touches reaches the
    /// player, so an enemy's strike on a blade hurts no one.
    /// </summary>
    public static void SaoQi(Collider other)
    {
        string tag = other.Entity.Tag;
        if (ShiQu.ShiShiQuWu(tag) && ShiQu.DeShou(other.Entity))
        {
            WanJia._WanJia?.ShouDao(tag);
        }
    }
}
