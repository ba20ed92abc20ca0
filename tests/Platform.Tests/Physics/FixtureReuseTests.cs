/*
 * Checks that a collider made after another was removed behaves by its own position, size and body
 * alone. Each test lets a first collider live through some steps, removes it, steps once more and
 * clears the journal, then adds a new one and reads the Enter lines. Entities go straight into the
 * running scene, so Load must come first.
 */
using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Tests.Core;
using SwordArena.Testing;

namespace SwordArena.Platform.Tests.Physics;

/// <summary>The physics world hands the bodies, fixtures and bindings of removed colliders to new ones; nothing of the old ones shows.</summary>
public sealed class FixtureReuseTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _game.Dispose();

    private Entity Mover(string name, Vector2 at, float radius = 0.5f, bool body = true)
    {
        var e = new Entity(name);
        if (body)
        {
            e.Add(new RigidBody { Mode = BodyMode.Kinematic });
        }
        e.Add(new CircleCollider { IsTrigger = true, Radius = radius });
        e.Add(new Recorder(_journal, name));
        return _game.Scene.Add(e, new Vector3(at, 0f));
    }

    private IEnumerable<string> Entries() => _journal.Where(j => j.Contains(".Enter:"));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_made_after_one_was_removed_meets_only_what_is_where_it_stands(bool withBody)
    {
        _game.Load(_ => { });
        // Left and right take the opposite body choice to the new collider, since two colliders
        // without a body do not meet.
        Mover("left", new Vector2(-10f, 0f), body: !withBody);
        Mover("right", new Vector2(10f, 0f), body: !withBody);
        // Stands on left and so has a real contact before it goes. Anything kept of it would show
        // as an entry between left and new.
        Entity gone = Mover("gone", new Vector2(-10f, 0f), body: withBody);
        _game.Step(2);
        _game.Scene.Remove(gone);
        _game.Step();
        _journal.Clear();

        Mover("new", new Vector2(10f, 0f), body: withBody);
        _game.Step(3);

        // Both sides are sorted, because who hears first does not matter here.
        Assert.Equal(new[] { "right.Enter:new", "new.Enter:right" }.Order(), Entries().Order());
    }

    [Fact]
    public void A_collider_of_another_size_is_not_given_a_removed_one_s_shape()
    {
        _game.Load(_ => { });
        Mover("target", new Vector2(0f, 0f), body: false);
        Entity small = Mover("small", new Vector2(30f, 0f), radius: 0.2f);
        _game.Step();
        _game.Scene.Remove(small);
        _game.Step();
        _journal.Clear();

        // 1.5 apart: only a radius above one reaches the target's half unit.
        Mover("wide", new Vector2(1.5f, 0f), radius: 1.2f);
        _game.Step(2);

        // 0.5 + 1.2 = 1.7 spans the gap of 1.5, while the removed radius of 0.2 would reach only
        // 0.7.
        Assert.Contains("wide.Enter:target", Entries());
    }
}
