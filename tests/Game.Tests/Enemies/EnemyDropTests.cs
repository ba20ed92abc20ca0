/*
 * Checks what an enemy leaves behind when it dies: one item drawn from its array and, at the
 * clock's odds, a health pack on the same spot. KillMany spawns a row of enemies, kills them in
 * one go and steps past their removal, and the tests then count what lies in the scene. Random
 * draws are judged by wide ranges over many deaths, while the item total is exact.
 */
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Enemies;

public sealed class EnemyDropTests
{
    private const int Deaths = 400;

    /// <summary>Kills <paramref name="count"/> enemies through their damage operation, each on its own spot, and steps past the removals.</summary>
    private static void KillMany(TestGame game, EnemyArena arena, int count, Template?[]? items = null)
    {
        // The list keeps the enemies reachable after their death, so that their removal can be
        // checked at the end.
        var enemies = new List<DiRen>();
        for (int i = 0; i < count; i++)
        {
            // Three units apart gives each enemy a position of its own, by which a drop can be
            // matched to its death. Null items leave the choice to the arena.
            enemies.Add(arena.Enemy(new Vector3(i * 3f, 0f, 0f), items));
        }
        game.Step();
        foreach (DiRen enemy in enemies)
        {
            // An enemy starts with 100 health, so one call kills it without any weapon or contact.
            enemy.KouXue(100);
        }
        game.Step();
        Assert.All(enemies, e => Assert.True(e.Entity.IsRemoved));
    }

    [Fact]
    public void Every_death_drops_exactly_one_item_on_the_spot_drawn_from_all_of_the_array()
    {
        using TestGame game = EnemyArena.NewGame();
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = null });

        KillMany(game, arena, 60);

        List<Entity> items = EnemyArena.ItemNames.SelectMany(arena.All).ToList();
        Assert.Equal(60, items.Count);
        // The items come grouped by name, so their positions are sorted before comparing. One item
        // per multiple of 3 rules out two drops from one enemy and none from another.
        Assert.Equal(Enumerable.Range(0, 60).Select(i => i * 3f), items.Select(i => i.Transform.Position.X).Order());
        // The lower bound shows that each array entry can be drawn, and the upper one that none
        // crowds out the rest.
        Assert.All(EnemyArena.ItemNames, name => Assert.InRange(arena.Count(name), 5, 40));
    }

    /// <summary>
    /// Odds of 1 mean no pack, not a certain one. Zero and negative odds must pass through the draw
    /// without throwing.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-3)]
    public void With_odds_of_one_or_less_no_health_pack_ever_drops(int odds)
    {
        using TestGame game = EnemyArena.NewGame();
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = null, PackOdds = odds });

        KillMany(game, arena, Deaths);

        Assert.Equal(0, arena.Count(EnemyArena.PackName));
        Assert.Equal(Deaths, EnemyArena.ItemNames.Sum(arena.Count));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void With_odds_of_n_about_one_death_in_n_drops_a_health_pack_beside_its_item(int odds)
    {
        using TestGame game = EnemyArena.NewGame();
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = null, PackOdds = odds });

        KillMany(game, arena, Deaths);

        // Far wider than the spread of 400 fair draws, so a seed never decides it.
        Assert.InRange(arena.Count(EnemyArena.PackName), Deaths * 7 / (10 * odds), Deaths * 13 / (10 * odds));
        Assert.Equal(Deaths, EnemyArena.ItemNames.Sum(arena.Count));
        var itemSpots = EnemyArena.ItemNames.SelectMany(arena.All).Select(i => i.Transform.Position).ToHashSet();
        Assert.All(arena.All(EnemyArena.PackName), pack => Assert.Contains(pack.Transform.Position, itemSpots));
    }

    [Fact]
    public void An_empty_item_array_drops_no_item_but_still_draws_for_the_pack()
    {
        using TestGame game = EnemyArena.NewGame();
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = null, PackOdds = 2 });

        KillMany(game, arena, Deaths, items: Array.Empty<Template?>());

        Assert.Equal(0, EnemyArena.ItemNames.Sum(arena.Count));
        // The same 140 to 260 as with a full array, so the missing item does not change the pack's
        // odds.
        Assert.InRange(arena.Count(EnemyArena.PackName), Deaths * 7 / 20, Deaths * 13 / 20);
        Assert.Equal(Deaths, arena.Count(EnemyArena.ExplosionName));
    }

    [Fact]
    public void The_pack_odds_are_read_at_the_moment_of_death()
    {
        using TestGame game = EnemyArena.NewGame();
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = null, PackOdds = 1 });
        // Changed after loading with odds of 1, which never give a pack. A single pack therefore
        // proves that the new value was used.
        arena.Clock.XueBaoDiaoLuoLv = 2;

        KillMany(game, arena, Deaths);

        Assert.NotEqual(0, arena.Count(EnemyArena.PackName));
    }
}
