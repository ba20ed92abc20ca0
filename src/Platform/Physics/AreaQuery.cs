using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using SwordArena.Platform.Core;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace SwordArena.Platform.Physics;

/// <summary>
/// Finds what an area overlaps as the library finds what a trigger touches: the grid's proxies whose boxes meet the
/// area's, in the layers its own layer meets, then the library's own manifold of the two shapes, so an area overlaps
/// exactly what a trigger of its shape and layer would touch. The callback is made once, so a query allocates nothing.
/// </summary>
internal sealed class AreaQuery
{
    private readonly GridBroadPhase _grid;
    private readonly BroadPhaseQueryCallback _report;
    private ContactTracker? _contacts;
    private ColliderBinding? _area;
    private AetherTransform _transform;
    private int _category;
    private int _mask;

    public AreaQuery(GridBroadPhase grid)
    {
        _grid = grid;
        _report = Report;
    }

    /// <summary>Adds a while-overlapping pair to <paramref name="contacts"/> for each collider the area overlaps now.</summary>
    public void Find(ColliderBinding area, Shape shape, LayerMatrix layers, ContactTracker contacts)
    {
        Transform transform = area.Collider.Transform;
        System.Numerics.Vector3 p = transform.Position;
        _transform = new AetherTransform(new AetherVector2(p.X, p.Y), transform.Rotation * MathUtil.Deg2Rad);
        int layer = LayerMatrix.Clamp(area.Entity.Layer);
        _category = 1 << layer;
        _mask = layers.MaskOf(layer);
        _area = area;
        _contacts = contacts;
        shape.ComputeAABB(out AABB box, ref _transform, 0);
        _grid.Query(_report, ref box, _mask);
        _area = null;
        _contacts = null;
    }

    private bool Report(int proxyId)
    {
        Fixture fixture = _grid.GetProxy(proxyId).Fixture;
        ColliderBinding area = _area!;
        if (fixture.Tag is not ColliderBinding other || !Meets(fixture) || !other.Collider.IsActiveAndEnabled)
        {
            return true;
        }
        // The library's own rules for a pair: a body on one side at least, and never two colliders of one body.
        if (area.RigidBody == null ? other.RigidBody == null : area.RigidBody == other.RigidBody)
        {
            return true;
        }
        fixture.Body.GetTransform(out AetherTransform there);
        if (Touches(area.AreaShape!, ref _transform, fixture.Shape, ref there))
        {
            _contacts!.AddOverlap(area, other);
        }
        return true;
    }

    private bool Meets(Fixture fixture) =>
        ((int)fixture.CollisionCategories & _mask) != 0 && ((int)fixture.CollidesWith & _category) != 0;

    /// <summary>The library's contact test: touching when the manifold of the two shapes has a point.</summary>
    private static bool Touches(Shape a, ref AetherTransform at, Shape b, ref AetherTransform bt)
    {
        var manifold = new Manifold();
        switch (a, b)
        {
            case (PolygonShape pa, PolygonShape pb):
                Collision.CollidePolygons(ref manifold, pa, ref at, pb, ref bt);
                break;
            case (PolygonShape pa, CircleShape cb):
                Collision.CollidePolygonAndCircle(ref manifold, pa, ref at, cb, ref bt);
                break;
            case (CircleShape ca, PolygonShape pb):
                Collision.CollidePolygonAndCircle(ref manifold, pb, ref bt, ca, ref at);
                break;
            case (CircleShape ca, CircleShape cb):
                Collision.CollideCircles(ref manifold, ca, ref at, cb, ref bt);
                break;
        }
        return manifold.PointCount > 0;
    }
}
