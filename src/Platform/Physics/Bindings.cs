using nkast.Aether.Physics2D.Collision.Shapes;
using SwordArena.Platform.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace SwordArena.Platform.Physics;

/// <summary>The physics library's body behind one of our rigid bodies, and what was last applied to it.</summary>
internal sealed class BodyBinding
{
    public BodyBinding(RigidBody rigidBody, AetherBody body)
    {
        RigidBody = rigidBody;
        Body = body;
    }

    public RigidBody RigidBody { get; private set; }

    public AetherBody Body { get; private set; }

    /// <summary>Makes a binding the world let go of stand for another rigid body, as a new one would.</summary>
    public BodyBinding Reuse(RigidBody rigidBody, AetherBody body)
    {
        RigidBody = rigidBody;
        Body = body;
        AppliedEnabled = false;
        SyncedVersion = -1;
        Removed = false;
        return this;
    }

    public bool AppliedEnabled { get; set; }

    public int SyncedVersion { get; set; } = -1;

    public bool Removed { get; set; }
}

/// <summary>
/// The physics library's fixture behind one of our colliders. A collider on the same entity as a rigid body is a
/// fixture of that body; any other collider has a body of its own (dynamic and following its transform when a rigid
/// body above it makes it part of that body, static otherwise).
/// </summary>
internal sealed class ColliderBinding
{
    public ColliderBinding(Collider collider, int id)
    {
        Collider = collider;
        Id = id;
    }

    public Collider Collider { get; private set; }

    /// <summary>Unique within the scene; pairs of ids key the overlaps.</summary>
    public int Id { get; private set; }

    /// <summary>Makes a binding the world let go of stand for another collider under a new id, as a new one would.</summary>
    public ColliderBinding Reuse(Collider collider, int id)
    {
        Collider = collider;
        Id = id;
        RigidBody = null;
        Fixture = null;
        OwnBody = null;
        Host = null;
        FixtureShape = default;
        IsTrigger = false;
        AreaShape = null;
        IsListedArea = false;
        NeedsRebind = true;
        AppliedEnabled = false;
        SyncedVersion = -1;
        AppliedLayer = -1;
        AppliedMatrixVersion = -1;
        Removed = false;
        return this;
    }

    /// <summary>The rigid body the collider belongs to (own entity or nearest ancestor), if any.</summary>
    public RigidBody? RigidBody { get; set; }

    public AetherFixture? Fixture { get; set; }

    /// <summary>The collider's own body, or null when its fixture sits on the rigid body's body.</summary>
    public AetherBody? OwnBody { get; set; }

    /// <summary>The body the fixture belongs to when enabled.</summary>
    public AetherBody? Host { get; set; }

    /// <summary>The shape the fixture was made with, under which it is kept once the collider lets it go.</summary>
    public ShapeKey FixtureShape { get; set; }

    /// <summary>The trigger flag the fixture was made with.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape an area looks up its overlaps with; null for a collider with a fixture.</summary>
    public Shape? AreaShape { get; set; }

    /// <summary>In the world's list of areas (which drops it at compaction once it is none).</summary>
    public bool IsListedArea { get; set; }

    public bool NeedsRebind { get; set; } = true;

    public bool AppliedEnabled { get; set; }

    public int SyncedVersion { get; set; } = -1;

    public int AppliedLayer { get; set; } = -1;

    public int AppliedMatrixVersion { get; set; } = -1;

    public bool Removed { get; set; }

    public Entity Entity => Collider.Entity;
}
