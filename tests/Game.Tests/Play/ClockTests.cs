/*
 * Pins the level countdown: when a second ticks, what the label shows, and how reaching 500, 400,
 * 300, 200 or 100 changes spawning, drops, enemy speed and healing. The tests advance the game by
 * exact step counts. PlayLevel.Load has already run one step, so at 0.02 s the first second ends
 * after 49 more, and later ones take 50 each.
 */
using SwordArena.Game.Scenes;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Play;

public sealed class ClockTests
{
    /// <summary>
    /// Frame time and physics step are equal, so one Step advances both by the same amount and step
    /// counts convert directly to seconds.
    /// </summary>
    private static TestGame NewGame(float step = 0.02f) =>
        new(frameTime: step, physicsStep: step, instancePointers: typeof(GameScenes).Assembly);

    [Fact]
    public void A_ten_minute_level_shows_599_after_its_first_second_and_steps_up_at_its_hundredth()
    {
        using TestGame game = NewGame();
        PlayLevel level = PlayLevel.Load(game, new LevelSettings { Seconds = 600 });

        game.Step(49);
        Assert.Equal("剩599秒", level.ClockLabel.Text);

        // 98 more seconds lead from 599 to 501, one short of the mark, where the odds are still
        // the starting 10.
        game.Step(98 * 50);
        Assert.Equal("剩501秒", level.ClockLabel.Text);
        Assert.Equal(10, level.Clock.XueBaoDiaoLuoLv);

        game.Step(50);
        Assert.Equal("剩500秒", level.ClockLabel.Text);
        Assert.Equal(0.9f, level.Spawner.JiShiQi);
        Assert.Equal(15, level.Clock.XueBaoDiaoLuoLv);
        Assert.Equal(0.8f, level.Clock.SuDu);
        Assert.Equal(15, level.Player.JiaXueShuZhi);
    }

    [Theory]
    [InlineData(500, 0.9f, 15, 0.8f, 15)]
    [InlineData(400, 0.8f, 20, 1.0f, 20)]
    [InlineData(300, 0.7f, 25, 1.2f, 25)]
    [InlineData(200, 0.6f, 30, 1.4f, 30)]
    [InlineData(100, 0.5f, 35, 1.5f, 35)]
    public void Each_mark_rewrites_the_item_interval_the_pack_odds_the_enemy_speed_and_the_heal(
        int mark, float interval, int odds, float speed, int heal)
    {
        using TestGame game = NewGame();
        // Starting one second above the mark makes the first tick land on it.
        PlayLevel level = PlayLevel.Load(game, new LevelSettings { Seconds = mark + 1 });

        game.Step(49);

        Assert.Equal($"剩{mark}秒", level.ClockLabel.Text);
        Assert.Equal(interval, level.Spawner.JiShiQi);
        Assert.Equal(odds, level.Clock.XueBaoDiaoLuoLv);
        Assert.Equal(speed, level.Clock.SuDu);
        Assert.Equal(heal, level.Player.JiaXueShuZhi);
    }

    /// <summary>
    /// A mark acts when a tick arrives at it, not when the level starts there. From 300 the clock
    /// passes 299 to 201 with the level's own values, and the next tick, to 200, applies that
    /// mark's.
    /// </summary>
    [Fact]
    public void A_level_that_starts_on_a_mark_keeps_its_own_values_until_the_next_mark()
    {
        using TestGame game = NewGame();
        PlayLevel level = PlayLevel.Load(game, new LevelSettings { Seconds = 300, PackOdds = 12, EnemySpeed = 0.6f, SpawnInterval = 2f, Heal = 11 });

        game.Step(49);
        Assert.Equal("剩299秒", level.ClockLabel.Text);
        game.Step(98 * 50);

        Assert.Equal("剩201秒", level.ClockLabel.Text);
        Assert.Equal(2f, level.Spawner.JiShiQi);
        Assert.Equal(12, level.Clock.XueBaoDiaoLuoLv);
        Assert.Equal(0.6f, level.Clock.SuDu);
        Assert.Equal(11, level.Player.JiaXueShuZhi);

        game.Step(50);
        Assert.Equal(0.6f, level.Spawner.JiShiQi);
        Assert.Equal(30, level.Clock.XueBaoDiaoLuoLv);
    }

    /// <summary>
    /// At 0.12 s, eight steps gather 0.96 and the ninth 1.08, so the clock ticks on step 9.
    /// Carrying the excess over would bring the next tick on step 17; dropping it gives step 18.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 50)]
    [InlineData(1f / 60f, 60)]
    [InlineData(0.05f, 20)]
    [InlineData(0.12f, 9)]
    public void A_second_ticks_on_the_step_that_gathers_0_99_s_and_the_excess_is_dropped(float step, int stepsPerSecond)
    {
        using TestGame game = NewGame(step);
        PlayLevel level = PlayLevel.Load(game, new LevelSettings { Seconds = 50 });
        // Loading ran the first frame and its step.
        int done = 1;

        for (int second = 1; second <= 3; second++)
        {
            // Stops one step short of the tick. With 50 steps per second the first pass runs 50 -
            // 1 - 1 = 48, the second 100 - 1 - 50 = 49.
            game.Step(second * stepsPerSecond - 1 - done);
            Assert.Equal(50 - second + 1, level.Clock.MiaoZhong);
            game.Step();
            Assert.Equal(50 - second, level.Clock.MiaoZhong);
            done = second * stepsPerSecond;
        }
    }

    [Fact]
    public void The_clock_stands_still_while_time_is_stopped()
    {
        using TestGame game = NewGame();
        PlayLevel level = PlayLevel.Load(game, new LevelSettings { Seconds = 600 });
        game.Step(60);
        string shown = level.ClockLabel.Text;

        game.Host.TimeScale = 0f;
        game.Step(500);
        Assert.Equal(shown, level.ClockLabel.Text);

        game.Host.TimeScale = 1f;
        // Before the stop, 61 steps had run: one tick and 11 steps of the next second. That part
        // survives the stop, so 39 more steps complete it and 40 are enough.
        game.Step(40);
        Assert.Equal("剩598秒", level.ClockLabel.Text);
    }

    [Fact]
    public void Left_alone_past_zero_the_clock_counts_into_negative_seconds()
    {
        using TestGame game = NewGame();
        PlayLevel level = PlayLevel.Load(game, new LevelSettings { Seconds = 1 });

        // With the loading step this makes 100 steps, two ticks: 1 to 0, then 0 to -1.
        game.Step(99);

        Assert.Equal("剩-1秒", level.ClockLabel.Text);
    }
}
