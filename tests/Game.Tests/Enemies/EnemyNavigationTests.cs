/*
 * Sets enemies, the boss and bullets in small halls drawn as text and checks, frame by frame,
 * which cells they enter. A drawing becomes a NavigationGrid, which a DaoHangChang brings into an
 * EnemyArena's scene; CellOf reads the same drawing back at a world position, so the grid and the
 * checks share one source. Walkers may use only '.', fliers '.' and '~'. The last test needs no
 * game: it builds the grid from each level's own map and follows it from cell to cell.
 */
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Pools;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Enemies;

/// <summary>Enemies, the boss and their bullets on an arena with obstacles, by the level's navigation field.</summary>
public sealed class EnemyNavigationTests
{
    /// <summary>
    /// Serves as both frame time and physics step, so a speed v moves a chaser by v * 0.02 per
    /// Step.
    /// </summary>
    private const float Frame = 0.02f;

    /// <summary>A hall with a two-by-two pillar in its middle (world −1 to 1 both ways).</summary>
    private static readonly string[] Pillar =
    [
        "############",
        "#..........#",
        "#..........#",
        "#....##....#",
        "#....##....#",
        "#..........#",
        "#..........#",
        "############",
    ];

    /// <summary>A hall cut by a pool from the top wall down to one cell above the bottom wall (world x −1 to 0).</summary>
    private static readonly string[] Pool =
    [
        "############",
        "#....~.....#",
        "#....~.....#",
        "#....~.....#",
        "#....~.....#",
        "#....~.....#",
        "#..........#",
        "############",
    ];

    /// <summary>One pit cell in a ring of blocks (world 1 to 2 across, −1 to 0 up), in a hall.</summary>
    private static readonly string[] Closet =
    [
        "############",
        "#..........#",
        "#..........#",
        "#.....###..#",
        "#.....#~#..#",
        "#.....###..#",
        "#..........#",
        "############",
    ];

    /// <summary>
    /// The lower left corner of a drawing of 12 by 8 unit cells, which puts world zero at its
    /// centre. A drawing of another size would need another origin for the positions in the tests
    /// to fit.
    /// </summary>
    private static readonly Vector2 Origin = new(-6f, -4f);

    /// <summary>The level's navigation field over a drawn arena: '.' floor, '#' block (walls too), '~' pit; the top row first.</summary>
    private static NavigationGrid Grid(string[] rows) => new(rows[0].Length, rows.Length, Origin,
        (x, y) => rows[rows.Length - 1 - y][x] == '.',
        (x, y) => rows[rows.Length - 1 - y][x] is '.' or '~');

    /// <summary>
    /// Turns a world position into its drawn character; rows are flipped because the top row is
    /// written first. In Closet, (1.5, −0.5) is (7.5, 3.5) from the origin, so column 7 of row 8 −
    /// 1 − 3 = 4, the '~'. A point on a cell's edge belongs to the cell right of or above it, and
    /// one outside the drawing throws.
    /// </summary>
    private static char CellOf(string[] rows, Vector2 world)
    {
        Vector2 local = world - Origin;
        return rows[rows.Length - 1 - (int)MathF.Floor(local.Y)][(int)MathF.Floor(local.X)];
    }

    /// <summary>
    /// The field is added in the callback that EnemyArena.Load runs after its own Build, so the
    /// player and the clock are already in the scene. The speed given here goes to the clock, from
    /// which the imp takes its pace.
    /// </summary>
    private static EnemyArena Arena(TestGame game, string[] rows, Vector3 player, float speed = 1f) =>
        EnemyArena.Load(game, new ArenaSettings { PlayerAt = player, Speed = speed }, scene =>
        {
            var entity = new Entity("DaoHangChang");
            entity.Add(new DaoHangChang { WangGe = Grid(rows) });
            scene.Add(entity);
        });

    private static Template Kind(EnemyKind kind) => LevelEnemies.Of(EnemyKindTable.Get(kind), Skills.SkillStage.Kit(), LevelTable.Get(1).Fight);

    public static readonly TheoryData<string> Chasers = new() { "imp", "boss" };

    /// <summary>
    /// Only "boss" picks the boss; any other name gives the melee imp.
    /// </summary>
    private static Transform Chaser(EnemyArena arena, string who, Vector3 at) => who == "boss"
        ? arena.Scene.Spawn(LevelBoss.Boss(BossKind.Brute, LevelTable.Get(1), Skills.SkillStage.Kit()), at).Transform
        : arena.Scene.Spawn(Kind(EnemyKind.Melee), at).Transform;

    /// <summary>
    /// The straight line from (−3.5, 0) to (3.5, 0.1) runs through the pillar, so a chaser that
    /// ignored the field would fail the cell check. An imp at speed 1 would need 350 frames for 7
    /// straight units; the cap of 2000 leaves room for the detour and ends the loop if the chaser
    /// is stuck.
    /// </summary>
    [Theory]
    [MemberData(nameof(Chasers))]
    public void An_enemy_or_the_boss_walks_round_a_pillar_to_the_player_and_never_onto_it(string who)
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        EnemyArena arena = Arena(game, Pillar, new Vector3(3.5f, 0.1f, 0f));
        Transform chaser = Chaser(arena, who, new Vector3(-3.5f, 0f, 0f));
        Vector2 player = arena.PlayerEntity!.Transform.Position2D;

        int frames = 0;
        float farthestOff = 0f;
        while (Vector2.Distance(chaser.Position2D, player) > 0.05f && frames < 2000)
        {
            game.Step();
            frames++;
            Assert.Equal('.', CellOf(Pillar, chaser.Position2D));
            farthestOff = MathF.Max(farthestOff, MathF.Abs(chaser.Position.Y));
        }

        Assert.True(frames < 2000, $"still at {chaser.Position} after {frames} frames");
        // Round the pillar, not through it: the way leaves the straight line by more than the pillar's half height.
        Assert.True(farthestOff > 1f, $"at most {farthestOff} off the straight line");
    }

    /// <summary>
    /// The pool reaches down to y = −2 and the wall begins at −3, so a walker can pass only between
    /// them; hence the check that the imp went below −2. The way round is a little over 10 units at
    /// the least, and 1500 frames at speed 1 allow 30.
    /// </summary>
    [Fact]
    public void A_walker_goes_round_a_pool_and_never_into_it_while_a_bat_flies_straight_over()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        EnemyArena arena = Arena(game, Pool, new Vector3(3.5f, 1.5f, 0f));
        Transform imp = arena.Scene.Spawn(Kind(EnemyKind.Melee), new Vector3(-3.5f, 1.5f, 0f)).Transform;
        Transform bat = arena.Scene.Spawn(Kind(EnemyKind.Bat), new Vector3(-3.5f, 2.5f, 0f)).Transform;
        // Read once for the whole run: the exact comparisons below hold only while the player
        // stays where it was put.
        Vector2 player = arena.PlayerEntity!.Transform.Position2D;
        bool batOverPool = false;
        float impLowest = float.MaxValue;

        for (int frame = 0; frame < 1500; frame++)
        {
            Vector2 batBefore = bat.Position2D;
            game.Step();
            Assert.Equal('.', CellOf(Pool, imp.Position2D));
            impLowest = MathF.Min(impLowest, imp.Position.Y);
            batOverPool |= CellOf(Pool, bat.Position2D) == '~';
            // The move is compared only until the bat has reached the player. Its step is 1.6 *
            // 0.02 = 0.032 units at clock speed 1.
            if (batBefore != player)
            {
                // Over the pool the bat's way is the straight one.
                Assert.Equal(MathUtil.MoveTowards(batBefore, player, 1.6f * Frame), bat.Position2D);
            }
        }

        Assert.True(batOverPool, "the bat never crossed the pool");
        Assert.True(impLowest < -2f, $"the imp went no lower than {impLowest}, not round the pool's end");
        Assert.True(Vector2.Distance(imp.Position2D, player) < 0.05f, $"the imp stands at {imp.Position}");
    }

    /// <summary>
    /// The line from (−4, 2) to (4, 2.5) passes above the pillar, whose top is at y = 1. At 1.5 *
    /// 0.02 = 0.03 units a frame the 8.02 units take 268 frames, and the rest of the 400 show that
    /// the imp then stays on the player. Positions are compared exactly, so the chase must give the
    /// same result as MoveTowards, to the last bit.
    /// </summary>
    [Fact]
    public void In_open_ground_the_chase_is_the_straight_move_by_the_speed_times_the_frame_never_past_the_player()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        EnemyArena arena = Arena(game, Pillar, new Vector3(4f, 2.5f, 0f), speed: 1.5f);
        DiRen imp = arena.Scene.Spawn(Kind(EnemyKind.Melee), new Vector3(-4f, 2f, 0f)).Get<DiRen>()!;
        Vector2 player = arena.PlayerEntity!.Transform.Position2D;

        for (int frame = 0; frame < 400; frame++)
        {
            Vector2 before = imp.Transform.Position2D;
            game.Step();
            Assert.Equal(MathUtil.MoveTowards(before, player, 1.5f * Frame), imp.Transform.Position2D);
            // The player is to the right, so the sprite must be flipped while the imp is on its
            // way; once it has arrived, either facing passes.
            Assert.True(imp.MianXiangZuoYou!.FlipX || before == player);
        }
        Assert.Equal(player, imp.Transform.Position2D);
    }

    [Fact]
    public void A_bullet_that_flies_into_a_block_stops_there_with_its_spark_and_one_over_a_pit_flies_on()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        DiRenZiDanDuiXiangChi pool = null!;
        // Out of the player's way: the bullets only meet the closet.
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = new Vector3(4.5f, -2.5f, 0f) }, scene =>
        {
            var entity = new Entity("DaoHangChang");
            entity.Add(new DaoHangChang { WangGe = Grid(Closet) });
            scene.Add(entity);
            pool = EnemyArena.BulletPool(scene, EnemyArena.BulletTemplate(speed: 4f, lifetime: 30), 20, new Vector3(1.5f, -0.5f, 0f));
        });
        game.Step();

        // The pool stands over the closet's pit: every bullet starts there and flies on over it; with a life far
        // longer than the test, only the ring of blocks can stop it.
        var bullets = new List<Entity>();
        // A bullet covers 4 * 0.02 = 0.08 units a frame, so after its first step it is still well
        // inside the pit cell, whose edges are half a unit from the start.
        for (int i = 0; i < 10; i++)
        {
            bullets.Add(pool.QuChu()!);
            game.Step();
            Assert.False(bullets[^1].IsRemoved, "a bullet stopped over the pit");
            game.Step(2);
        }
        for (int frame = 0; frame < 300 && bullets.Any(b => !b.IsRemoved); frame++)
        {
            // Positions are noted before the step, because a bullet that is gone afterwards is
            // matched to its spark by where it last flew. The 0.2 allowed is more than the 0.08 of
            // one frame's flight.
            var flying = bullets.Where(b => !b.IsRemoved).Select(b => (Bullet: b, At: b.Transform.Position2D)).ToList();
            game.Step();
            foreach ((Entity bullet, Vector2 at) in flying)
            {
                if (!bullet.IsRemoved)
                {
                    Assert.NotEqual('#', CellOf(Closet, bullet.Transform.Position2D));
                    continue;
                }
                Assert.Contains(arena.Active(EnemyArena.BulletHitName), spark => Vector2.Distance(spark.Transform.Position2D, at) < 0.2f);
            }
        }

        Assert.All(bullets, b => Assert.True(b.IsRemoved));
    }

    /// <summary>
    /// Clock speed 0 keeps the imp from walking, so only the burst moves it. Six units from 3.5
    /// would end at 9.5, outside the hall, whose right wall begins at x = 5. The cell check also
    /// rules out exactly 5, which already counts as wall.
    /// </summary>
    [Fact]
    public void A_revive_burst_pushes_an_enemy_up_to_a_wall_and_no_further()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        EnemyArena arena = Arena(game, Pillar, new Vector3(-4.5f, 2.5f, 0f), speed: 0f);
        DiRen imp = arena.Scene.Spawn(Kind(EnemyKind.Melee), new Vector3(3.5f, 2.5f, 0f)).Get<DiRen>()!;
        game.Step();

        // The burst throws it six units toward +x, where the wall stands two units on.
        arena.Put(BiaoQian.FuHuo, imp.Transform.Position, withBody: true);
        game.Step(2);

        Assert.Equal('.', CellOf(Pillar, imp.Transform.Position2D));
        Assert.InRange(imp.Transform.Position.X, 4.9f, 5f);
    }

    public static readonly TheoryData<int> Levels = [.. Enumerable.Range(1, LevelTable.Levels.Count)];

    /// <summary>
    /// Follows the field from each free cell, once for walkers and once for fliers, and expects to
    /// end in the hero's cell.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void On_every_level_the_field_leads_from_every_cell_to_the_hero_over_cells_one_may_stand_on(int level)
    {
        ArenaMap map = ArenaMap.Of(LevelPlaceTable.Get(level));
        var grid = new NavigationGrid(map.Width, map.Height, map.Origin, (x, y) => map.IsFloor(x, y),
            (x, y) => map[x, y] is ArenaCell.Floor or ArenaCell.Pit);
        Vector2 hero = map.CellCentre(map.Width / 4, map.Height / 2);
        // The chosen point may lie in an obstacle, so it moves right a cell at a time until it is
        // on floor.
        while (!map.IsFloor(map.CellAt(hero).X, map.CellAt(hero).Y))
        {
            hero += Vector2.UnitX;
        }
        // Must come before the walks below, since it is what points the field at the hero.
        grid.Refresh(hero);

        foreach (bool flies in new[] { false, true })
        {
            for (int x = 0; x < map.Width; x++)
            {
                for (int y = 0; y < map.Height; y++)
                {
                    if (!grid.Free(map.CellCentre(x, y), flies))
                    {
                        continue;
                    }
                    Vector2 at = map.CellCentre(x, y);
                    int steps = 0;
                    // TryNext returning false ends the walk, whether at the hero or at a dead end;
                    // the comparison of cells after the loop tells the two apart.
                    while (grid.TryNext(at, flies, out Vector2 next))
                    {
                        Assert.True(grid.Clear(at, next, 0f, flies), $"level {level}: the step from {at} to {next} crosses an obstacle");
                        at = next;
                        // A way that repeats no cell has fewer steps than the map has cells, so
                        // reaching that number means the field leads in a circle.
                        Assert.True(++steps < map.Width * map.Height, $"level {level}: no way from cell ({x}, {y})");
                    }
                    Assert.Equal(map.CellAt(hero), map.CellAt(at));
                }
            }
        }
    }
}
