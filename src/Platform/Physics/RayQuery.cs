/*
 * Finds the nearest active collider on a wanted layer along a ray. PhysicsWorld applies pending
 * changes, then calls Cast, which resets the fields and hands Report to the library; Report
 * narrows them hit by hit, and Cast turns what is left into a RaycastHit. The fields hold one
 * cast's state, so casts on one instance must not overlap.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using SwordArena.Platform.Core;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace SwordArena.Platform.Physics;

/// <summary>
/// One reusable raycast: the library reports every fixture on the ray; this keeps the closest collider that counts.
/// The callback is made once, so a cast allocates nothing.
/// </summary>
internal sealed class RayQuery
{
    private readonly RayCastReportFixtureDelegate _report;
    private Collider? _best;
    private float _bestFraction;
    private AetherVector2 _point;
    private AetherVector2 _normal;
    private int _layerMask;

    public RayQuery()
    {
        _report = Report;
    }

    public RaycastHit Cast(World world, Vector2 origin, Vector2 unitDirection, float maxDistance, int layerMask)
    {
        _best = null;
        _bestFraction = 1f;
        _layerMask = layerMask;
        Vector2 end = origin + unitDirection * maxDistance;
        world.RayCast(_report, new AetherVector2(origin.X, origin.Y), new AetherVector2(end.X, end.Y));
        Collider? hit = _best;
        _best = null;
        if (hit == null)
        {
            return RaycastHit.None;
        }
        // The direction has length one, so a fraction of 0.25 on a 40-unit ray is a distance of
        // 10.
        return new RaycastHit(true, new Vector2(_point.X, _point.Y), new Vector2(_normal.X, _normal.Y), _bestFraction * maxDistance, hit);
    }

    /// <summary>
    /// The return value steers the library: -1 skips this fixture, a fraction cuts the ray there.
    /// Fixtures can come in any order; after a hit at 0.6 only nearer ones still matter.
    /// </summary>
    private float Report(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        if (fixture.Tag is not ColliderBinding binding)
        {
            return -1f;
        }
        Collider collider = binding.Collider;
        int layer = LayerMatrix.Clamp(collider.Entity.Layer);
        if (!collider.IsActiveAndEnabled || (_layerMask & (1 << layer)) == 0)
        {
            return -1f;
        }
        if (_best == null || fraction < _bestFraction)
        {
            _best = collider;
            _bestFraction = fraction;
            _point = point;
            _normal = normal;
        }
        return _bestFraction;
    }
}
