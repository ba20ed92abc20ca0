using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using SwordArena.Platform.Core;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Transform = SwordArena.Platform.Core.Transform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace SwordArena.Platform.Physics;

/// <summary>
/// The scene's 2D physics, backed by the physics library. Changes made by game code (new colliders, enabling,
/// moving entities by their transform) are applied at the start of each physics step, never inside the library's own
/// update, and contact hooks run after the update has returned. Contacts are reported for overlaps in which at least
/// one collider is a trigger and at least one side has a rigid body: entry once per new overlap, while-overlapping
/// once per step from the step after the entry. Pairs are reported in the order their colliders joined the scene, and
/// within a pair the collider that joined first hears first. Areas (<see cref="Collider.IsArea"/>) are no fixtures of
/// the library: each step, where the library updates its contacts, each looks up what it overlaps, and those pairs
/// are heard as while-overlapping among the others, in the same order. The library's bodies and fixtures of removed
/// colliders are kept and given to the next collider of the same shape, so spawning and removing copies costs it no
/// garbage.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>The length of an "unlimited" raycast, in world units.</summary>
    public const float UnlimitedDistance = 10_000f;

    private readonly Scene _scene;
    private readonly World _world;
    private readonly Body _probe;
    private readonly GridBroadPhase _broadPhase;
    private readonly List<BodyBinding> _bodies = new();
    private readonly List<ColliderBinding> _colliders = new();

    // Bindings the world has let go of, handed out again only once they have left the lists (at compaction), so no
    // list holds one twice; a reused collider binding takes a new id, so no remembered pair can mistake it.
    private readonly Stack<ColliderBinding> _spareColliderBindings = new();
    private readonly Stack<BodyBinding> _spareBodyBindings = new();
    private readonly ContactTracker _contacts = new();
    private readonly RayQuery _ray = new();
    private readonly AreaQuery _areaQuery;
    private readonly List<ColliderBinding> _areas = new();
    private readonly Dictionary<ShapeKey, Shape> _areaShapes = new();
    private readonly Dictionary<ShapeKey, Stack<Fixture>> _spareFixtures = new();
    private readonly Stack<Body> _spareDynamicBodies = new();
    private readonly Stack<Body> _spareStaticBodies = new();
    private bool _needsCompaction;
    private int _nextId;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        // The arena is full of small objects of similar size: a grid finds their pairs in time linear in their number.
        _broadPhase = new GridBroadPhase();
        _areaQuery = new AreaQuery(_broadPhase);
        _world = new World(_broadPhase) { Gravity = AetherVector2.Zero };
        _world.ContactManager.ContactFilter = AllowContact;
        _world.ContactManager.PreSolve = KeepTriggersFromPushing;
        // A body that never collides; moving it once per step asks the library to find the contacts of every
        // collider moved by its transform, so that they are reported in this step and not the next.
        _probe = _world.CreateBody(AetherVector2.Zero, 0f, BodyType.Static);
    }

    /// <summary>Which layers meet.</summary>
    public LayerMatrix Layers { get; } = new();

    /// <summary>Rigid bodies and colliders currently known to the world (for tests and diagnostics).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> and returns the closest hit.
    /// Triggers are hit; colliders on <see cref="LayerMatrix.IgnoreRaycast"/> (or another layer that ignores raycasts),
    /// disabled colliders and inactive entities are not. A zero direction hits nothing.
    /// </summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float maxDistance = UnlimitedDistance, int layerMask = ~0)
    {
        Vector2 unit = MathUtil.NormalizeSafe(direction);
        if (unit == Vector2.Zero || !(maxDistance > 0f))
        {
            return RaycastHit.None;
        }
        Sync(findContacts: false);
        return _ray.Cast(_world, origin, unit, maxDistance, layerMask & ~Layers.RaycastIgnoredMask);
    }

    /// <summary>
    /// Sizes the physics ahead of play for about <paramref name="bodies"/> colliders and <paramref name="contacts"/>
    /// contacts and overlaps at once: the library's stock of contacts and its solver's arrays, the grid's buffers and
    /// the pairs heard in a step, so a crowd that grows to that many costs no garbage on the way there. For a scene
    /// being built: it steps the library once, far away, before any body of the scene is in it.
    /// </summary>
    public void Reserve(int bodies, int contacts)
    {
        if (_scene.Time.PhysicsStepCount > 0)
        {
            throw new InvalidOperationException("The physics is reserved for while the scene is built, before its first physics step.");
        }
        // A heap of bodies on one spot, each touching every other: n of them make n(n − 1)/2 contacts, which the
        // library keeps for later pairs once the bodies are gone. The rest lie there too but meet nothing, and the
        // grid keeps them all in one cell.
        int heaped = (int)Math.Ceiling((1.0 + Math.Sqrt(1.0 + 8.0 * contacts)) / 2.0);
        var made = new Body[Math.Max(heaped, bodies)];
        var far = new AetherVector2(-1_000_000f, -1_000_000f);
        for (int i = 0; i < made.Length; i++)
        {
            made[i] = _world.CreateBody(far, 0f, BodyType.Dynamic);
            made[i].IgnoreGravity = true;
            Fixture fixture = made[i].CreateCircle(0.5f, 1f);
            fixture.Tag = Reserving;
            fixture.CollisionCategories = i < heaped ? Category.Cat31 : Category.Cat30;
            fixture.CollidesWith = i < heaped ? Category.Cat31 : Category.None;
        }
        _broadPhase.Reserve(contacts);
        _world.Step(1e-4f);
        foreach (Body body in made)
        {
            _world.Remove(body);
        }
        _contacts.Reserve(contacts);
    }

    public void Dispose()
    {
        _spareFixtures.Clear();
        _spareColliderBindings.Clear();
        _spareBodyBindings.Clear();
        _spareDynamicBodies.Clear();
        _spareStaticBodies.Clear();
        _world.Clear();
        _bodies.Clear();
        _colliders.Clear();
        _areas.Clear();
        _contacts.Clear();
    }

    internal void AddCollider(Collider collider)
    {
        ColliderBinding binding = _spareColliderBindings.Count > 0
            ? _spareColliderBindings.Pop().Reuse(collider, _nextId++)
            : new ColliderBinding(collider, _nextId++);
        collider.Binding = binding;
        _colliders.Add(binding);
    }

    internal void RemoveCollider(Collider collider)
    {
        ColliderBinding? binding = collider.Binding;
        if (binding == null)
        {
            return;
        }
        DestroyFixture(binding);
        binding.Removed = true;
        collider.Binding = null;
        _needsCompaction = true;
    }

    internal void AddBody(RigidBody rigidBody)
    {
        Body body = TakeBody(BodyType.Dynamic);
        body.Enabled = false;
        BodyBinding binding = _spareBodyBindings.Count > 0 ? _spareBodyBindings.Pop().Reuse(rigidBody, body) : new BodyBinding(rigidBody, body);
        body.Tag = binding;
        rigidBody.Binding = binding;
        _bodies.Add(binding);
        HierarchyChanged(rigidBody.Entity);
    }

    internal void RemoveBody(RigidBody rigidBody)
    {
        BodyBinding? binding = rigidBody.Binding;
        if (binding == null)
        {
            return;
        }
        if (!rigidBody.Entity.IsRemoved)
        {
            // Only the body goes: its colliders fall back to an ancestor's body or become static.
            HierarchyChanged(rigidBody.Entity);
        }
        // Its fixtures leave it first (a collider that stays is rebound, one that goes gives its fixture back), so the
        // body can be handed out again bare.
        ReleaseBody(binding.Body);
        binding.Removed = true;
        rigidBody.Binding = null;
        _needsCompaction = true;
    }

    /// <summary>An entity moved in the hierarchy (or got or lost a body): its colliders find their rigid body again.</summary>
    internal void HierarchyChanged(Entity root)
    {
        IReadOnlyList<Component> components = root.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Binding: { } binding })
            {
                binding.NeedsRebind = true;
            }
        }
        for (int i = 0; i < root.ChildCount; i++)
        {
            HierarchyChanged(root.GetChild(i));
        }
    }

    /// <summary>One physics step: apply changes, let the library update, move dynamic entities, then run contact hooks.</summary>
    internal void Step(float dt)
    {
        Sync(findContacts: true);
        _contacts.Begin();
        // Where the library updates its contacts: after the changes are applied, before it moves anything.
        FindAreaOverlaps();
        _world.Step(dt);
        CopyBack();
        _contacts.Collect(_world.ContactList);
        _contacts.Order();
        _scene.RunStartsBeforeContacts();
        _contacts.Dispatch(_scene.Host);
    }

    internal void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }
        _needsCompaction = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i].Removed)
            {
                _spareColliderBindings.Push(_colliders[i]);
            }
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].Removed)
            {
                _spareBodyBindings.Push(_bodies[i]);
            }
        }
        _colliders.RemoveAll(static c => c.Removed);
        _areas.RemoveAll(static a =>
        {
            bool gone = a.Removed || a.AreaShape == null;
            a.IsListedArea &= !gone;
            return gone;
        });
        _bodies.RemoveAll(static b => b.Removed);
    }

    private void Sync(bool findContacts)
    {
        // New pairs are looked for once, after everything has moved, not once per body added on the way.
        _broadPhase.HoldPairs = true;
        try
        {
            for (int i = 0; i < _bodies.Count; i++)
            {
                SyncBody(_bodies[i]);
            }
            for (int i = 0; i < _colliders.Count; i++)
            {
                SyncCollider(_colliders[i]);
            }
        }
        finally
        {
            _broadPhase.HoldPairs = false;
        }
        if (findContacts)
        {
            AetherVector2 origin = AetherVector2.Zero;
            _probe.SetTransform(ref origin, 0f);
        }
    }

    private static void SyncBody(BodyBinding binding)
    {
        RigidBody rigidBody = binding.RigidBody;
        bool wanted = rigidBody.IsActiveAndEnabled;
        Body body = binding.Body;
        if (wanted != binding.AppliedEnabled)
        {
            body.Enabled = wanted;
            binding.AppliedEnabled = wanted;
        }
        if (!wanted)
        {
            return;
        }
        Transform transform = rigidBody.Transform;
        if (transform.Version != binding.SyncedVersion)
        {
            Vector3 p = transform.Position;
            var position = new AetherVector2(p.X, p.Y);
            body.SetTransformIgnoreContacts(ref position, transform.Rotation * MathUtil.Deg2Rad);
            binding.SyncedVersion = transform.Version;
        }
        bool kinematic = rigidBody.Mode == BodyMode.Kinematic;
        if (body.IgnoreCCD != kinematic)
        {
            body.IgnoreCCD = kinematic;
        }
        Vector2 v = kinematic ? Vector2.Zero : rigidBody.Velocity;
        var velocity = new AetherVector2(v.X, v.Y);
        if (body.LinearVelocity != velocity)
        {
            body.LinearVelocity = velocity;
        }
    }

    private void SyncCollider(ColliderBinding binding)
    {
        Collider collider = binding.Collider;
        if (binding.NeedsRebind || collider.ShapeChanged)
        {
            Rebind(binding);
        }
        bool wanted = collider.IsActiveAndEnabled;
        if (binding.OwnBody != null)
        {
            if (wanted != binding.AppliedEnabled)
            {
                binding.OwnBody.Enabled = wanted;
                binding.AppliedEnabled = wanted;
            }
            Transform transform = collider.Transform;
            if (wanted && transform.Version != binding.SyncedVersion)
            {
                Vector3 p = transform.Position;
                var position = new AetherVector2(p.X, p.Y);
                binding.OwnBody.SetTransformIgnoreContacts(ref position, transform.Rotation * MathUtil.Deg2Rad);
                binding.SyncedVersion = transform.Version;
            }
        }
        else if (wanted != binding.AppliedEnabled && binding.Host != null && binding.Fixture != null)
        {
            if (wanted)
            {
                binding.Host.Add(binding.Fixture);
            }
            else
            {
                binding.Host.Remove(binding.Fixture);
            }
            binding.AppliedEnabled = wanted;
        }

        int layer = LayerMatrix.Clamp(collider.Entity.Layer);
        // A switched-off collider on a rigid body's entity has no body to refilter against; it is filtered when added.
        if (binding.Fixture?.Body != null && (layer != binding.AppliedLayer || Layers.Version != binding.AppliedMatrixVersion))
        {
            binding.Fixture.CollisionCategories = (Category)(1 << layer);
            binding.Fixture.CollidesWith = (Category)Layers.MaskOf(layer);
            binding.AppliedLayer = layer;
            binding.AppliedMatrixVersion = Layers.Version;
        }
    }

    private void Rebind(ColliderBinding binding)
    {
        DestroyFixture(binding);
        Collider collider = binding.Collider;
        collider.ShapeChanged = false;
        binding.NeedsRebind = false;
        binding.AppliedLayer = -1;

        Entity entity = collider.Entity;
        RigidBody? own = entity.Get<RigidBody>();
        RigidBody? rigidBody = own;
        for (Entity? e = entity.Parent; rigidBody == null && e != null; e = e.Parent)
        {
            rigidBody = e.Get<RigidBody>();
        }
        binding.RigidBody = rigidBody;

        if (collider.IsArea)
        {
            MakeArea(binding);
            return;
        }
        if (binding.AreaShape != null)
        {
            // No longer an area: the list lets it go at compaction.
            binding.AreaShape = null;
            _needsCompaction = true;
        }

        // Triggers are solid fixtures of the library whose contacts are switched off before they are solved: the
        // library's sensor overlap test allocates on every call, its manifolds do not.
        binding.FixtureShape = ShapeKey.Of(collider);
        Fixture fixture = TakeFixture(binding.FixtureShape, collider);
        fixture.Tag = binding;
        binding.IsTrigger = collider.IsTrigger;
        binding.Fixture = fixture;

        if (own?.Binding != null)
        {
            binding.OwnBody = null;
            binding.Host = own.Binding.Body;
            binding.AppliedEnabled = collider.IsActiveAndEnabled;
            if (binding.AppliedEnabled)
            {
                binding.Host.Add(fixture);
            }
            return;
        }

        Body body = TakeBody(rigidBody != null ? BodyType.Dynamic : BodyType.Static);
        body.IgnoreCCD = true;
        body.Add(fixture);
        binding.OwnBody = body;
        binding.Host = body;
        binding.AppliedEnabled = true;
        binding.SyncedVersion = -1;
    }

    /// <summary>An area has no fixture and no body of its own: a shape (one per size, shared) and a place in the list of areas.</summary>
    private void MakeArea(ColliderBinding binding)
    {
        ShapeKey key = ShapeKey.Of(binding.Collider);
        if (!_areaShapes.TryGetValue(key, out Shape? shape))
        {
            shape = Shapes.Create(binding.Collider);
            _areaShapes.Add(key, shape);
        }
        binding.AreaShape = shape;
        binding.IsTrigger = true;
        if (!binding.IsListedArea)
        {
            binding.IsListedArea = true;
            _areas.Add(binding);
        }
    }

    private void FindAreaOverlaps()
    {
        for (int i = 0; i < _areas.Count; i++)
        {
            ColliderBinding area = _areas[i];
            if (area is { Removed: false, AreaShape: { } shape } && area.Collider.IsActiveAndEnabled)
            {
                _areaQuery.Find(area, shape, Layers, _contacts);
            }
        }
    }

    private void DestroyFixture(ColliderBinding binding)
    {
        if (binding.OwnBody != null)
        {
            if (binding.OwnBody.World != null)
            {
                ReleaseBody(binding.OwnBody);
            }
        }
        else if (binding.Fixture?.Body is { World: not null } host)
        {
            host.Remove(binding.Fixture);
        }
        if (binding.Fixture is { Body: null } free)
        {
            free.Tag = null;
            Spares(binding.FixtureShape).Push(free);
        }
        binding.OwnBody = null;
        binding.Host = null;
        binding.Fixture = null;
        binding.AppliedEnabled = false;
    }

    /// <summary>A body of the type in the world, at the origin, as the world makes them for colliders: spare or new.</summary>
    private Body TakeBody(BodyType type)
    {
        Stack<Body> spares = type == BodyType.Static ? _spareStaticBodies : _spareDynamicBodies;
        if (spares.TryPop(out Body? body))
        {
            body.Tag = null;
            _world.Add(body);
            body.Enabled = true;
            AetherVector2 origin = AetherVector2.Zero;
            body.SetTransformIgnoreContacts(ref origin, 0f);
            body.LinearVelocity = AetherVector2.Zero;
            return body;
        }
        body = _world.CreateBody(AetherVector2.Zero, 0f, type);
        body.FixedRotation = true;
        body.SleepingAllowed = false;
        body.IgnoreGravity = true;
        return body;
    }

    /// <summary>Takes a body out of the world with its fixtures detached and keeps it for <see cref="TakeBody"/>.</summary>
    private void ReleaseBody(Body body)
    {
        // Kept fixtures go back with their colliders' bindings, which see them detached.
        for (int i = body.FixtureList.Count - 1; i >= 0; i--)
        {
            body.Remove(body.FixtureList[i]);
        }
        _world.Remove(body);
        (body.BodyType == BodyType.Static ? _spareStaticBodies : _spareDynamicBodies).Push(body);
    }

    /// <summary>A fixture of the collider's shape: a spare one of a removed collider, or a new one.</summary>
    private Fixture TakeFixture(ShapeKey shape, Collider collider)
    {
        if (Spares(shape).TryPop(out Fixture? spare))
        {
            return spare;
        }
        return new Fixture(Shapes.Create(collider));
    }

    private Stack<Fixture> Spares(ShapeKey key)
    {
        if (!_spareFixtures.TryGetValue(key, out Stack<Fixture>? spares))
        {
            spares = new Stack<Fixture>();
            _spareFixtures.Add(key, spares);
        }
        return spares;
    }

    private void CopyBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            BodyBinding binding = _bodies[i];
            RigidBody rigidBody = binding.RigidBody;
            if (!binding.AppliedEnabled || rigidBody.Mode != BodyMode.Dynamic)
            {
                continue;
            }
            AetherVector2 p = binding.Body.Position;
            Transform transform = rigidBody.Transform;
            Vector3 current = transform.Position;
            if (current.X != p.X || current.Y != p.Y)
            {
                transform.Position = new Vector3(p.X, p.Y, current.Z);
            }
            binding.SyncedVersion = transform.Version;
            AetherVector2 v = binding.Body.LinearVelocity;
            rigidBody.Velocity = new Vector2(v.X, v.Y);
        }
    }

    /// <summary>The tag of the fixtures that size the library in <see cref="Reserve"/>, which meet only each other.</summary>
    private static readonly object Reserving = new();

    /// <summary>Colliders of one rigid body never meet each other.</summary>
    private static bool AllowContact(Fixture a, Fixture b)
    {
        if (a.Tag == Reserving || b.Tag == Reserving)
        {
            return a.Tag == b.Tag;
        }
        if (a.Tag is ColliderBinding ca && b.Tag is ColliderBinding cb)
        {
            return ca.RigidBody == null || ca.RigidBody != cb.RigidBody;
        }
        return false;
    }

    /// <summary>A contact with a trigger in it is never solved, so triggers push nothing.</summary>
    private static void KeepTriggersFromPushing(Contact contact, ref Manifold oldManifold)
    {
        if ((contact.FixtureA.Tag as ColliderBinding)?.IsTrigger == true || (contact.FixtureB.Tag as ColliderBinding)?.IsTrigger == true)
        {
            contact.Enabled = false;
        }
    }
}
