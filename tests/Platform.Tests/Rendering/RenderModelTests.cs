/*
 * Tests how a scene's RenderModel lists, filters and orders render components, how it picks the
 * main camera, and how cameras, sprites, lines and texts compute their values. A test builds its
 * scene through RenderTestScene, changes entities or components, then reads either the model's
 * plain lists or the output of a Collect call. Enabling, activity and sort order take effect
 * without a tick, while a removal is checked after Tick, when the frame has ended. Time-based
 * tests count ticks of RenderTestScene.Frame, 0.125 s, which is exact in binary, so they compare
 * floats for equality.
 */
using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;

namespace SwordArena.Platform.Tests.Rendering;

public class RenderModelTests
{
    /// <summary>
    /// Gives the entity and its sprite the same string, so SpriteOf and DrawnSprites can identify a
    /// sprite by its id. Entities join in argument order, which is what decides between equal sort
    /// orders.
    /// </summary>
    private static RenderTestScene SceneWithSprites(params (string Name, int SortOrder)[] sprites)
    {
        return RenderTestScene.Load(scene =>
        {
            for (int i = 0; i < sprites.Length; i++)
            {
                var entity = new Entity(sprites[i].Name);
                entity.Add(new SpriteRenderer { SpriteId = sprites[i].Name, SortOrder = sprites[i].SortOrder });
                scene.Add(entity);
            }
        });
    }

    /// <summary>
    /// Returns the ids in the order CollectSprites filled the list; ConvertAll keeps that order, so
    /// callers can assert on draw order directly.
    /// </summary>
    private static List<string> DrawnSprites(Scene scene)
    {
        var drawn = new List<SpriteRenderer>();
        scene.Rendering.CollectSprites(drawn);
        return drawn.ConvertAll(s => s.SpriteId);
    }

    /// <summary>
    /// Searches the model's full list and not the collected one, so a sprite is found whatever its
    /// draw position. A name that was never added throws here instead of giving a test a null
    /// sprite.
    /// </summary>
    private static SpriteRenderer SpriteOf(Scene scene, string name)
    {
        IReadOnlyList<SpriteRenderer> sprites = scene.Rendering.Sprites;
        for (int i = 0; i < sprites.Count; i++)
        {
            if (sprites[i].SpriteId == name)
            {
                return sprites[i];
            }
        }
        throw new InvalidOperationException($"No sprite '{name}'.");
    }

    [Fact]
    public void Sprites_are_drawn_by_sort_order_then_in_the_order_they_joined()
    {
        // By sort order: -1 holds e, 0 holds b and d, 1 holds c, 2 holds a and f. Within 0 and 2
        // the joining order decides, so an unstable sort could fail this test.
        var test = SceneWithSprites(("a", 2), ("b", 0), ("c", 1), ("d", 0), ("e", -1), ("f", 2));

        Assert.Equal(new[] { "e", "b", "d", "c", "a", "f" }, DrawnSprites(test.Scene));
    }

    [Fact]
    public void Changing_a_sort_order_changes_the_draw_order_at_the_next_collection()
    {
        var test = SceneWithSprites(("a", 0), ("b", 0), ("c", 0));

        // Raising a from 0 to 1 moves it behind b and c, which keep their joining order. No tick
        // runs in between, so the collection has to read the current sort order.
        SpriteOf(test.Scene, "a").SortOrder = 1;

        Assert.Equal(new[] { "b", "c", "a" }, DrawnSprites(test.Scene));
    }

    [Theory]
    [InlineData("sprite disabled")]
    [InlineData("entity inactive")]
    [InlineData("parent inactive")]
    [InlineData("sprite removed")]
    [InlineData("entity removal requested")]
    public void Hidden_sprites_are_not_drawn(string how)
    {
        var test = SceneWithSprites(("shown", 0), ("hidden", 0));
        SpriteRenderer hidden = SpriteOf(test.Scene, "hidden");
        Entity entity = hidden.Entity;
        // The case "parent inactive" is handled by default, so a new InlineData string without a
        // case of its own would silently test that one again.
        switch (how)
        {
            case "sprite disabled": hidden.Enabled = false; break;
            case "entity inactive": entity.SetActive(false); break;
            // No tick follows, so a removed component has to be missing from the very next
            // collection.
            case "sprite removed": entity.Remove(hidden); break;
            // Scene.Remove only requests the removal; the tick carries it out at the end of the
            // frame.
            case "entity removal requested": test.Scene.Remove(entity); test.Tick(); break;
            default:
                var parent = new Entity("parent");
                test.Scene.Add(parent);
                // The sprite's own entity stays active here. It must be hidden because an ancestor
                // is inactive.
                entity.SetParent(parent);
                parent.SetActive(false);
                break;
        }

        Assert.Equal(new[] { "shown" }, DrawnSprites(test.Scene));
    }

    [Fact]
    public void Removed_entities_leave_the_lists_after_the_frame()
    {
        var trail = new Trail();
        // One entity carries a component of each listed kind, so a single removal has to clear all
        // seven lists.
        var test = RenderTestScene.With(out Entity entity, new SpriteRenderer(), new WorldText(), new LineRenderer(), trail, new Tilemap(), new Camera(), new Animator());
        RenderModel model = test.Scene.Rendering;

        test.Scene.Remove(entity);
        // The entity is still listed right after the request, which shows that removal waits for
        // the frame to end.
        Assert.Single(model.Sprites);
        test.Tick();

        Assert.Empty(model.Sprites);
        Assert.Empty(model.Texts);
        Assert.Empty(model.Lines);
        Assert.Empty(model.Trails);
        Assert.Empty(model.Tilemaps);
        Assert.Empty(model.Cameras);
        Assert.Empty(model.Animators);
    }

    [Fact]
    public void A_removed_component_leaves_its_list_after_the_frame_while_its_entity_stays()
    {
        var sprite = new SpriteRenderer();
        var text = new WorldText();
        var test = RenderTestScene.With(out Entity entity, sprite, text);

        entity.Remove(sprite);
        // The component's list is checked after a full frame, as with a removed entity.
        test.Tick();

        Assert.Empty(test.Scene.Rendering.Sprites);
        // Assert.Single returns the sole element, so this checks both that one text is left and
        // that it is the same object.
        Assert.Same(text, Assert.Single(test.Scene.Rendering.Texts));
    }

    [Fact]
    public void Texts_lines_trails_and_tilemaps_are_collected_back_to_front()
    {
        var test = RenderTestScene.Load(scene =>
        {
            // Counts down so that the layer with order 1 joins first. A collection that merely
            // kept joining order would give 1, 0 and fail the checks for 0, 1.
            for (int order = 1; order >= 0; order--)
            {
                var entity = new Entity("layer " + order);
                entity.Add(new WorldText { Text = order.ToString(), SortOrder = order });
                entity.Add(new LineRenderer { SortOrder = order });
                entity.Add(new Trail { SortOrder = order });
                entity.Add(new Tilemap { SortOrder = order });
                scene.Add(entity);
            }
        });
        RenderModel model = test.Scene.Rendering;
        var texts = new List<WorldText>();
        var lines = new List<LineRenderer>();
        var trails = new List<Trail>();
        var tilemaps = new List<Tilemap>();

        model.CollectTexts(texts);
        model.CollectLines(lines);
        model.CollectTrails(trails);
        model.CollectTilemaps(tilemaps);

        Assert.Equal(new[] { 0, 1 }, texts.ConvertAll(d => d.SortOrder));
        Assert.Equal(new[] { 0, 1 }, lines.ConvertAll(d => d.SortOrder));
        Assert.Equal(new[] { 0, 1 }, trails.ConvertAll(d => d.SortOrder));
        Assert.Equal(new[] { 0, 1 }, tilemaps.ConvertAll(d => d.SortOrder));
    }

    [Fact]
    public void Main_camera_is_the_first_active_enabled_camera_that_joined()
    {
        var first = new Camera();
        var second = new Camera();
        var test = RenderTestScene.Load(scene =>
        {
            // Scene.Add returns the entity, so the camera can be added in the same statement. The
            // order of these two lines makes first the expected main camera.
            scene.Add(new Entity("first")).Add(first);
            scene.Add(new Entity("second")).Add(second);
        });
        RenderModel model = test.Scene.Rendering;
        Assert.Same(first, model.MainCamera);

        // MainCamera is read again without a tick, so it must follow the current state. Disabling
        // the component passes the role on to second.
        first.Enabled = false;
        Assert.Same(second, model.MainCamera);

        // Now one camera is disabled and the other sits on an inactive entity, so none qualifies
        // and the result is null.
        second.Entity.SetActive(false);
        Assert.Null(model.MainCamera);
    }

    [Fact]
    public void Camera_shows_the_world_around_its_entity_including_a_parents_shake()
    {
        var camera = new Camera { HalfHeight = 5f };
        var test = RenderTestScene.Load(scene =>
        {
            // The camera sits on a child with no offset of its own, so its centre (10, 5) comes
            // entirely from the parent rig.
            Entity rig = scene.Add(new Entity("rig"), new Vector3(10f, 5f, 0f));
            rig.AddChild("view").Add(camera);
        });
        var screen = new Vector2(1600f, 1000f);

        // HalfHeight 5 shows 10 units over 1000 pixels, so a unit is 100 pixels. The point lies
        // one unit right of and above the centre, and the screen centre is (800, 500): x is 800 +
        // 100 = 900 and y is 500 - 100 = 400, as screen y grows downwards.
        Assert.Equal(new Vector2(900f, 400f), camera.ToScreen(new Vector2(11f, 6f), screen));
        Assert.Equal(new Vector2(11f, 6f), camera.ToWorld(new Vector2(900f, 400f), screen));

        // Moves the rig, not the camera's entity. The centre shifts 0.5 units right, so the same
        // world point appears 50 pixels further left, at 850.
        test.Scene.Roots[0].Transform.LocalPosition = new Vector3(10.5f, 5f, 0f);
        Assert.Equal(new Vector2(10.5f, 5f), camera.Center);
        Assert.Equal(new Vector2(850f, 400f), camera.ToScreen(new Vector2(11f, 6f), screen));
    }

    [Fact]
    public void Sprite_centre_is_its_offset_turned_with_the_entity()
    {
        var sprite = new SpriteRenderer { Offset = new Vector2(1f, 0f) };
        RenderTestScene.With(out Entity entity, sprite);
        entity.Transform.Position = new Vector3(2f, 3f, 0f);
        entity.Transform.Rotation = 90f;

        // A quarter turn takes the offset (1, 0) to (0, 1); added to the position (2, 3) this
        // gives (2, 4). The comparison uses five decimals because the sine and cosine of the turn
        // are not exact.
        Vector2 center = sprite.WorldCenter;

        Assert.Equal(2f, center.X, 5);
        Assert.Equal(4f, center.Y, 5);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Line_has_exactly_two_points(int index)
    {
        var line = new LineRenderer();
        line.SetPoint(0, Vector3.UnitX);
        line.SetPoint(1, Vector3.UnitY);

        Assert.Equal(Vector3.UnitY, line.GetPoint(1));
        // The indices -1 and 2 lie just outside the valid 0 and 1, so both ends of the range check
        // are covered for writing and reading.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPoint(index, Vector3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPoint(index));
    }

    [Fact]
    public void A_sprites_animation_clock_runs_while_it_is_shown_and_starts_again_when_shown_anew()
    {
        var sprite = new SpriteRenderer { SpriteId = "coin" };
        RenderTestScene test = RenderTestScene.With(out Entity coin, sprite);

        test.Tick(4);
        // Four ticks give three frames, 0.375 s, because the clock stands at zero in the first
        // frame the sprite is shown.
        Assert.Equal(3 * RenderTestScene.Frame, sprite.AnimationTime);

        coin.SetActive(false);
        test.Tick(2);
        coin.SetActive(true);
        test.Tick(2);
        // Being hidden resets the clock: the first tick after reactivation starts at zero and the
        // second adds one frame, 0.125 s, instead of continuing from 0.375 s.
        Assert.Equal(RenderTestScene.Frame, sprite.AnimationTime);

        // With a time scale of zero the ticks still run but pass no game time, so the clock must
        // hold its value and not restart.
        test.Host.TimeScale = 0f;
        test.Tick(3);
        Assert.Equal(RenderTestScene.Frame, sprite.AnimationTime);
    }

    [Fact]
    public void A_drifting_text_moves_by_its_drift_while_the_clock_runs_and_its_entity_is_active()
    {
        var text = new WorldText { Text = "12", Drift = new Vector2(0f, 2f) };
        RenderTestScene test = RenderTestScene.With(out Entity entity, text);
        entity.Transform.LocalPosition = new Vector3(1f, 0.5f, 0f);

        test.Tick(4);
        Vector3 afterFour = entity.Transform.LocalPosition;
        test.Host.TimeScale = 0f;
        test.Tick(2);
        Vector3 paused = entity.Transform.LocalPosition;
        // The clock runs again before the entity is deactivated, so that inactivity alone can be
        // what stops the drift in the next two ticks.
        test.Host.TimeScale = 1f;
        entity.SetActive(false);
        test.Tick(2);

        // Drift is in units per second: four frames of 0.125 s are 0.5 s, and at 2 units per
        // second y rises by 1, from 0.5 to 1.5.
        Assert.Equal(new Vector3(1f, 0.5f + 4 * RenderTestScene.Frame * 2f, 0f), afterFour);
        Assert.Equal(afterFour, paused);
        Assert.Equal(afterFour, entity.Transform.LocalPosition);
    }
}
