/*
 * Tests when and to whom the physics step reports that two colliders overlap: Enter on the first
 * step and Stay on later ones, to both sides. Each test builds its scene in _game.Load, advances
 * it with _game.Step and reads the calls back from the journal. The recorders on the entities
 * share that journal, so the expected arrays check the order of the calls as well as their
 * content. xUnit makes a new instance of the class for each test case, so the game and the journal
 * start fresh.
 */
using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Tests.Core;
using SwordArena.Testing;

namespace SwordArena.Platform.Tests.Physics;

public sealed partial class ContactTests : IDisposable
{
    private readonly TestGame _game = new();
    /// <summary>
    /// Contact entries read "hearer.Enter:other" or "hearer.Stay:other"; Contacts() picks them out
    /// by the middle part.
    /// </summary>
    private readonly List<string> _journal = new();

    public void Dispose() => _game.Dispose();

    /// <summary>A moving trigger with a kinematic body, as swords and enemies are built.</summary>
    private Entity Mover(Scene scene, string name, Vector2 at, bool withRecorder = true)
    {
        // The layer is left as the entity starts with it; tests that need another one set it on
        // the returned entity.
        var e = new Entity(name);
        e.Add(new RigidBody { Mode = BodyMode.Kinematic });
        e.Add(new CircleCollider { IsTrigger = true, Radius = 0.5f });
        if (withRecorder)
        {
            e.Add(new Recorder(_journal, name));
        }
        return scene.Add(e, new Vector3(at, 0f));
    }

    /// <summary>A trigger without a body, as pickups are built.</summary>
    private Entity Still(Scene scene, string name, Vector2 at, string tag = "")
    {
        // With no body of its own, this collider is reported only against one that has a body, so
        // tests that expect contacts put a body on the other side.
        var e = new Entity(name) { Tag = tag };
        e.Add(new BoxCollider { IsTrigger = true, Size = Vector2.One });
        e.Add(new Recorder(_journal, name));
        return scene.Add(e, new Vector3(at, 0f));
    }

    [Fact]
    public void An_overlap_is_entered_once_and_reported_on_every_later_step_to_both_sides()
    {
        _game.Load(scene =>
        {
            Mover(scene, "sword", Vector2.Zero);
            // The sword's circle reaches x = 0.5 and the coin's box starts at x = 0, so they
            // overlap from the first step.
            Still(scene, "coin", new Vector2(0.5f, 0f), "JinBi");
        });

        _game.Step(3);

        Assert.Equal(
            new[] { "sword.Enter:coin", "coin.Enter:sword", "sword.Stay:coin", "coin.Stay:sword", "sword.Stay:coin", "coin.Stay:sword" },
            Contacts());
    }

    [Fact]
    public void The_hook_carries_the_other_collider_and_so_its_entitys_tag()
    {
        string? seen = null;
        _game.Load(scene =>
        {
            Entity player = Mover(scene, "player", Vector2.Zero);
            // The action has to be in place before the first step, as Enter comes only once for an
            // overlap.
            player.Get<Recorder>()!.OnEnterAction = other => seen = other.Entity.Tag;
            Still(scene, "pack", Vector2.Zero, "JiaXue");
        });

        _game.Step();

        Assert.Equal("JiaXue", seen);
    }

    [Fact]
    public void An_entity_moved_by_its_transform_reports_the_contact_in_the_next_physics_step()
    {
        Entity sword = null!;
        _game.Load(scene =>
        {
            sword = Mover(scene, "sword", new Vector2(-10f, 0f));
            Still(scene, "enemy", new Vector2(5f, 0f));
        });
        // The sword starts 15 units away; these steps show that there is no contact before the
        // move.
        _game.Step(2);
        Assert.Empty(Contacts());

        // Setting the position only moves the entity; the contact is reported by the step that
        // follows.
        sword.Transform.Position = new Vector3(5f, 0.2f, 0f);
        _game.Step();

        Assert.Equal(new[] { "sword.Enter:enemy", "enemy.Enter:sword" }, Contacts());
    }

    [Fact]
    public void Two_colliders_without_a_rigid_body_never_meet()
    {
        // Both boxes cover the same square, so the missing bodies are what keeps them silent.
        _game.Load(scene =>
        {
            Still(scene, "coin", Vector2.Zero);
            Still(scene, "orb", Vector2.Zero);
        });

        _game.Step(3);

        Assert.Empty(Contacts());
    }

    /// <summary>Against an area, heard again as it is at once: an area has no entry.</summary>
    [Theory]
    [InlineData(false, ".Enter:")]
    [InlineData(true, ".Stay:")]
    public void Disabling_a_collider_ends_its_overlap_silently_and_enabling_it_again_gives_a_fresh_entry(bool area, string heard)
    {
        Entity sword = null!;
        _game.Load(scene =>
        {
            sword = Mover(scene, "sword", Vector2.Zero);
            if (area)
            {
                Area(scene, "enemy", Vector2.Zero);
            }
            else
            {
                Still(scene, "enemy", Vector2.Zero);
            }
        });
        // Two steps take the overlap past its entry, so an Enter heard after the journal is
        // cleared can only belong to a new overlap.
        _game.Step(2);
        _journal.Clear();

        sword.Get<CircleCollider>()!.Enabled = false;
        _game.Step(3);
        Assert.Empty(Contacts());

        sword.Get<CircleCollider>()!.Enabled = true;
        _game.Step();
        // With area false this expects "sword.Enter:enemy" and "enemy.Enter:sword"; with area
        // true, the same two with Stay.
        Assert.Equal(new[] { "sword" + heard + "enemy", "enemy" + heard + "sword" }, Contacts());
    }

    [Fact]
    public void A_deactivated_entity_has_no_contacts_and_a_fresh_entry_when_switched_on_again()
    {
        Entity enemy = null!;
        _game.Load(scene =>
        {
            Mover(scene, "sword", Vector2.Zero);
            enemy = Still(scene, "enemy", Vector2.Zero);
        });
        _game.Step();
        _journal.Clear();

        // Here the side without a body is switched off as a whole entity, not just its collider.
        // After its return the sword is still heard first.
        enemy.SetActive(false);
        _game.Step(2);
        Assert.Empty(Contacts());

        enemy.SetActive(true);
        _game.Step();
        Assert.Equal(new[] { "sword.Enter:enemy", "enemy.Enter:sword" }, Contacts());
    }

    [Fact]
    public void A_collider_switched_off_by_an_earlier_hook_of_the_same_step_gets_no_contact()
    {
        Entity hitbox = null!;
        _game.Load(scene =>
        {
            Entity first = Mover(scene, "first", Vector2.Zero);
            // The variable hitbox is still null when this lambda is made. It is read when the hook
            // runs, during Step, and by then Load has filled it.
            first.Get<Recorder>()!.OnEnterAction = _ => hitbox.Get<BoxCollider>()!.Enabled = false;
            hitbox = Still(scene, "hitbox", Vector2.Zero);
            // The second mover overlaps the hitbox too, and its pair comes after that of the
            // first. The two movers also meet each other, so the test looks for single entries and
            // not for a whole list.
            Mover(scene, "second", Vector2.Zero);
        });

        _game.Step();

        Assert.Contains("first.Enter:hitbox", _journal);
        Assert.DoesNotContain(_journal, j => j.StartsWith("second.Enter:hitbox") || j.StartsWith("hitbox.Enter:second"));
    }

    [Fact]
    public void Layers_that_do_not_meet_have_no_contacts()
    {
        const int pickups = 8;
        _game.Load(scene =>
        {
            scene.Physics.Layers.SetMeets(pickups, pickups, false);
            Entity a = Mover(scene, "orb", Vector2.Zero);
            a.Layer = pickups;
            Entity b = Mover(scene, "coin", Vector2.Zero);
            b.Layer = pickups;
            Mover(scene, "player", Vector2.Zero);
        });

        _game.Step();

        Assert.DoesNotContain(_journal, j => j == "orb.Enter:coin" || j == "coin.Enter:orb");
        // The player keeps its starting layer and meets both, which shows that the rule cuts only
        // the pair of pickups and leaves their colliders working.
        Assert.Contains("player.Enter:orb", _journal);
        Assert.Contains("player.Enter:coin", _journal);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_entity_and_to_the_entity_of_its_rigid_body()
    {
        _game.Load(scene =>
        {
            var enemy = new Entity("enemy");
            enemy.Add(new RigidBody { Mode = BodyMode.Kinematic });
            // This circle reaches 0.2 from the origin, while the player's box starts at x = 2.5,
            // so whatever the enemy hears must come through the child's collider.
            enemy.Add(new CircleCollider { IsTrigger = true, Radius = 0.2f });
            enemy.Add(new Recorder(_journal, "enemy"));
            Entity hitbox = enemy.AddChild("hitbox", new Vector3(3f, 0f, 0f));
            hitbox.Add(new BoxCollider { IsTrigger = true });
            hitbox.Add(new Recorder(_journal, "hitbox"));
            scene.Add(enemy);
            Still(scene, "player", new Vector2(3f, 0f));
        });

        _game.Step();

        // One overlap gives three calls: to the entity holding the collider, to the entity holding
        // its body, and to the player. The player hears it once, under the name of the child.
        Assert.Equal(new[] { "hitbox.Enter:player", "enemy.Enter:player", "player.Enter:hitbox" }, Contacts());
    }

    [Fact]
    public void Colliders_of_one_rigid_body_never_meet_each_other()
    {
        _game.Load(scene =>
        {
            var player = new Entity("player");
            player.Add(new RigidBody());
            player.Add(new BoxCollider { IsTrigger = true });
            player.Add(new Recorder(_journal, "player"));
            // The child has no body of its own and sits at its parent's place, so its collider
            // overlaps the player's and belongs to the same body.
            Entity blade = player.AddChild("blade");
            blade.Add(new CircleCollider { IsTrigger = true });
            blade.Add(new Recorder(_journal, "blade"));
            scene.Add(player);
        });

        _game.Step(2);

        Assert.Empty(Contacts());
    }

    [Fact]
    public void A_dynamic_body_moved_by_its_velocity_is_stopped_by_a_solid_static_wall()
    {
        Entity player = null!;
        _game.Load(scene =>
        {
            player = new Entity("player");
            player.Add(new RigidBody { Mode = BodyMode.Dynamic });
            player.Add(new BoxCollider { Size = Vector2.One });
            scene.Add(player);
            var wall = new Entity("wall");
            wall.Add(new BoxCollider { Size = new Vector2(1f, 10f) });
            scene.Add(wall, new Vector3(3f, 0f, 0f));
        });
        var body = player.Get<RigidBody>()!;

        for (int i = 0; i < 100; i++)
        {
            // The velocity is set again before each step because the wall takes it away on
            // contact. Without the wall, 100 steps would carry the body about 10 units, far past
            // it.
            body.Velocity = new Vector2(5f, 0f);
            _game.Step();
        }

        // The wall's near face is at 3 - 0.5 = 2.5 and the player reaches 0.5 from its centre, so
        // the centre comes to rest at about x = 2.
        Assert.InRange(player.Transform.Position.X, 1.95f, 2.0f);
        Assert.Equal(0f, player.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_dynamic_body_stops_at_once_when_its_velocity_is_set_to_zero()
    {
        Entity player = null!;
        _game.Load(scene =>
        {
            player = new Entity("player");
            player.Add(new RigidBody());
            player.Add(new BoxCollider());
            scene.Add(player);
        });
        var body = player.Get<RigidBody>()!;
        body.Velocity = new Vector2(0f, 10f);
        _game.Step(10);
        float reached = player.Transform.Position.Y;

        body.Velocity = Vector2.Zero;
        _game.Step(10);

        // Ten steps at speed 10 make 2 units, so one step lasts 0.02 seconds and nothing slows the
        // body on the way.
        Assert.Equal(2f, reached, 3);
        Assert.Equal(reached, player.Transform.Position.Y, 5);
    }

    [Fact]
    public void A_collider_that_starts_off_on_a_body_of_its_own_on_another_layer_steps_quietly_and_meets_on_its_layer_when_switched_on()
    {
        const int blades = 9;
        const int pickups = 8;
        Entity blade = null!;
        _game.Load(scene =>
        {
            scene.Physics.Layers.SetMeets(blades, pickups, false);
            blade = new Entity("blade") { Layer = blades };
            blade.Add(new RigidBody { Mode = BodyMode.Kinematic });
            blade.Add(new CircleCollider { IsTrigger = true, Enabled = false });
            blade.Add(new Recorder(_journal, "blade"));
            scene.Add(blade);
            // The coin is on a layer the blade does not meet, the enemy on one it does. Both lie
            // under the blade, so the last assertion shows that the collider follows its entity's
            // layer once it is on.
            Still(scene, "coin", Vector2.Zero).Layer = pickups;
            Still(scene, "enemy", Vector2.Zero);
        });
        _game.Step(3);
        Assert.Empty(Contacts());

        blade.Get<CircleCollider>()!.Enabled = true;
        _game.Step();

        Assert.Equal(new[] { "blade.Enter:enemy", "enemy.Enter:blade" }, Contacts());
    }

    [Fact]
    public void Moving_an_entity_to_a_layer_that_meets_brings_the_overlap_it_was_kept_from()
    {
        const int crowd = 8;
        Entity second = null!;
        _game.Load(scene =>
        {
            scene.Physics.Layers.SetMeets(crowd, crowd, false);
            Mover(scene, "first", Vector2.Zero).Layer = crowd;
            second = Mover(scene, "second", Vector2.Zero);
            second.Layer = crowd;
        });
        _game.Step(3);
        Assert.Empty(Contacts());

        // Neither entity moves. Only the layer changes, and the overlap they already have must now
        // be found and reported as an entry.
        second.Layer = LayerMatrix.Default;
        _game.Step();

        Assert.Equal(new[] { "first.Enter:second", "second.Enter:first" }, Contacts());
    }

    /// <summary>
    /// The query is lazy: it reads the journal when the assertion walks it, so a result kept across
    /// a Clear would show only what came later.
    /// </summary>
    private IEnumerable<string> Contacts() => _journal.Where(j => j.Contains(".Enter:") || j.Contains(".Stay:"));

    [Fact]
    public void A_world_reserved_while_it_is_built_reports_its_contacts_as_ever_and_refuses_a_reserve_once_it_has_stepped()
    {
        _game.Load(scene =>
        {
            // Reserve has to come before the first step, so it is called inside Load, while the
            // world is being built.
            scene.Physics.Reserve(bodies: 300, contacts: 2000);
            Mover(scene, "sword", Vector2.Zero);
            Still(scene, "coin", new Vector2(0.5f, 0f), "JinBi");
        });

        _game.Step(2);

        Assert.Equal(new[] { "sword.Enter:coin", "coin.Enter:sword", "sword.Stay:coin", "coin.Stay:sword" }, Contacts());
        // This counts the colliders in the scene, not the room reserved for them.
        Assert.Equal(2, _game.Scene.Physics.ColliderCount);
        Assert.Throws<InvalidOperationException>(() => _game.Scene.Physics.Reserve(bodies: 10, contacts: 10));
    }
}
