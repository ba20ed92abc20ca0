/*
 * Checks what a raycast through the scene's physics reports and which colliders it passes over.
 * Each test loads entities with the Box helper, sometimes steps the game once so that physics has
 * already run, changes something and casts from the origin. No step lies between a change and the
 * cast, so the tests demand that a query sees the current state by itself. xUnit builds a new
 * instance for each test and disposes it, so the TestGame is not shared between tests.
 */
using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Testing;

namespace SwordArena.Platform.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Builds a unit box centred on the given point, so its faces lie half a unit to each side. It
    /// is a trigger unless told otherwise, which means most of these tests also rely on rays
    /// hitting triggers.
    /// </summary>
    private static Entity Box(Scene scene, string name, Vector2 at, bool trigger = true, int layer = LayerMatrix.Default)
    {
        var e = new Entity(name) { Layer = layer };
        e.Add(new BoxCollider { IsTrigger = trigger, Size = Vector2.One });
        return scene.Add(e, new Vector3(at, 0f));
    }

    [Fact]
    public void A_ray_returns_the_closest_collider_with_its_point_normal_and_entity()
    {
        _game.Load(scene =>
        {
            // The far box joins before the near one, so returning the first collider created would
            // fail the test.
            Box(scene, "far", new Vector2(8f, 0f));
            Box(scene, "near", new Vector2(4f, 0f));
            Box(scene, "wall", new Vector2(12f, 0f), trigger: false);
        });

        RaycastHit hit = _game.Scene.Physics.Raycast(Vector2.Zero, new Vector2(1f, 0f));

        Assert.True(hit.Hit);
        Assert.Equal("near", hit.Entity!.Name);
        // The near box is centred at x = 4 with size 1, so the ray enters its left face at 4 - 0.5
        // = 3.5, and the normal there points back along the ray.
        Assert.Equal(3.5f, hit.Point.X, 3);
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.Equal(3.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_ray_passes_the_ignore_raycast_layer_disabled_colliders_and_inactive_entities()
    {
        Entity disabled = null!;
        Entity inactive = null!;
        _game.Load(scene =>
        {
            Box(scene, "player", new Vector2(1f, 0f), layer: LayerMatrix.IgnoreRaycast);
            disabled = Box(scene, "disabled", new Vector2(2f, 0f));
            inactive = Box(scene, "inactive", new Vector2(3f, 0f));
            Box(scene, "enemy", new Vector2(5f, 0f));
        });
        _game.Step();

        // These changes come after the step, and the ray must respect them without another one.
        // The three boxes at x = 1, 2 and 3 all stand before the enemy at 5, so failing to skip
        // any of them changes the result.
        disabled.Get<BoxCollider>()!.Enabled = false;
        inactive.SetActive(false);
        RaycastHit hit = _game.Scene.Physics.Raycast(Vector2.Zero, new Vector2(1f, 0f));

        Assert.Equal("enemy", hit.Entity!.Name);
    }

    [Fact]
    public void A_layer_told_to_ignore_raycasts_is_passed_until_told_otherwise()
    {
        _game.Load(scene =>
        {
            scene.Physics.Layers.SetIgnoresRaycasts(9, true);
            Box(scene, "bullet", new Vector2(1f, 0f), layer: 9);
            Box(scene, "enemy", new Vector2(5f, 0f));
        });
        _game.Step();

        RaycastHit passed = _game.Scene.Physics.Raycast(Vector2.Zero, new Vector2(1f, 0f));
        _game.Scene.Physics.Layers.SetIgnoresRaycasts(9, false);
        RaycastHit stopped = _game.Scene.Physics.Raycast(Vector2.Zero, new Vector2(1f, 0f));

        Assert.Equal("enemy", passed.Entity!.Name);
        Assert.Equal("bullet", stopped.Entity!.Name);
        // No test code set this flag: the IgnoreRaycast layer is passed by default.
        Assert.True(_game.Scene.Physics.Layers.IgnoresRaycasts(LayerMatrix.IgnoreRaycast));
    }

    [Fact]
    public void A_ray_sees_an_entity_moved_by_its_transform_in_the_same_frame()
    {
        Entity enemy = null!;
        _game.Load(scene => enemy = Box(scene, "enemy", new Vector2(0f, 10f)));
        _game.Step();

        // At its old place, y = 10, a downward ray would miss the box. After the move its top face
        // lies at -6 + 0.5 = -5.5, and the normal there points up.
        enemy.Transform.Position = new Vector3(0f, -6f, 0f);
        RaycastHit hit = _game.Scene.Physics.Raycast(Vector2.Zero, new Vector2(0f, -1f));

        Assert.Same(enemy, hit.Entity);
        Assert.Equal(1f, hit.Normal.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 1f)]
    public void A_zero_direction_or_a_ray_that_meets_nothing_reports_no_hit(float x, float y)
    {
        // The box covers x from 4.5 to 5.5, so the upward ray along x = 0 passes it by; the other
        // case has no direction at all.
        _game.Load(scene => Box(scene, "enemy", new Vector2(5f, 0f)));

        RaycastHit hit = _game.Scene.Physics.Raycast(Vector2.Zero, new Vector2(x, y));

        Assert.False(hit.Hit);
        Assert.Null(hit.Entity);
        Assert.Equal(Vector2.Zero, hit.Point);
    }
}
