/*
 * Covers the assist settings against a running level: a slower game speed, automatic aim at
 * enemies, and the line in the run summary that names them. Each test builds its own LevelFixture,
 * edits the settings through Change, and then steps the game or clicks through it before reading
 * clocks, sword headings or label text. The level clock and the current death panel are reached
 * through static instances, so the fixture must exist before they are read.
 */
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Settings;
using SwordArena.Game.Tests.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;

namespace SwordArena.Game.Tests.Settings;

/// <summary>The assists: a slower game that still pauses, an aim that finds the nearest enemy, and the summary that says so.</summary>
public sealed class AssistTests
{
    /// <summary>
    /// Edits the host's shared settings in place, commits them, and runs one frame so that the
    /// level has taken them up before the test reads anything.
    /// </summary>
    private static void Change(LevelFixture level, Action<GameSettings> change)
    {
        SettingsKeeper keeper = SettingsKeeper.Of(level.Game.Host);
        change(keeper.Current);
        keeper.Commit();
        level.Game.Step();
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.75f)]
    [InlineData(0.5f)]
    public void At_a_slower_game_speed_the_level_clock_runs_that_much_slower_and_a_pause_still_stops_it(float speed)
    {
        using var level = new LevelFixture();
        Change(level, s => s.GameSpeed = speed);
        ShiJian clock = ShiJian._ShiJian!;
        double start = level.Scene.Time.Now;
        level.Game.StepSeconds(4f);
        // Compared to one decimal, since whole frames need not add up to exactly four seconds; at
        // speed 0.5 the scene clock should gain 2.0.
        Assert.Equal(4.0 * speed, level.Scene.Time.Now - start, 1);

        level.Game.Click(level.Named("CaiDanAnNiu"));
        // Both clocks are read only after the click on the menu button, so the frames that the
        // click takes don't count against the pause.
        float paused = clock.MiaoZhong;
        double pausedAt = level.Scene.Time.Now;
        level.Game.StepSeconds(3f);
        Assert.Equal(pausedAt, level.Scene.Time.Now);
        Assert.Equal(paused, clock.MiaoZhong);

        level.Game.Click(LevelFixture.Below(level.Named("CaiDanMianBan"), "JiXu"));
        // Pausing and game speed are separate factors: resuming brings the time scale back to 1
        // while the clock rate still holds the chosen speed.
        Assert.Equal(1f, level.TimeScale);
        Assert.Equal(speed, level.Scene.ClockRate);
    }

    [Fact]
    public void A_menu_scene_runs_at_full_speed_whatever_the_setting()
    {
        using var level = new LevelFixture();
        Change(level, s => s.GameSpeed = 0.5f);
        level.Game.Load(MainMenuScene.Name);
        Assert.Equal(1f, level.Scene.ClockRate);
    }

    /// <summary>
    /// The last case turns the assist on but puts the nearest imp 40 units away, where no sword may
    /// leave.
    /// </summary>
    [Theory]
    [InlineData(true, 3f, true)]
    [InlineData(false, 3f, false)]
    [InlineData(true, 40f, false)]
    public void With_aim_assist_and_the_sword_stick_at_rest_swords_fly_at_the_nearest_enemy_on_screen(bool assist, float distance, bool fired)
    {
        using var level = new LevelFixture();
        Change(level, s => s.AimAssist = assist);
        Vector3 hero = level.PlayerEntity.Transform.Position;
        var way = Vector2.Normalize(new Vector2(-1f, 0.6f));
        // The direction is normalised, so distance is the true distance: 3 puts the two imps at 3
        // and 7.5 units from the hero.
        level.Scene.Spawn(level.Imp, hero + new Vector3(way.X, way.Y, 0f) * distance);
        level.Scene.Spawn(level.Imp, hero + new Vector3(way.X, way.Y, 0f) * distance * 2.5f);
        level.Game.Step();

        var seen = new List<Entity>();
        // Stops at the first frame with a sword, so its heading is read close to launch; the cases
        // without a shot run all 60 frames.
        for (int i = 0; i < 60 && seen.Count == 0; i++)
        {
            level.Game.Step();
            seen.AddRange(level.Tagged(BiaoQian.FeiJian));
        }

        Assert.Equal(fired, seen.Count > 0);
        if (fired)
        {
            Entity sword = seen[0];
            float heading = sword.Transform.Rotation;
            // Converts radians to degrees, about 149° here. The difference is then folded into
            // -180 to 180, so a heading of -179° counts as 32° off and not 328°.
            float expected = MathF.Atan2(way.Y, way.X) * 57.29578f;
            // A sword leaves with up to 10° of spread about the aim.
            float off = MathF.Abs(((heading - expected) % 360f + 540f) % 360f - 180f);
            Assert.True(off <= 12f, $"the sword left at {heading}°, the enemy lies at {expected}°");
        }
    }

    [Fact]
    public void A_held_sword_stick_aims_as_ever_with_the_assist_on()
    {
        using var level = new LevelFixture();
        Change(level, s => s.AimAssist = true);
        level.Scene.Spawn(level.Imp, level.PlayerEntity.Transform.Position + new Vector3(-3f, 0f, 0f));
        // The imp stands at 180° and the stick points to 45°, so a sword near 45° can only have
        // followed the stick.
        level.Game.HoldAxis(InputNames.SwordAim, Vector2.Normalize(new Vector2(1f, 1f)));

        Assert.True(level.StepUntil(() => level.Tagged(BiaoQian.FeiJian).Count > 0, 2f));
        float heading = level.Tagged(BiaoQian.FeiJian)[0].Transform.Rotation;
        Assert.InRange(heading, 45f - 11f, 45f + 11f);
    }

    [Theory]
    [InlineData(1f, false, "")]
    [InlineData(0.7f, false, "Assists: game speed 70%")]
    [InlineData(1f, true, "Assists: aim assist")]
    [InlineData(0.5f, true, "Assists: game speed 50%, aim assist")]
    public void The_run_summary_says_which_assists_were_on(float speed, bool aim, string said)
    {
        using var level = new LevelFixture();
        // English is set along with the assists because the expected summaries are in that
        // language alone.
        Change(level, s =>
        {
            s.HintLanguage = HintLanguage.English;
            s.GameSpeed = speed;
            s.AimAssist = aim;
        });
        // Turned off again before the end, an assist still counts for the run.
        Change(level, s =>
        {
            s.GameSpeed = 1f;
            s.AimAssist = false;
        });

        DaWangSiWangMianBan._DaWangSiWangMianBan!.SiWangMianBanKaiGuan();
        level.Game.Step(2);

        Assert.Equal(said, LevelFixture.Below(level.Named("BoosSiWangMianBan"), "FuZhu").Get<UiLabel>()!.Text);
    }
}
