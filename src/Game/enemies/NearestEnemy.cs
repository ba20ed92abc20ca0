namespace SwordArena.Game.Enemies;

/// <summary>The enemy (or boss) nearest a point, for glue that steers by the crowd; it goes over every enemy, so callers look now and then.</summary>
public static class NearestEnemy
{
    /// <summary>
    /// The nearest active entity tagged "DiRen" to <paramref name="from"/>, or null; with <paramref name="viewHalf"/>
    /// given, only among those within that half size of <paramref name="viewCentre"/>. <paramref name="scratch"/> is
    /// the caller's list, reused so nothing is allocated.
    /// </summary>
    public static Transform? Find(Scene scene, Vector2 from, List<Entity> scratch, Vector2 viewCentre = default, Vector2? viewHalf = null)
    {
        scratch.Clear();
        scene.FindAllWithTag(BiaoQian.DiRen, scratch);
        Transform? nearest = null;
        float best = float.MaxValue;
        foreach (Entity enemy in scratch)
        {
            Vector2 at = enemy.Transform.Position2D;
            if (viewHalf is { } half && (MathF.Abs(at.X - viewCentre.X) > half.X || MathF.Abs(at.Y - viewCentre.Y) > half.Y))
            {
                continue;
            }
            float distance = Vector2.DistanceSquared(at, from);
            if (distance < best)
            {
                best = distance;
                nearest = enemy.Transform;
            }
        }
        return nearest;
    }
}
