/*
 * Checks when the boss creator brings a boss, where it appears and what happens to the clock. Each
 * test loads a boss arena, sets the clock or lets it run down, asks the creator for the boss and
 * steps the game before counting bosses. The creator reads the clock through its shared static
 * reference, and the arrival moves the clock from 0 to -1, which is what stops a second boss.
 */
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Boss;

public sealed class BossArrivalTests : IDisposable
{
    /// <summary>
    /// Frame and physics step are equal, so each frame holds one physics step. 1/32 is exact in
    /// binary, so summed frame times do not drift: 1.5 seconds are 48 frames.
    /// </summary>
    private const float Frame = 1f / 32f;
    private readonly TestGame _game = new(frameTime: Frame, physicsStep: Frame, instancePointers: typeof(GameScenes).Assembly);

    public void Dispose() => _game.Dispose();

    /// <summary>What the level scene does: ask for the boss every frame.</summary>
    private sealed class AskEveryFrame : Behaviour
    {
        public DaWangChuangJian? Creator;

        /// <summary>
        /// Asks without looking at the clock, so the creator alone must refuse the early and the
        /// late calls.
        /// </summary>
        protected override void OnFrame() => Creator?.ChuangJianDaWang();
    }

    [Fact]
    public void At_zero_seconds_one_boss_comes_on_the_item_spawners_cell_and_the_clock_stops_on_its_announcement()
    {
        BossArena arena = BossArena.Load(_game, new BossSettings { BossCell = new Vector3(-4f, 2f, 0f), EnemySpeed = 1.4f, PackOdds = 30 });
        // Zero is set by hand to skip the countdown; the request must come before the next step.
        arena.Clock.MiaoZhong = 0;

        arena.Creator.ChuangJianDaWang();
        _game.Step();

        Entity boss = Assert.Single(arena.Bosses());
        Assert.Equal(new Vector3(-4f, 2f, 0f), boss.Transform.Position);
        Assert.Equal(0f, boss.Transform.Rotation);
        Assert.Equal(BiaoQian.DiRen, boss.Tag);
        Assert.Equal(-1, arena.Clock.MiaoZhong);
        Assert.Equal("Boos出现", arena.ClockLabel.Text);
        // The clock component is gone from its entity, which ends the countdown, yet the static
        // reference checked below still holds the object and its last values.
        Assert.Null(arena.Clock.Entity.Get<ShiJian>());

        _game.StepSeconds(3f);
        Assert.Equal(-1, arena.Clock.MiaoZhong);
        Assert.Equal("Boos出现", arena.ClockLabel.Text);
        // Enemies and drops still read the clock's last difficulty.
        Assert.Same(arena.Clock, ShiJian._ShiJian);
        Assert.Equal(1.4f, ShiJian._ShiJian!.SuDu);
        Assert.Equal(30, ShiJian._ShiJian.XueBaoDiaoLuoLv);
    }

    /// <summary>
    /// Zero alone triggers the arrival. The cases cover both sides of it, including -1, the value
    /// an arrival leaves behind.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(-5)]
    public void Before_or_after_zero_asking_for_the_boss_does_nothing(int seconds)
    {
        BossArena arena = BossArena.Load(_game, new BossSettings { Seconds = seconds });
        // Taken before the request, so the comparison shows that a refused call leaves the text
        // alone.
        string label = arena.ClockLabel.Text;

        arena.Creator.ChuangJianDaWang();
        _game.Step();

        Assert.Empty(arena.Bosses());
        Assert.Equal(seconds, arena.Clock.MiaoZhong);
        Assert.Equal(label, arena.ClockLabel.Text);
        Assert.NotNull(arena.Clock.Entity.Get<ShiJian>());
    }

    [Fact]
    public void Asking_twice_in_the_second_that_shows_zero_brings_one_boss()
    {
        BossArena arena = BossArena.Load(_game);
        arena.Clock.MiaoZhong = 0;

        // Two calls fall in the same frame and a third comes after a step, so the guard must hold
        // both at once and later.
        arena.Creator.ChuangJianDaWang();
        arena.Creator.ChuangJianDaWang();
        _game.Step();
        arena.Creator.ChuangJianDaWang();
        _game.Step();

        Assert.Single(arena.Bosses());
    }

    [Fact]
    public void Asked_every_frame_the_boss_comes_once_when_the_countdown_runs_out()
    {
        BossArena arena = BossArena.Load(_game, new BossSettings { Seconds = 2 });
        var asker = new Entity("Ask");
        asker.Add(new AskEveryFrame { Creator = arena.Creator });
        arena.Scene.Add(asker);

        _game.StepSeconds(1.5f);
        Assert.Empty(arena.Bosses());
        // After 1.5 of the 2 seconds one full second has been counted off, so the label shows 1
        // and no boss may be there.
        Assert.Equal("剩1秒", arena.ClockLabel.Text);

        // This brings the total to 2.5 seconds, past the end of the countdown.
        _game.StepSeconds(1f);
        Assert.Single(arena.Bosses());
        Assert.Equal("Boos出现", arena.ClockLabel.Text);

        // About 160 more requests follow in these five seconds, and none may add a boss or move
        // the clock from -1.
        _game.StepSeconds(5f);
        Assert.Single(arena.Bosses());
        Assert.Equal(-1, arena.Clock.MiaoZhong);
    }

    [Fact]
    public void The_boss_kind_is_drawn_from_all_the_levels_kinds()
    {
        var seen = new HashSet<string>();
        for (int seed = 1; seed <= 12; seed++)
        {
            // Each seed gets its own game, disposed at the end of its round, because the draw
            // depends on the seed.
            using var game = new TestGame(seed: seed, frameTime: Frame, physicsStep: Frame, instancePointers: typeof(GameScenes).Assembly);
            BossArena arena = BossArena.Load(game, new BossSettings { BossKinds = new[] { "ChongWangA", "ChongWangB", "ChongWangC" } });
            arena.Clock.MiaoZhong = 0;
            arena.Creator.ChuangJianDaWang();
            game.Step();
            seen.Add(Assert.Single(arena.Bosses()).Name);
        }

        // The set drops repeats and the names are sorted, so the test needs each kind at least
        // once in twelve draws, in any order.
        Assert.Equal(new[] { "ChongWangA", "ChongWangB", "ChongWangC" }, seen.Order());
    }

    [Fact]
    public void A_level_without_boss_kinds_announces_but_brings_nothing()
    {
        BossArena arena = BossArena.Load(_game, new BossSettings { BossKinds = Array.Empty<string>() });
        arena.Clock.MiaoZhong = 0;

        arena.Creator.ChuangJianDaWang();
        _game.Step();

        Assert.Empty(arena.Bosses());
        // The clock still goes to -1 with nothing to spawn, so an empty list of kinds must not
        // stop the announcement.
        Assert.Equal(-1, arena.Clock.MiaoZhong);
        Assert.Equal("Boos出现", arena.ClockLabel.Text);
    }

    [Fact]
    public void Without_the_item_spawner_no_boss_comes_and_nothing_breaks()
    {
        // The boss's cell comes from the item spawner, so without one there is no place to put it.
        BossArena arena = BossArena.Load(_game, new BossSettings { WithItemSpawner = false });
        arena.Clock.MiaoZhong = 0;

        arena.Creator.ChuangJianDaWang();
        _game.Step(3);

        Assert.Empty(arena.Bosses());
    }

    [Fact]
    public void Without_the_clock_asking_for_the_boss_does_nothing()
    {
        BossArena arena = BossArena.Load(_game);
        arena.Clock.MiaoZhong = 0;
        // Cleared after loading, while the clock's entity stays in the scene at zero. This shows
        // that the creator depends on the static reference.
        ShiJian._ShiJian = null;

        arena.Creator.ChuangJianDaWang();
        _game.Step();

        Assert.Empty(arena.Bosses());
    }
}
