/*
 * Checks that the boss chases the player, turns its sprite towards them, and behaves as expected
 * when the player or the health bar is absent. A test loads a BossArena on _game, spawns the boss,
 * advances whole frames and reads the outcome. xUnit builds a new instance for each case, so _game
 * starts fresh and Dispose ends it.
 */
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Scenes;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Boss;

public sealed class BossChaseTests : IDisposable
{
    private const float Frame = 1f / 32f;
    private readonly TestGame _game = new(frameTime: Frame, physicsStep: Frame, instancePointers: typeof(GameScenes).Assembly);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_boss_walks_at_its_own_speed_to_the_player_and_stops_on_it()
    {
        var player = new Vector3(6f, 0f, 0f);
        // The two speeds differ so that the check can tell them apart: 32 frames of 1/32 s must
        // move the boss 2 units, not 0.5.
        BossArena arena = BossArena.Load(_game, new BossSettings { PlayerAt = player, BossSpeed = 2f, EnemySpeed = 0.5f });
        ChongWang boss = arena.SpawnBoss(new Vector3(0f, 0f, 0.5f));
        Vector3 start = boss.Transform.Position;

        _game.Step(32);
        Assert.Equal(2f + start.X, boss.Transform.Position.X, 3);
        Assert.Equal(0f, boss.Transform.Position.Y);
        // The boss spawned at depth 0.5. Closing that gap in proportion to the walk would still
        // leave about 0.33 here.
        Assert.Equal(0f, boss.Transform.Position.Z);

        // Five seconds at speed 2 allow 10 units with only about 4 left, so an overshoot would
        // show.
        _game.StepSeconds(5f);
        Assert.Equal(player, boss.Transform.Position);
    }

    [Theory]
    [InlineData(5f, 0f, false, true)]
    [InlineData(-5f, 0f, true, false)]
    [InlineData(0f, 5f, true, true)]
    [InlineData(0f, 5f, false, false)]
    public void The_boss_turns_to_face_the_player_and_keeps_its_facing_when_straight_above_or_below(
        float playerX, float playerY, bool flippedBefore, bool flippedAfter)
    {
        BossArena arena = BossArena.Load(_game, new BossSettings { PlayerAt = new Vector3(playerX, playerY, 0f), BossSpeed = 1f });
        ChongWang boss = arena.SpawnBoss(Vector3.Zero);
        boss.MianXiangZuoYou!.FlipX = flippedBefore;

        _game.Step();

        Assert.Equal(flippedAfter, boss.MianXiangZuoYou.FlipX);
    }

    [Fact]
    public void Without_a_player_the_boss_stands_still_and_still_takes_hits()
    {
        BossArena arena = BossArena.Load(_game, new BossSettings { WithPlayer = false, BossSpeed = 3f });
        ChongWang boss = arena.SpawnBoss(new Vector3(1f, 1f, 0f));

        arena.HitOneByOne(boss, BiaoQian.FeiJian, 1);
        _game.Step(10);

        Assert.Equal(new Vector3(1f, 1f, 0f), boss.Transform.Position);
        Assert.Equal(90f, arena.Bar.HP);
    }

    [Fact]
    public void Without_its_health_bar_the_boss_takes_no_hits()
    {
        BossArena arena = BossArena.Load(_game);
        ChongWang boss = arena.SpawnBoss(Vector3.Zero);
        ChongWangXueTiao._ChongWangXueTiao = null;

        // Three hits of 50 would use up the boss's 100 health if they counted.
        arena.HitOneByOne(boss, BiaoQian.QingYuanJian, 3);

        Assert.False(boss.Entity.IsRemoved);
        Assert.Empty(arena.DamageNumbers());
        Assert.False(arena.Panel.ActiveSelf);
    }
}
