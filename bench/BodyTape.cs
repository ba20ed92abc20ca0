using System.Diagnostics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace SwordArena.Bench;

/// <summary>
/// The bodies of a fight as the physics world saw them, frame by frame: every active collider's shape, place, turn
/// and layer filter, and how many physics steps each frame ran. Played back on the bare physics library (one body per
/// collider, the same grid broadphase, no entities, hooks or dispatch), it is the yardstick of "the library on the
/// same bodies": the same shapes, moved the same way, born and gone on the same frames. Areas are taped as the
/// triggers they stand for, so the library finds the same overlaps by its own contacts.
/// </summary>
internal sealed class BodyTape
{
    private readonly List<Sighting[]> _frames = new();
    private readonly List<int> _steps = new();
    private readonly Dictionary<int, (Shape Shape, bool Static)> _kinds = new();
    private readonly List<Sighting> _scratch = new();
    private long _stepsBefore = -1;

    /// <summary>Frames on the tape.</summary>
    public int Count => _frames.Count;

    /// <summary>Notes the scene's colliders as they stand after a frame, with the physics steps that frame ran.</summary>
    public void Record(Scene scene)
    {
        long steps = scene.Time.PhysicsStepCount;
        _steps.Add(_stepsBefore < 0 ? 1 : (int)(steps - _stepsBefore));
        _stepsBefore = steps;
        _scratch.Clear();
        foreach (Entity root in scene.Roots)
        {
            Collect(scene, root);
        }
        _frames.Add(_scratch.ToArray());
    }

    /// <summary>
    /// Plays the tape on the bare library: the first <paramref name="warmup"/> frames untimed (they fill the world),
    /// then the rest, each frame's body updates and steps timed; returns the median and the 95th percentile in ms.
    /// </summary>
    public (double Median, double P95) Play(int warmup, float stepTime)
    {
        var world = new World(new GridBroadPhase()) { Gravity = AetherVector2.Zero };
        world.ContactManager.PreSolve = (Contact contact, ref Manifold _) => contact.Enabled = false;
        Body probe = world.CreateBody(AetherVector2.Zero, 0f, BodyType.Static);
        var bodies = new Dictionary<int, Body>();
        var seen = new Dictionary<int, int>();
        var gone = new List<int>();
        var samples = new double[_frames.Count - warmup];
        var watch = new Stopwatch();
        for (int f = 0; f < _frames.Count; f++)
        {
            watch.Restart();
            foreach (Sighting s in _frames[f])
            {
                if (!bodies.TryGetValue(s.Id, out Body? body))
                {
                    (Shape shape, bool isStatic) = _kinds[s.Id];
                    body = world.CreateBody(AetherVector2.Zero, 0f, isStatic ? BodyType.Static : BodyType.Dynamic);
                    body.FixedRotation = true;
                    body.SleepingAllowed = false;
                    body.IgnoreGravity = true;
                    body.IgnoreCCD = true;
                    Fixture fixture = body.CreateFixture(shape);
                    fixture.CollisionCategories = (Category)s.Categories;
                    fixture.CollidesWith = (Category)s.CollidesWith;
                    bodies.Add(s.Id, body);
                }
                var position = new AetherVector2(s.X, s.Y);
                body.SetTransformIgnoreContacts(ref position, s.Angle);
                seen[s.Id] = f;
            }
            gone.Clear();
            foreach ((int id, int last) in seen)
            {
                if (last != f)
                {
                    gone.Add(id);
                }
            }
            foreach (int id in gone)
            {
                world.Remove(bodies[id]);
                bodies.Remove(id);
                seen.Remove(id);
            }
            for (int i = 0; i < _steps[f]; i++)
            {
                AetherVector2 origin = AetherVector2.Zero;
                probe.SetTransform(ref origin, 0f);
                world.Step(stepTime);
            }
            watch.Stop();
            if (f >= warmup)
            {
                samples[f - warmup] = watch.Elapsed.TotalMilliseconds;
            }
        }
        Array.Sort(samples);
        return (samples[samples.Length / 2], samples[samples.Length * 95 / 100]);
    }

    private void Collect(Scene scene, Entity entity)
    {
        if (!entity.ActiveSelf)
        {
            return;
        }
        IReadOnlyList<Component> components = entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Binding: { } binding } collider && collider.IsActiveAndEnabled)
            {
                if (!_kinds.ContainsKey(binding.Id))
                {
                    _kinds.Add(binding.Id, (Shapes.Create(collider), collider.AttachedBody == null));
                }
                int layer = LayerMatrix.Clamp(entity.Layer);
                _scratch.Add(new Sighting(binding.Id, entity.Transform.Position.X, entity.Transform.Position.Y,
                    entity.Transform.Rotation * MathUtil.Deg2Rad, 1 << layer, scene.Physics.Layers.MaskOf(layer)));
            }
        }
        for (int i = 0; i < entity.ChildCount; i++)
        {
            Collect(scene, entity.GetChild(i));
        }
    }

    private readonly record struct Sighting(int Id, float X, float Y, float Angle, int Categories, int CollidesWith);
}
