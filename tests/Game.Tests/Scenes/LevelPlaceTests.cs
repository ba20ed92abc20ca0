/*
 * Checks the built scene of a level against an ArenaMap made from the same LevelPlaceTable row.
 * Cell turns world positions into tile coordinates, and the same x and y index both the tilemap
 * and the map, so the two can be compared cell by cell. Some tests read the layout or cast rays
 * through it, while others play the level with a held stick, refilling health each frame so that
 * the hero outlives the run. Where a level-up stops time, the loops close the offer and set the
 * time scale back to 1 themselves.
 */
using System.Numerics;
using SwordArena.Bots;
using SwordArena.Game.Attacks;
using SwordArena.Game.Enemies;
using SwordArena.Game.Meta;
using SwordArena.Game.Play;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Rendering;

namespace SwordArena.Game.Tests.Scenes;

/// <summary>Each level's place as built: one floor walkable from the start, obstacles that stop the hero and the ray, nothing born inside them, a boss that can be reached and beaten.</summary>
public sealed class LevelPlaceTests
{
    /// <summary>
    /// The numbers come from LevelTable, so a level added there is picked up by the theories that
    /// use this data.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        foreach (LevelRow row in LevelTable.Levels)
        {
            levels.Add(row.Level);
        }
        return levels;
    }

    private static ArenaMap MapOf(int level) => ArenaMap.Of(LevelPlaceTable.Get(level));

    /// <summary>The floor tilemap's cell under a world point.</summary>
    private static (int X, int Y) Cell(Tilemap floor, Vector2 at)
    {
        // Cells are one unit wide and counted from the tilemap's corner. With the corner at x =
        // -13, world x = 0.4 gives 13.4 and so cell 13. Flooring matters left of the corner, where
        // a cast alone would turn -0.2 into cell 0 instead of -1.
        Vector2 local = at - floor.Transform.Position2D;
        return ((int)MathF.Floor(local.X), (int)MathF.Floor(local.Y));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_builds_round_the_origin_and_every_floor_cell_can_be_walked_to_from_the_start(int level)
    {
        using var fixture = new LevelFixture(LevelTable.Get(level).SceneName);
        Tilemap floor = fixture.Named("DiMian").Get<Tilemap>()!;
        PlaceRow place = LevelPlaceTable.Get(level);

        Assert.Equal(Vector3.Zero, fixture.PlayerEntity.Transform.Position);
        // A place of 26 by 16 cells has its corner at (-13, -8), which puts the world origin in
        // its middle.
        Assert.Equal(new Vector2(-place.Width / 2f, -place.Height / 2f), floor.Transform.Position2D);
        (int sx, int sy) = Cell(floor, Vector2.Zero);
        Assert.True(floor.HasTile(sx, sy, 0), "the hero does not start on the floor");

        // Walk the painted floor (layer 0, what the item spawners scan) from the start, up, down, left and right.
        var seen = new HashSet<(int, int)> { (sx, sy) };
        // The queue starts with the hero's cell. Add returns false for a cell already seen, so a
        // cell is queued once at most and the walk ends when no new floor is left.
        var open = new Queue<(int X, int Y)>(seen);
        while (open.Count > 0)
        {
            (int x, int y) = open.Dequeue();
            foreach ((int dx, int dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                if (floor.HasTile(x + dx, y + dy, 0) && seen.Add((x + dx, y + dy)))
                {
                    open.Enqueue((x + dx, y + dy));
                }
            }
        }
        int painted = 0;
        foreach (PaintedTile tile in floor.PaintedTiles)
        {
            if (tile.Cell.Z == 0)
            {
                painted++;
                // A painted cell missing from the walked set is an island the hero could not
                // reach, and an item placed there could not be collected.
                Assert.Contains((tile.Cell.X, tile.Cell.Y), seen);
            }
        }
        // Keeps the check above from passing on a nearly empty floor: 26 by 16 is 416 cells, so at
        // least 139 must be painted.
        Assert.True(painted > place.Width * place.Height / 3, $"only {painted} floor cells");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Items_enemies_and_the_boss_appear_only_on_floor_cells_never_in_a_block_or_a_pit(int level)
    {
        // The level is cut to 40 seconds so that the boss, which comes when the countdown ends,
        // appears within the run. At 50 steps a second the loop lasts 42 seconds.
        LevelRow row = LevelTable.Get(level) with { Seconds = 40 };
        using var fixture = new LevelFixture(row.SceneName, row: row);
        Tilemap floor = fixture.Named("DiMian").Get<Tilemap>()!;
        ArenaMap map = MapOf(level);
        var born = new Dictionary<Entity, Vector2>();
        string[] tags = [BiaoQian.DiRen, BiaoQian.JinBi, BiaoQian.LingZhu, BiaoQian.JiaXue];
        for (int frame = 0; frame < 42 * 50; frame++)
        {
            // Kept alive and still: what matters is where things come, not the fight.
            WanJiaXueTiao._WanJiaXueTiao!.HP = LevelTable.PlayerMaxHealth;
            fixture.Game.Step();
            if (fixture.TimeScale == 0f)
            {
                // A level-up has stopped time, and with it the countdown and the spawning. The
                // offer is closed without choosing a card so that the run goes on.
                fixture.Game.Host.TimeScale = 1f;
                SwordArena.Game.Progression.ShengJiXuanZheMianBan._ShengJiXuanZheMianBan!.XuanZheMianBan!.SetActive(false);
            }
            foreach (string tag in tags)
            {
                foreach (Entity entity in fixture.Tagged(tag))
                {
                    // TryAdd keeps the position from the frame an entity was first seen. Enemies
                    // walk on afterwards, so a later position would say nothing about where they
                    // appeared.
                    born.TryAdd(entity, entity.Transform.Position2D);
                }
            }
        }

        // These four checks make sure the run produced a boss, an enemy and a coin; otherwise the
        // loop below could pass with little to look at.
        Assert.NotNull(ChongWang._ChongWang);
        Assert.Contains(born.Keys, e => e.Get<ChongWang>() != null);
        Assert.Contains(born.Keys, e => e.Get<DiRen>() != null);
        Assert.Contains(born.Keys, e => e.Tag == BiaoQian.JinBi);
        foreach ((Entity entity, Vector2 at) in born)
        {
            (int x, int y) = Cell(floor, at);
            Assert.True(map.IsFloor(x, y), $"{entity.Name} came at {at}, in a {map[x, y]} cell");
            Assert.True(floor.HasTile(x, y, 0), $"{entity.Name} came at {at}, off the floor tiles");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_ray_stops_on_a_block_and_the_border_wall_and_passes_over_a_pit(int level)
    {
        using var fixture = new LevelFixture(LevelTable.Get(level).SceneName);
        ArenaMap map = MapOf(level);
        PhysicsWorld physics = fixture.Scene.Physics;
        bool metBlock = false;
        bool metPit = false;
        for (int y = 0; y < map.Height; y++)
        {
            // Starts at 1 because each cell is tested from its western neighbour, x - 1.
            for (int x = 1; x < map.Width; x++)
            {
                if (!map.IsFloor(x - 1, y))
                {
                    continue;
                }
                // From the middle of a floor cell, east into the cell beside it.
                Vector2 from = map.CellCentre(x - 1, y);
                if (map[x, y] is ArenaCell.Block or ArenaCell.Wall)
                {
                    RaycastHit hit = physics.Raycast(from, Vector2.UnitX, 3f);
                    Assert.True(hit.Hit, $"nothing stops a ray into the {map[x, y]} at ({x}, {y})");
                    // The ray starts in the middle of a cell, so the shared edge lies half a unit
                    // east. Hitting there, to three decimals, shows that the collider fills its
                    // cell up to the edge.
                    Assert.Equal(from.X + 0.5f, hit.Point.X, 3);
                    metBlock |= map[x, y] == ArenaCell.Block;
                }
                else if (map[x, y] == ArenaCell.Pit && !metPit)
                {
                    // One pit per level is tried. Its near edge is 0.5 units away and its far edge
                    // at least 1.5, so a hit beyond 1 unit means the ray got past the near edge;
                    // hitting nothing within 60 units also passes.
                    RaycastHit hit = physics.Raycast(from, Vector2.UnitX, 60f);
                    Assert.True(!hit.Hit || hit.Point.X > from.X + 1f, $"a ray stops at the pit at ({x}, {y})");
                    Assert.NotEqual("Keng", hit.Entity?.Name);
                    metPit = true;
                }
            }
        }
        // A level may go without meeting a block only if its table lists no obstacle other than
        // pits. All is also true for an empty list.
        Assert.True(metBlock || LevelPlaceTable.Get(level).Obstacles.All(o => o.Kind == ObstacleKind.Pit), "no block was met");
        // Holds in both directions: a pit in the table must have been met, and a pit on the map
        // must come from the table.
        Assert.Equal(metPit, LevelPlaceTable.Get(level).Obstacles.Any(o => o.Kind == ObstacleKind.Pit));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(12)]
    public void The_hero_walking_into_a_block_or_a_pit_stops_at_its_edge(int level)
    {
        using var fixture = new LevelFixture(LevelTable.Get(level).SceneName);
        ArenaMap map = MapOf(level);
        foreach (ArenaCell kind in new[] { ArenaCell.Block, ArenaCell.Pit })
        {
            // A kind with no suitable approach on this level is skipped.
            if (!TryFindApproach(map, kind, out int x, out int y))
            {
                continue;
            }
            // Two floor cells west of the obstacle, walking east at it.
            fixture.PlayerEntity.Transform.Position = new Vector3(map.CellCentre(x - 2, y), 0f);
            fixture.Game.Step();
            fixture.Game.HoldAxis(InputNames.Move, Vector2.UnitX);
            // At about four units a second the hero could cover 6 units, but the obstacle's face
            // is only 1.5 away, so by the end it has been pushing against it for some time.
            fixture.Game.StepSeconds(1.5f);
            fixture.Game.HoldAxis(InputNames.Move, Vector2.Zero);

            float face = map.CellCentre(x, y).X - 0.5f;
            float hero = fixture.PlayerEntity.Transform.Position.X;
            // The position is the hero's centre, which stops short of the face by the reach of its
            // body. Less than 0.1 would mean it had sunk in, more than 0.8 that something stopped
            // it early.
            Assert.InRange(hero, face - 0.8f, face - 0.1f);
            // Health is refilled so that damage from the first obstacle's run does not carry into
            // the second.
            WanJiaXueTiao._WanJiaXueTiao!.HP = LevelTable.PlayerMaxHealth;
        }
    }

    [Fact]
    public void The_laser_stops_on_a_pillar_of_the_first_hall()
    {
        using var fixture = new LevelFixture();
        ArenaMap map = MapOf(1);
        Assert.True(TryFindApproach(map, ArenaCell.Block, out int x, out int y));
        fixture.PlayerEntity.Transform.Position = new Vector3(map.CellCentre(x - 2, y), 0f);
        fixture.Game.Step();

        // The aim is almost level: over the 1.5 units to the pillar it rises by about 0.015, so it
        // still meets the face in the same row.
        fixture.Game.HoldAxis(InputNames.SwordAim, Vector2.Normalize(new Vector2(1f, 0.01f)));
        fixture.Game.Host.Input.SetButton(InputNames.Laser, true);
        fixture.Game.Step(3);

        Entity end = fixture.Named("JiGuangWei");
        Assert.Equal(map.CellCentre(x, y).X - 0.5f, end.Transform.Position.X, 1);
        // The collision point's entity must be the obstacle, which rules out a beam that ended at
        // the right distance for another reason.
        Assert.Equal("ZhangAiWu", fixture.Named("JiGuangPengZhuang").Get<JiGuangPengZhuang>()!.PengZhuangDian.Entity!.Name);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_levels_boss_can_be_walked_to_and_beaten_with_swords(int level)
    {
        // A two-second level brings the boss almost at once; the wait below allows four.
        LevelRow row = LevelTable.Get(level) with { Seconds = 2 };
        using var fixture = new LevelFixture(row.SceneName, row: row);
        Assert.True(fixture.StepUntil(() => ChongWang._ChongWang != null, 4f));
        var walkway = new Walkway(MapOf(level));
        Entity bossPanel = fixture.Named("BoosSiWangMianBan");

        bool met = false;
        // The fight ends when the victory panel shows. 240 * 50 steps are only the upper limit,
        // four minutes at 50 steps a second.
        for (int frame = 0; frame < 240 * 50 && !bossPanel.ActiveSelf; frame++)
        {
            WanJiaXueTiao._WanJiaXueTiao!.HP = LevelTable.PlayerMaxHealth;
            if (fixture.TimeScale == 0f)
            {
                fixture.Game.Host.TimeScale = 1f;
                SwordArena.Game.Progression.ShengJiXuanZheMianBan._ShengJiXuanZheMianBan!.XuanZheMianBan!.SetActive(false);
            }
            Vector2 here = fixture.PlayerEntity.Transform.Position2D;
            // With no boss in the scene there is nothing to aim at, so the frame is stepped and
            // still counts towards the limit.
            if (ChongWang._ChongWang is not { } boss)
            {
                fixture.Game.Step();
                continue;
            }
            Vector2 there = boss.Transform.Position2D;
            // The boss moves, so the goal is renewed every tenth frame, while the direction
            // towards it is read again on each frame.
            if (frame % 10 == 0)
            {
                walkway.SetGoal(there);
            }
            // The hero stops walking at 2 units, so the 2.5 used here is sure to count a hero that
            // has arrived.
            met |= Vector2.Distance(here, there) < 2.5f;
            fixture.Game.HoldAxis(InputNames.Move, Vector2.Distance(here, there) > 2f ? walkway.WayToGoal(here, there) : Vector2.Zero);
            // The small offset keeps the vector from being zero when hero and boss stand on the
            // same point, where Normalize would give NaN.
            Vector2 aim = Vector2.Normalize(there - here + new Vector2(1e-3f, 1e-3f));
            // Neither axis may be close to zero: an aim of (0.02, 1) is sent as (0.1, 1). A small
            // negative value also becomes +0.1, which turns the aim only slightly.
            fixture.Game.HoldAxis(InputNames.SwordAim, new Vector2(MathF.Abs(aim.X) < 0.1f ? 0.1f : aim.X, MathF.Abs(aim.Y) < 0.1f ? 0.1f : aim.Y));
            fixture.Game.Step();
        }

        Assert.True(met, "the hero never reached the boss");
        Assert.True(bossPanel.ActiveSelf, "the boss was not beaten");
        // Winning must also reach the disk: the record has to carry this row's GuanKaShu.
        Assert.Equal(row.GuanKaShu, SavedRecords.Read<XingXingBianLiang>(fixture.Game, "/BaoCun/XingXing1.txt").AnNiuJiHao);
    }

    /// <summary>A cell of the kind with two floor cells west of it in its row.</summary>
    private static bool TryFindApproach(ArenaMap map, ArenaCell kind, out int x, out int y)
    {
        // The outermost rows are left out so that y - 1 and y + 1 stay on the map, and x starts at
        // 3 so that x - 2 is at least 1. The rows above and below both floor cells must be floor
        // too, which gives the hero's body room to walk straight in.
        for (y = 1; y < map.Height - 1; y++)
        {
            for (x = 3; x < map.Width; x++)
            {
                if (map[x, y] == kind && map.IsFloor(x - 1, y) && map.IsFloor(x - 2, y) && map.IsFloor(x - 2, y + 1) && map.IsFloor(x - 2, y - 1)
                    && map.IsFloor(x - 1, y + 1) && map.IsFloor(x - 1, y - 1))
                {
                    return true;
                }
            }
        }
        // The out values must be set even on failure. (0, 0) is not a result, so callers have to
        // check the return value first.
        x = y = 0;
        return false;
    }
}
