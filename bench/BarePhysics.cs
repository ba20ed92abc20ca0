/*
 * Moves the stress scene's bodies straight through the physics library, so that its step time can
 * stand beside the engine's frame time. The constructor fills two body arrays, whose indexes match
 * those of _homes and _headings. Each Step then places every body, touches the probe, steps the
 * world and counts contacts. Speeds, targets and wrapping come from StressScene, so a change there
 * reaches both sides of the comparison.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics;
using SwordArena.Platform.Core;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace SwordArena.Bench;

/// <summary>
/// The same bodies as the stress scene, moved the same way, stepped by the physics library alone: no entities,
/// no hooks, no contact dispatch. It is the yardstick the engine's frame is compared with. Its fixtures are set up as
/// the engine sets up triggers: solid shapes whose contacts are switched off before they are solved.
/// </summary>
internal sealed class BarePhysics
{
    private readonly World _world;
    private readonly Body _probe;
    private readonly Body[] _chasers;
    private readonly System.Numerics.Vector2[] _homes;
    private readonly Body[] _projectiles;
    private readonly float[] _headings;
    private readonly float _side;
    private double _time;

    /// <param name="broadPhase">Null for the library's default broadphase.</param>
    public BarePhysics(int chasers, int projectiles, float side, int seed, IBroadPhase? broadPhase = null)
    {
        _world = broadPhase == null ? new World(AetherVector2.Zero) : new World(broadPhase) { Gravity = AetherVector2.Zero };
        _side = side;
        var random = new SceneRandom(seed);
        _probe = _world.CreateBody(AetherVector2.Zero, 0f, BodyType.Static);
        // A contact disabled here is skipped by the solver, so bodies overlap without pushing each
        // other, yet IsTouching stays true and Step can still count it.
        _world.ContactManager.PreSolve = (Contact contact, ref Manifold _) => contact.Enabled = false;
        _chasers = new Body[chasers];
        _homes = new System.Numerics.Vector2[chasers];
        _projectiles = new Body[projectiles];
        _headings = new float[projectiles];
        for (int i = 0; i < chasers; i++)
        {
            // Drawn x then y, chasers first, as StressScene.Build does, so an equal seed gives
            // equal homes.
            _homes[i] = new System.Numerics.Vector2(random.Range(0f, side), random.Range(0f, side));
            _chasers[i] = CreateBody(new AetherVector2(_homes[i].X, _homes[i].Y));
        }
        for (int i = 0; i < projectiles; i++)
        {
            _projectiles[i] = CreateBody(new AetherVector2(random.Range(0f, side), random.Range(0f, side)));
            _headings[i] = random.Range(-180f, 180f) * MathUtil.Deg2Rad;
        }
    }

    public int TouchingContacts { get; private set; }

    public void Step(float dt)
    {
        _time += dt;
        float chase = StressScene.ChaserSpeed * dt;
        for (int i = 0; i < _chasers.Length; i++)
        {
            System.Numerics.Vector2 goal = StressScene.TargetOf(_homes[i], i, _time);
            var target = new AetherVector2(goal.X, goal.Y);
            AetherVector2 p = _chasers[i].Position;
            AetherVector2 delta = target - p;
            float length = delta.Length();
            // Landing on a target within reach prevents overshoot and keeps a zero length out of
            // the division. With dt 0.02 the reach is 0.04: a chaser 0.1 away covers 0.04, one
            // 0.03 away arrives.
            AetherVector2 next = length <= chase ? target : p + delta / length * chase;
            _chasers[i].SetTransformIgnoreContacts(ref next, 0f);
        }
        float fly = StressScene.ProjectileSpeed * dt;
        for (int i = 0; i < _projectiles.Length; i++)
        {
            AetherVector2 p = _projectiles[i].Position;
            // With side 100 and dt 0.02, a body at x 99.95 flying along +x moves 0.12 to 100.07
            // and wraps to 0.07.
            var next = new AetherVector2(
                StressScene.Wrap(p.X + MathF.Cos(_headings[i]) * fly, _side),
                StressScene.Wrap(p.Y + MathF.Sin(_headings[i]) * fly, _side));
            _projectiles[i].SetTransformIgnoreContacts(ref next, _headings[i]);
        }
        // The moves above skip the search for new pairs; one SetTransform on the fixtureless probe
        // runs it once for all of them, before the step.
        AetherVector2 origin = AetherVector2.Zero;
        _probe.SetTransform(ref origin, 0f);
        _world.Step(dt);

        int touching = 0;
        var head = _world.ContactList;
        // The list is a ring whose head holds no contact, so the walk ends on coming back to it.
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (c.IsTouching)
            {
                touching++;
            }
        }
        TouchingContacts = touching;
    }

    private Body CreateBody(AetherVector2 position)
    {
        // The library pairs two bodies only if at least one is dynamic.
        Body body = _world.CreateBody(position, 0f, BodyType.Dynamic);
        body.FixedRotation = true;
        body.SleepingAllowed = false;
        body.IgnoreGravity = true;
        body.IgnoreCCD = true;
        body.Add(new Fixture(new CircleShape(StressScene.Radius, 1f)));
        return body;
    }
}
