/*
 * Checks how an enemy closes in on the player: its path, its pace, its facing, and what it does
 * when there is no player. Each test loads an arena with a player spot and a clock speed, adds an
 * enemy and compares its state after a counted number of frames. The speed lives on the arena's
 * clock, so a test can change it between steps.
 */
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Platform.Rendering;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Enemies;

public sealed class EnemyChaseTests
{
    // A quarter-second frame adds up exactly: at speed 1 the enemy covers a quarter unit a frame.
    private const float Frame = 0.25f;

    [Fact]
    public void Enemy_walks_at_the_clocks_speed_straight_at_the_player_and_stops_on_it()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = new Vector3(3f, 4f, 0f), Speed = 1f });
        // The enemy starts at depth 2 but is expected at depth 0, with the distance measured in
        // the plane: 5 units, not the 5.39 that depth would make it.
        DiRen enemy = arena.Enemy(new Vector3(0f, 0f, 2f));

        game.Step(4);
        // Four frames cover one unit along (3, 4) / 5, which is (0.6, 0.8).
        AssertNear(new Vector3(0.6f, 0.8f, 0f), enemy.Transform.Position);

        // Five units at a quarter a frame: there on the 20th frame, and no further after it.
        game.Step(16);
        // Compared exactly, because the last move has to land on the player without overshooting
        // or jittering.
        Assert.Equal(new Vector3(3f, 4f, 0f), enemy.Transform.Position);
        game.Step(3);
        Assert.Equal(new Vector3(3f, 4f, 0f), enemy.Transform.Position);
    }

    [Fact]
    public void Enemy_speeds_up_as_soon_as_the_clock_raises_the_speed()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = new Vector3(20f, 0f, 0f), Speed = 1f });
        DiRen enemy = arena.Enemy(Vector3.Zero);

        game.Step(4);
        arena.Clock.SuDu = 2f;
        // One second at speed 1 and half a second at speed 2 make 1 + 1 = 2 units.
        game.Step(2);

        AssertNear(new Vector3(2f, 0f, 0f), enemy.Transform.Position);
    }

    /// <summary>
    /// Each side is tried from both starting flips, so a leftover value cannot pass for a result.
    /// At x = 0 there is no side to face and the old flip stays.
    /// </summary>
    [Theory]
    [InlineData(-2f, false, false)]
    [InlineData(-2f, true, false)]
    [InlineData(2f, false, true)]
    [InlineData(2f, true, true)]
    [InlineData(0f, false, false)]
    [InlineData(0f, true, true)]
    public void Enemy_faces_the_player_and_keeps_its_facing_when_straight_above_it(float playerX, bool flippedBefore, bool flippedAfter)
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = new Vector3(playerX, 5f, 0f), Speed = 1f });
        DiRen enemy = arena.Enemy(Vector3.Zero);
        SpriteRenderer sprite = enemy.MianXiangZuoYou!;
        sprite.FlipX = flippedBefore;

        game.Step();

        Assert.Equal(flippedAfter, sprite.FlipX);
    }

    [Fact]
    public void Without_a_player_the_enemy_stands_still_but_still_takes_hits()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = null, Speed = 1f });
        DiRen enemy = arena.Enemy(new Vector3(1f, 2f, 3f));

        game.Step(8);
        // The depth of 3 stays too: with no player the position is not touched at all.
        Assert.Equal(new Vector3(1f, 2f, 3f), enemy.Transform.Position);

        arena.Touch(enemy, BiaoQian.FeiJian);
        game.Step();
        Assert.Equal(90, enemy.XueLiang);
        Assert.Equal(new[] { "10" }, arena.Numbers());
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
    }
}
