/*
 * Checks when and where enemies enter a level, through the timed spawner DiRenShiLiHua2 and
 * through the releaser DiRenShiLiHua1, which draws on the pool DiRenDuiXiangChi1. A test loads an
 * EnemyArena, adds the component under test in the load callback, steps the game frame by frame
 * and then looks the enemies up by name. Both routes place an enemy on the item spawner's
 * GeZiWeiZhi, so some tests move that cell between steps to learn which moment's value was used.
 * Game time advances only through Step, and the host's TimeScale decides whether a step counts as
 * running.
 */
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Pools;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Enemies;

public sealed class EnemySpawnTests
{
    // A quarter-second frame adds up exactly, so a one-second interval is four frames on the dot.
    private const float Frame = 0.25f;

    /// <summary>
    /// The two cells differ in both x and y, so an enemy's position tells without doubt which of
    /// them was current when it was made.
    /// </summary>
    private static readonly Vector3 CellA = new(2.5f, -1.5f, 0f);
    private static readonly Vector3 CellB = new(-6.5f, 4.5f, 0f);

    /// <summary>
    /// Meant to be called from the load callback, so the timer starts at zero with the scene and
    /// frame counts can be worked out from the interval alone.
    /// </summary>
    private static DiRenShiLiHua2 TimedSpawner(Scene scene, float interval)
    {
        var entity = new Entity("DiRenShiLiHua2");
        var spawner = entity.Add(new DiRenShiLiHua2 { DiRenYuZhiTi = EnemyArena.EnemyTemplate(), ShiLiHuaShiJian = interval });
        scene.Add(entity);
        return spawner;
    }

    /// <summary>The frames (counted from 1) after which the number of enemies grew, and by how many.</summary>
    private static List<(int Frame, int Made)> SpawnFrames(TestGame game, EnemyArena arena, int frames)
    {
        // Frames are numbered afresh from 1 in each call, not from the start of the game. Any
        // change in the count is recorded, so a removed enemy would show up as a negative number
        // and fail the comparison instead of going unseen.
        var made = new List<(int, int)>();
        for (int frame = 1; frame <= frames; frame++)
        {
            int before = arena.Count(EnemyArena.EnemyName);
            game.Step();
            int after = arena.Count(EnemyArena.EnemyName);
            if (after != before)
            {
                made.Add((frame, after - before));
            }
        }
        return made;
    }

    /// <summary>
    /// The timer reads 0.25, 0.5, 0.75, 1.0 and then 1.25, the first value above the interval. If
    /// the spare 0.25 were carried over, the second enemy would come on frame 9 and not 10. Running
    /// 22 frames ends before the fifth enemy, due on frame 25.
    /// </summary>
    [Fact]
    public void With_a_one_second_interval_the_first_enemy_comes_on_the_fifth_frame_and_then_every_fifth()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = null }, scene => TimedSpawner(scene, 1f));

        // Four frames sum to exactly 1, which is not above it; the time beyond it is dropped at each spawn.
        Assert.Equal(new[] { (5, 1), (10, 1), (15, 1), (20, 1) }, SpawnFrames(game, arena, 22));
    }

    /// <summary>
    /// With interval 0 a single frame's 0.25 is already above the limit, so a spawn on a paused
    /// frame could only come from a check that ignores the zero time step.
    /// </summary>
    [Fact]
    public void With_no_interval_an_enemy_comes_on_every_running_frame_and_none_while_paused()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = null }, scene => TimedSpawner(scene, 0f));

        Assert.Equal(Enumerable.Range(1, 3).Select(f => (f, 1)), SpawnFrames(game, arena, 3));
        game.Host.TimeScale = 0f;
        Assert.Empty(SpawnFrames(game, arena, 6));
        game.Host.TimeScale = 1f;
        Assert.Equal(Enumerable.Range(1, 2).Select(f => (f, 1)), SpawnFrames(game, arena, 2));
    }

    /// <summary>
    /// Three frames gather 0.75 before the pause. Afterwards the first frame reaches exactly 1.0,
    /// which is not enough, and the second reaches 1.25 and spawns. A timer reset by the pause
    /// would need five frames, and one that ran on during it would spawn sooner.
    /// </summary>
    [Fact]
    public void A_pause_neither_spawns_nor_loses_the_time_gathered_before_it()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = null }, scene => TimedSpawner(scene, 1f));
        game.Step(3);

        game.Host.TimeScale = 0f;
        Assert.Empty(SpawnFrames(game, arena, 20));
        game.Host.TimeScale = 1f;

        Assert.Equal(new[] { (2, 1) }, SpawnFrames(game, arena, 2));
    }

    /// <summary>
    /// With interval 0.5 an enemy comes every third frame: two within the first six on CellA, and
    /// the third on frame 9, after the cell has moved to CellB. There is no player for the enemies
    /// to chase, so their positions still show where they appeared.
    /// </summary>
    [Fact]
    public void Enemies_appear_unturned_on_the_item_spawners_last_cell_and_two_in_a_row_share_it()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = null, Cell = CellA }, scene => TimedSpawner(scene, 0.5f));

        game.Step(6);
        List<Entity> first = arena.All(EnemyArena.EnemyName);
        arena.Spawner!.GeZiWeiZhi = CellB;
        game.Step(3);

        Assert.Equal(2, first.Count);
        Assert.All(first, e => Assert.Equal(CellA, e.Transform.Position));
        Entity later = Assert.Single(arena.All(EnemyArena.EnemyName).Except(first));
        Assert.Equal(CellB, later.Transform.Position);
        Assert.All(arena.All(EnemyArena.EnemyName), e => Assert.Equal(0f, e.Transform.Rotation));
    }

    [Fact]
    public void Enemies_arrive_on_the_floor_tile_where_the_last_item_was_placed()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = null, Cell = CellA }, scene => TimedSpawner(scene, 0.5f));
        // The map goes on the item spawner's own entity, and its six floor tiles lie on a zigzag,
        // (0,0), (1,1), (2,2), (3,0), (4,1), (5,2), so a cell with x and y mixed up would mostly
        // miss the floor.
        Tilemap map = arena.Spawner!.Entity.Add(new Tilemap());
        for (int x = 0; x < 6; x++)
        {
            map.SetTile(x, x % 3, 0, "floor");
        }
        arena.Spawner.WuPinLieBiao.Add(LevelPickups.Coin());
        arena.Spawner.JiShiQi = 0.7f;
        var floor = Enumerable.Range(0, 6).Select(x => map.CellCenterWorld(x, x % 3)).ToHashSet();

        var cellsUsed = new HashSet<Vector3>();
        for (int frame = 0; frame < 120; frame++)
        {
            // Comparing the lists before and after a step singles out the newcomers, which must be
            // checked at once: GeZiWeiZhi changes with the next item placed.
            var before = arena.All(EnemyArena.EnemyName);
            game.Step();
            foreach (Entity enemy in arena.All(EnemyArena.EnemyName).Except(before))
            {
                Assert.Equal(arena.Spawner.GeZiWeiZhi, enemy.Transform.Position);
                cellsUsed.Add(enemy.Transform.Position);
            }
        }

        // An enemy made before the first item would stand on the cell the scene gave.
        cellsUsed.Remove(CellA);
        Assert.Subset(floor, cellsUsed);
        // Four of the six tiles are enough to show that enemies follow the items around, without
        // asking that each tile be picked.
        Assert.True(cellsUsed.Count >= 4);
    }

    /// <summary>
    /// Interval 0 would give ten enemies in ten frames, so a count of zero can only come from the
    /// absent item spawner.
    /// </summary>
    [Fact]
    public void Without_the_item_spawner_no_enemy_is_made()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = null, ItemSpawner = false }, scene => TimedSpawner(scene, 0f));

        game.Step(10);

        Assert.Equal(0, arena.Count(EnemyArena.EnemyName));
    }

    /// <summary>
    /// The stock of three is made on CellA before the cell moves, so releasing them later still
    /// shows them there. Nothing returns to the pool in between; the fourth release therefore finds
    /// it used up, makes three more on CellB and activates one, which gives 3 + 1 = 4 active.
    /// </summary>
    [Fact]
    public void Each_release_brings_out_one_pooled_enemy_and_a_used_up_stock_refills_on_the_cell_of_that_moment()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        DiRenShiLiHua1 releaser = null!;
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = null, Cell = CellA }, scene =>
        {
            var pool = new Entity("DiRenDuiXiangChi1");
            pool.Add(new DiRenDuiXiangChi1 { YuZhiTi = new Template?[] { EnemyArena.EnemyTemplate() }, DuiXiangGeShu = 3 });
            scene.Add(pool);
            releaser = pool.Add(new DiRenShiLiHua1());
        });
        game.Step();
        arena.Spawner!.GeZiWeiZhi = CellB;
        Assert.Empty(arena.Active(EnemyArena.EnemyName));

        for (int i = 1; i <= 3; i++)
        {
            releaser.ShiLiHua();
            game.Step();
            Assert.Equal(i, arena.Active(EnemyArena.EnemyName).Count);
        }
        Assert.All(arena.All(EnemyArena.EnemyName), e => Assert.Equal(CellA, e.Transform.Position));

        releaser.ShiLiHua();
        game.Step();

        List<Entity> refill = arena.All(EnemyArena.EnemyName).Where(e => e.Transform.Position == CellB).ToList();
        Assert.Equal(3, refill.Count);
        Assert.Single(refill, e => e.ActiveInHierarchy);
        Assert.Equal(4, arena.Active(EnemyArena.EnemyName).Count);
    }

    /// <summary>
    /// The player stands at the same height as CellA, so the enemy walks straight along x: speed 2
    /// for two frames of 0.25 s is 1 unit. The touch afterwards shows that a pooled enemy also
    /// takes damage.
    /// </summary>
    [Fact]
    public void A_released_enemy_is_a_working_enemy()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        DiRenShiLiHua1 releaser = null!;
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = new Vector3(10f, -1.5f, 0f), Cell = CellA, Speed = 2f }, scene =>
        {
            var pool = new Entity("DiRenDuiXiangChi1");
            pool.Add(new DiRenDuiXiangChi1 { YuZhiTi = new Template?[] { EnemyArena.EnemyTemplate() }, DuiXiangGeShu = 2 });
            scene.Add(pool);
            releaser = pool.Add(new DiRenShiLiHua1());
        });
        game.Step(4);

        releaser.ShiLiHua();
        game.Step(2);

        DiRen enemy = Assert.Single(arena.Active(EnemyArena.EnemyName)).Get<DiRen>()!;
        Assert.Equal(CellA + new Vector3(1f, 0f, 0f), enemy.Transform.Position);
        arena.Touch(enemy, BiaoQian.XuanZhuanZiDan1);
        game.Step();
        Assert.Equal(80, enemy.XueLiang);
    }

    /// <summary>
    /// The releaser stands on an entity with no pool beside it, so the call must return without
    /// throwing and without making an enemy.
    /// </summary>
    [Fact]
    public void A_release_without_the_pool_does_nothing()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        DiRenShiLiHua1 releaser = null!;
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = null }, scene =>
        {
            var entity = new Entity("DiRenShiLiHua1");
            releaser = entity.Add(new DiRenShiLiHua1());
            scene.Add(entity);
        });
        game.Step();

        releaser.ShiLiHua();
        game.Step();

        Assert.Equal(0, arena.Count(EnemyArena.EnemyName));
    }
}
