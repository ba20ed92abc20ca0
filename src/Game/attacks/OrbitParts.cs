namespace SwordArena.Game.Attacks;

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
}
