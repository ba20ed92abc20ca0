/*
 * Checks that an explosion effect removes itself after one second of game time and that a pause
 * stops that countdown. Each test spawns the effect in an arena without a player and counts
 * frames.
 */
using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Enemies;

public sealed class EnemyExplosionTests
{
    private const float Frame = 0.25f;

    [Fact]
    public void An_explosion_goes_one_second_after_its_first_frame_though_it_asks_again_every_frame()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        EnemyArena.Load(game, new ArenaSettings { PlayerAt = null });
        Entity effect = game.Scene.Spawn(EnemyArena.ExplosionTemplate(), Vector3.Zero);

        // One second is four frames counted after the first, so the fifth removes it. Repeated
        // requests do not push that back.
        game.Step(4);
        Assert.False(effect.IsRemoved);
        game.Step();
        Assert.True(effect.IsRemoved);
    }

    [Fact]
    public void A_paused_explosion_waits_for_the_game_to_go_on()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        EnemyArena.Load(game, new ArenaSettings { PlayerAt = null });
        Entity effect = game.Scene.Spawn(EnemyArena.ExplosionTemplate(), Vector3.Zero);
        game.Step(2);

        game.Host.TimeScale = 0f;
        game.Step(20);
        Assert.False(effect.IsRemoved);
        game.Host.TimeScale = 1f;
        // Two frames before the pause and three after make the same five.
        game.Step(2);
        Assert.False(effect.IsRemoved);
        game.Step();
        Assert.True(effect.IsRemoved);
    }
}
