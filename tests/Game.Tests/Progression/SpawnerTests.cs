/*
 * Tests the tile scan and the two spawners that drop items on tiled cells: SuiJiShengChengDiMian
 * fills each cell once, while SuiJiShengChengWuPin keeps spawning on cells already used. Load puts
 * a painted tilemap and the spawner on one entity, with templates whose entities carry the tag
 * "WuPin", and Items finds the spawned ones by that tag. Timing is measured in whole frames by
 * comparing the item count before and after each step. The scan runs at the start of the scene, so
 * maps and templates must be in place before the game is loaded.
 */
using System.Numerics;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Progression;

public sealed class SpawnerTests
{
    // A quarter-second frame keeps the countdown exact: an interval of 1 runs out on the fifth frame after a reload.
    private const float Frame = 0.25f;

    /// <summary>
    /// A non-zero origin makes a spawner that ignores the map's position fail: cell (3, 2) has its
    /// centre at (13.5, -1.5).
    /// </summary>
    private static readonly Vector3 MapOrigin = new(10f, -4f, 0f);

    /// <summary>Twelve tiled cells inside a 5 × 4 box at positive coordinates, with holes, an erased cell and a tile on layer 1 only.</summary>
    private static void PaintTwelve(Tilemap map)
    {
        for (int x = 3; x <= 7; x++)
        {
            for (int y = 2; y <= 5; y++)
            {
                // The holes are the cells whose coordinates add up to a multiple of three, which
                // leaves 13 of the 20 cells tiled.
                if ((x + y) % 3 != 0)
                {
                    map.SetTile(x, y, 0, "floor");
                }
            }
        }
        // Cell (3, 4) is already tiled, so painting it again must not add a cell. Erasing (3, 2)
        // brings 13 down to 12, and (4, 2) is a hole on layer 0, so its wall on layer 1 must not
        // count.
        map.SetTile(3, 4, 0, "floor");
        map.SetTile(3, 2, 0, null);
        map.SetTile(4, 2, 1, "wall");
    }

    private static Vector3 Centre(int x, int y) => MapOrigin + new Vector3(x + 0.5f, y + 0.5f, 0f);

    /// <summary>
    /// Works out the expected cells independently of the scan under test. The fixed 10 by 10 range
    /// is enough only while test maps stay within coordinates 0 to 9.
    /// </summary>
    private static IEnumerable<Vector3> TiledCentres(Tilemap map)
    {
        for (int x = 0; x < 10; x++)
        {
            for (int y = 0; y < 10; y++)
            {
                if (map.HasTile(x, y, 0))
                {
                    yield return Centre(x, y);
                }
            }
        }
    }

    [Fact]
    public void The_scan_lists_tiled_cells_of_layer_zero_column_by_column_wherever_the_map_is_painted()
    {
        var entity = new Entity("DiTu");
        entity.Transform.Position = MapOrigin;
        var map = entity.Add(new Tilemap());
        // The cells are painted out of order so that the result cannot simply follow painting
        // order. The erased (3, 3) and the layer 1 tile at (6, 2) must both be missing from the
        // list.
        map.SetTile(5, 3, 0, "floor");
        map.SetTile(3, 2, 0, "floor");
        map.SetTile(5, 2, 0, "floor");
        map.SetTile(4, 3, 0, "floor");
        map.SetTile(3, 3, 0, "floor");
        map.SetTile(3, 3, 0, null);
        map.SetTile(6, 2, 1, "wall");

        List<Vector3> cells = TuKuaiSaoMiao.QuTuKuai(map);

        Assert.Equal(new[] { Centre(3, 2), Centre(4, 3), Centre(5, 2), Centre(5, 3) }, cells);
    }

    [Fact]
    public void The_ground_spawner_puts_exactly_one_item_on_each_tiled_cell_and_then_no_more()
    {
        using var game = new TestGame(frameTime: Frame, physicsStep: Frame, instancePointers: typeof(GameScenes).Assembly);
        var spawner = Load(game, new SuiJiShengChengDiMian { JiShiQi = 1f }, PaintTwelve, out Tilemap map);

        // This is 800 frames for 12 cells, which leaves ample room for retries on used cells and
        // for any surplus spawn to show up.
        game.StepSeconds(200f);

        List<Entity> items = Items(game);
        Assert.Equal(12, TiledCentres(map).Count());
        // Cells are filled in random order, so both sides are sorted. Equal sequences rule out a
        // skipped cell as well as a doubled one.
        Assert.Equal(TiledCentres(map).OrderBy(c => (c.X, c.Y)), items.Select(i => i.Transform.Position).OrderBy(c => (c.X, c.Y)));
        Assert.All(items, i => Assert.Equal(0f, i.Transform.Rotation));
        Assert.Contains(spawner.GeZiWeiZhi, items.Select(i => i.Transform.Position));
    }

    [Fact]
    public void After_the_countdown_runs_out_on_a_used_cell_the_ground_spawner_retries_every_frame_and_restarts_the_countdown_from_the_spawn()
    {
        // Retries depend on the random draws, so gaps are collected over 40 seeds. The first gap
        // can only stretch when the second draw hits the one used cell out of three.
        var gaps = new List<(int First, int Second)>();
        for (int seed = 1; seed <= 40; seed++)
        {
            using var game = new TestGame(seed: seed, frameTime: Frame, physicsStep: Frame, instancePointers: typeof(GameScenes).Assembly);
            Load(game, new SuiJiShengChengDiMian { JiShiQi = 1f }, map =>
            {
                map.SetTile(0, 0, 0, "floor");
                map.SetTile(1, 0, 0, "floor");
                map.SetTile(2, 0, 0, "floor");
            }, out _);
            var spawnFrames = new List<int>();
            for (int frame = 1; frame <= 200; frame++)
            {
                int before = Items(game).Count;
                game.Step();
                if (Items(game).Count > before)
                {
                    spawnFrames.Add(frame);
                }
            }

            Assert.Equal(3, spawnFrames.Count);
            // The first spawn has no used cell to hit, so it comes on frame 5 for every seed.
            Assert.Equal(5, spawnFrames[0]);
            Assert.Equal(3, Items(game).Select(i => i.Transform.Position).Distinct().Count());
            gaps.Add((spawnFrames[1] - spawnFrames[0], spawnFrames[2] - spawnFrames[1]));
        }

        // Never before the interval has run out; a used cell costs one frame, not a new interval.
        Assert.All(gaps, g => Assert.True(g.First >= 5 && g.Second >= 5));
        // A gap of 6 to 9 means one to four retries of a single frame. If a used cell restarted
        // the interval, the gap would jump from 5 straight to 10.
        Assert.Contains(gaps, g => g.First is > 5 and < 10);
        // After a late spawn the next one still waits a full interval from that spawn.
        Assert.Contains(gaps, g => g.First is > 5 and < 10 && g.Second == 5);
    }

    [Fact]
    public void The_item_spawner_spawns_every_interval_without_limit_and_keeps_the_last_cell_as_the_spawn_point()
    {
        using var game = new TestGame(frameTime: Frame, physicsStep: Frame, instancePointers: typeof(GameScenes).Assembly);
        // This point matches no cell centre, so the test can tell that GeZiWeiZhi keeps its
        // initial value until the first spawn.
        var start = new Vector3(-9f, -9f, 0f);
        var spawner = Load(game, new SuiJiShengChengWuPin { JiShiQi = 1f, GeZiWeiZhi = start }, map =>
        {
            map.SetTile(0, 0, 0, "floor");
            map.SetTile(0, 1, 0, "floor");
        }, out _, templates: 2);
        var spawnFrames = new List<int>();

        for (int frame = 1; frame <= 100; frame++)
        {
            int before = Items(game).Count;
            game.Step();
            List<Entity> items = Items(game);
            if (items.Count > before)
            {
                spawnFrames.Add(frame);
                // The newest item is expected last among the scene's roots, so its position is the
                // cell just used.
                Assert.Equal(items[^1].Transform.Position, spawner.GeZiWeiZhi);
            }
            else if (spawnFrames.Count == 0)
            {
                Assert.Equal(start, spawner.GeZiWeiZhi);
            }
        }

        // Twenty spawns on two cells show that used cells are drawn again without delay, and the
        // next checks show that both cells and both templates come up.
        Assert.Equal(Enumerable.Range(1, 20).Select(i => i * 5), spawnFrames);
        Assert.Equal(2, Items(game).Select(i => i.Transform.Position).Distinct().Count());
        Assert.Equal(2, Items(game).Select(i => i.Name).Distinct().Count());
    }

    [Fact]
    public void A_new_item_interval_takes_effect_when_the_countdown_is_next_reloaded()
    {
        using var game = new TestGame(frameTime: Frame, physicsStep: Frame, instancePointers: typeof(GameScenes).Assembly);
        var spawner = Load(game, new SuiJiShengChengWuPin { JiShiQi = 1f }, map => map.SetTile(0, 0, 0, "floor"), out _);
        var spawnFrames = new List<int>();

        for (int frame = 1; frame <= 20; frame++)
        {
            // The change lands in the middle of the countdown that was loaded on frame 5 with the
            // old interval.
            if (frame == 7)
            {
                spawner.JiShiQi = 0.5f;
            }
            int before = Items(game).Count;
            game.Step();
            if (Items(game).Count > before)
            {
                spawnFrames.Add(frame);
            }
        }

        // The old interval still runs out on frame 10. After that, 0.5 seconds takes three
        // quarter-second frames, giving 13, 16 and 19.
        Assert.Equal(new[] { 5, 10, 13, 16, 19 }, spawnFrames);
    }

    /// <summary>
    /// The flag picks the ground spawner (true) or the item spawner (false), and the text names the
    /// one ingredient left out of the scene.
    /// </summary>
    public static readonly TheoryData<bool, string> EmptyCases = new()
    {
        { true, "no tiles" },
        { true, "no templates" },
        { true, "no tilemap" },
        { false, "no tiles" },
        { false, "no templates" },
        { false, "no tilemap" },
    };

    [Theory]
    [MemberData(nameof(EmptyCases))]
    public void A_spawner_with_no_cells_or_no_templates_spawns_nothing_and_draws_nothing(bool ground, string missing)
    {
        const int seed = 5;
        using var game = new TestGame(seed: seed, frameTime: Frame, physicsStep: Frame, instancePointers: typeof(GameScenes).Assembly);
        Behaviour spawner = ground ? new SuiJiShengChengDiMian { JiShiQi = 0.5f } : new SuiJiShengChengWuPin { JiShiQi = 0.5f };
        game.Load(scene =>
        {
            var entity = new Entity("DiTu");
            if (missing != "no tilemap")
            {
                var map = entity.Add(new Tilemap());
                if (missing != "no tiles")
                {
                    map.SetTile(0, 0, 0, "floor");
                }
            }
            Templates(spawner).AddRange(missing == "no templates" ? Array.Empty<Template>() : new[] { Item("WuPin") });
            entity.Add(spawner);
            scene.Add(entity);
        });

        game.StepSeconds(20f);

        Assert.Empty(Items(game));
        // A fresh generator with the same seed must give the same next number, which holds only if
        // the idle spawner took nothing from the scene's random stream.
        Assert.Equal(new SceneRandom(seed).NextUInt(), game.Scene.Random.NextUInt());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Changing_the_template_list_after_the_scan_changes_nothing(bool ground)
    {
        using var game = new TestGame(frameTime: Frame, physicsStep: Frame, instancePointers: typeof(GameScenes).Assembly);
        Behaviour spawner = ground ? new SuiJiShengChengDiMian { JiShiQi = 1f } : new SuiJiShengChengWuPin { JiShiQi = 1f };
        Load(game, spawner, map =>
        {
            map.SetTile(0, 0, 0, "floor");
            map.SetTile(1, 0, 0, "floor");
        }, out _);

        // One frame lets the spawner do its scan before the list is touched; clearing earlier
        // would test an empty list instead.
        game.Step();

        Templates(spawner).Clear();
        game.StepSeconds(2f);
        Templates(spawner).Add(Item("Later"));
        game.StepSeconds(3f);

        // In all 21 frames run, the countdown ends on frames 5, 10, 15 and 20. The item spawner
        // uses all four, while the ground spawner stops after its two cells.
        Assert.Equal(ground ? 2 : 4, Items(game).Count);
        Assert.All(Items(game), i => Assert.Equal("WuPin0", i.Name));
    }

    private static T Load<T>(TestGame game, T spawner, Action<Tilemap> paint, out Tilemap map, int templates = 1) where T : Behaviour
    {
        // A lambda cannot assign an out parameter, so the map passes through this local. That
        // relies on game.Load running the callback before it returns.
        Tilemap? painted = null;
        for (int i = 0; i < templates; i++)
        {
            Templates(spawner).Add(Item("WuPin" + i));
        }
        game.Load(scene =>
        {
            var entity = new Entity("DiTu");
            painted = entity.Add(new Tilemap());
            paint(painted);
            entity.Add(spawner);
            scene.Add(entity, MapOrigin);
        });
        map = painted!;
        return spawner;
    }

    /// <summary>
    /// The two spawners are handled here as plain Behaviours, so the list is reached by type. The
    /// live list is returned, which lets tests change it after loading.
    /// </summary>
    private static List<Template> Templates(Behaviour spawner) => spawner switch
    {
        SuiJiShengChengDiMian ground => ground.WuPinLieBiao,
        SuiJiShengChengWuPin items => items.WuPinLieBiao,
        _ => throw new ArgumentException("not a spawner", nameof(spawner)),
    };

    /// <summary>
    /// Template name and entity name match, so a test can tell which template an item came from,
    /// while the shared tag is what Items counts.
    /// </summary>
    private static Template Item(string name) => new(name, () => new Entity(name) { Tag = "WuPin" });

    private static List<Entity> Items(TestGame game) => game.Scene.Roots.Where(e => e.Tag == "WuPin" && !e.IsRemoved).ToList();
}
