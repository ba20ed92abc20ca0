/*
 * Tests areas: triggers with IsArea set, which are reported as Stay from the first step of an
 * overlap and get no Enter. The short tests build a scene inside _game.Load, step the game and
 * compare Contacts(), the Enter and Stay calls that the recorders wrote into the shared journal,
 * in the order they came. The seeded test instead pairs each area with a plain trigger of the same
 * shape and place, and compares what the two heard after each step.
 */
using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Tests.Core;
using SwordArena.Testing;

namespace SwordArena.Platform.Tests.Physics;

/// <summary>Areas: triggers without contacts, which find what they overlap on every physics step.</summary>
public sealed partial class ContactTests
{
    /// <summary>
    /// An area gets no RigidBody here, so only a collider that has a body can overlap it, and only
    /// if the two layers meet.
    /// </summary>
    private Entity Area(Scene scene, string name, Vector2 at, int layer = LayerMatrix.Default)
    {
        var e = new Entity(name) { Layer = layer };
        e.Add(new BoxCollider { IsTrigger = true, IsArea = true, Size = Vector2.One });
        e.Add(new Recorder(_journal, name));
        return scene.Add(e, new Vector3(at, 0f));
    }

    [Fact]
    public void An_overlap_with_an_area_is_heard_by_both_sides_on_every_step_from_the_first_and_never_as_an_entry()
    {
        _game.Load(scene =>
        {
            Mover(scene, "imp", Vector2.Zero);
            Area(scene, "crack", new Vector2(0.5f, 0f));
        });

        _game.Step(2);

        // Two steps give two pairs of calls. The imp was added first, so its side is heard first
        // in both.
        Assert.Equal(new[] { "imp.Stay:crack", "crack.Stay:imp", "imp.Stay:crack", "crack.Stay:imp" }, Contacts());
    }

    [Fact]
    public void Two_areas_on_one_enemy_are_two_calls_a_step_in_the_order_the_colliders_joined()
    {
        _game.Load(scene =>
        {
            // The two areas are 0.8 apart and one wide, so they overlap each other as well, yet
            // neither has a body and no call passes between them.
            Area(scene, "first", new Vector2(0.4f, 0f));
            Mover(scene, "imp", Vector2.Zero);
            Area(scene, "second", new Vector2(-0.4f, 0f));
        });

        _game.Step();

        Assert.Equal(new[] { "first.Stay:imp", "imp.Stay:first", "imp.Stay:second", "second.Stay:imp" }, Contacts());
    }

    [Fact]
    public void An_area_meets_no_collider_without_a_body_no_layer_its_own_does_not_meet_and_no_other_area()
    {
        _game.Load(scene =>
        {
            // All four entities stand at the origin, so only the rules keep them apart: the mover
            // is on a layer that layer 5 does not meet, and the coin and the areas lack a body.
            scene.Physics.Layers.SetMeets(5, 6, false);
            Area(scene, "crack", Vector2.Zero, layer: 5);
            Area(scene, "other crack", Vector2.Zero, layer: 5);
            Mover(scene, "apart", Vector2.Zero).Layer = 6;
            var coin = new Entity("coin") { Layer = 5 };
            coin.Add(new CircleCollider { IsTrigger = true, Radius = 0.5f });
            coin.Add(new Recorder(_journal, "coin"));
            scene.Add(coin, Vector3.Zero);
        });

        _game.Step(3);

        Assert.Empty(Contacts());
    }

    [Fact]
    public void A_ray_passes_an_area()
    {
        _game.Load(scene => Area(scene, "crack", new Vector2(3f, 0f)));

        Assert.False(_game.Scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX).Hit);
    }

    /// <summary>
    /// The area is checked against a trigger of its own shape at its own place: seeded movers of both shapes wander
    /// over turned boxes and circles, on layers that meet and that do not, and on every step each area overlaps
    /// exactly what its twin trigger touches (entered or staying).
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_area_overlaps_exactly_what_a_trigger_of_its_shape_and_place_touches(int seed)
    {
        var random = new SceneRandom(seed);
        var heard = new List<(string Hearer, string Other, bool Entry)>();
        var movers = new List<Entity>();
        const int patches = 12;
        _game.Load(scene =>
        {
            scene.Physics.Layers.SetMeets(4, 5, false);
            for (int i = 0; i < patches; i++)
            {
                Vector2 at = new(random.Range(-6f, 6f), random.Range(-6f, 6f));
                float turn = random.Range(0f, 90f);
                bool circle = random.Range(0, 3) == 0;
                Vector2 size = new(random.Range(0.3f, 4f), random.Range(0.3f, 4f));
                int layer = random.Range(0, 3) == 0 ? 4 : LayerMatrix.Default;
                // Place, turn, shape and layer are drawn before this loop, so both twins get the
                // same values.
                foreach (bool area in new[] { false, true })
                {
                    var patch = new Entity((area ? "area " : "trigger ") + i) { Layer = layer };
                    patch.Transform.Rotation = turn;
                    patch.Add<Collider>(circle
                        ? new CircleCollider { IsTrigger = true, IsArea = area, Radius = size.X * 0.5f, Offset = new Vector2(0.2f, -0.1f) }
                        : new BoxCollider { IsTrigger = true, IsArea = area, Size = size, Offset = new Vector2(-0.3f, 0.25f) });
                    patch.Add(new Listener(heard));
                    scene.Add(patch, new Vector3(at, 0f));
                }
            }
            for (int i = 0; i < 40; i++)
            {
                var mover = new Entity("mover " + i) { Layer = random.Range(0, 4) == 0 ? 5 : LayerMatrix.Default };
                mover.Add(new RigidBody { Mode = BodyMode.Kinematic });
                // Half the movers are circles. Of the boxes, i % 4 == 1 gives a trigger and i % 4
                // == 3 a solid one, so 10 of the 40 movers are solid.
                mover.Add<Collider>(i % 2 == 0
                    ? new CircleCollider { IsTrigger = true, Radius = random.Range(0.1f, 0.8f) }
                    : new BoxCollider { IsTrigger = i % 4 == 1, Size = new Vector2(random.Range(0.2f, 1.5f), random.Range(0.2f, 1.5f)) });
                movers.Add(scene.Add(mover, new Vector3(random.Range(-8f, 8f), random.Range(-8f, 8f), 0f)));
            }
        });

        int overlaps = 0;
        for (int step = 0; step < 150; step++)
        {
            foreach (Entity mover in movers)
            {
                mover.Transform.Position += new Vector3(random.Range(-0.3f, 0.3f), random.Range(-0.3f, 0.3f), 0f);
                mover.Transform.Rotation += random.Range(-10f, 10f);
            }
            heard.Clear();
            _game.Step();

            // Cutting off "trigger " (8 characters) or "area " (5) leaves the patch number, so
            // "trigger 7" and "area 7" compare equal. Entry is dropped, as a trigger's Enter and
            // an area's Stay count alike here, and sorting takes out the order of the calls.
            var byTrigger = heard.Where(h => h.Hearer.StartsWith("trigger")).Select(h => (h.Hearer[8..], h.Other)).OrderBy(h => h).ToArray();
            var byArea = heard.Where(h => h.Hearer.StartsWith("area")).Select(h => (h.Hearer[5..], h.Other)).OrderBy(h => h).ToArray();
            Assert.Equal(byTrigger, byArea);
            Assert.DoesNotContain(heard, h => h.Hearer.StartsWith("area") && h.Entry);
            overlaps += byArea.Length;
        }
        // Two empty lists would compare equal, so the total over the 150 steps must show that
        // there was something to compare: more than two overlaps a step on average.
        Assert.True(overlaps > 300, $"only {overlaps} overlaps were compared");
    }

    /// <summary>
    /// The patches all write to one list, which the test clears before each step; the movers carry
    /// no listener.
    /// </summary>
    private sealed class Listener(List<(string Hearer, string Other, bool Entry)> heard) : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => heard.Add((Entity.Name, other.Entity.Name, true));

        protected override void OnTriggerStay(Collider other) => heard.Add((Entity.Name, other.Entity.Name, false));
    }
}
