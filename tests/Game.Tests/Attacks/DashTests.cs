/*
 * Presses the dash in the first level and follows it through the hero's speed, the after-images he
 * leaves and the dial on the button. A press is taken only when the dial is empty; the dash then
 * runs for DashSeconds, leaves one after-image per frame and drops back to walking speed, while
 * the dial drains from 1 to 0 over DashCooldown. The tests act on the fixture's level, except the
 * one without dash time, which loads a game of its own.
 */
using System.Numerics;
using SwordArena.Game.Attacks;
using SwordArena.Game.Scenes;
using SwordArena.Game.Sound;
using SwordArena.Game.Tests.Scenes;
using SwordArena.Game.Play;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Attacks;

/// <summary>The dash in the first level, pressed with its key or its button.</summary>
public sealed class DashTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    private ChongFeng Dash => _level.Named("ChongFengAnNiu").Get<ChongFeng>()!;

    private UiImage Dial => Dash.LengQueTuPian!;

    /// <summary>
    /// Counts the after-images still in the scene. Tests that need the total collect the entities
    /// in a set instead, since the early ones may be gone before the last is made.
    /// </summary>
    private int AfterImages() => _level.Scene.Roots.Count(e => e.Name == "ShanYingZi" && !e.IsRemoved);

    [Theory]
    [InlineData("key")]
    [InlineData("pointer")]
    public void A_dash_runs_at_800_for_the_dash_time_leaving_an_after_image_each_frame_then_walks_at_200(string how)
    {
        _level.Game.HoldAxis(InputNames.Move, new Vector2(1f, 0f));
        _level.Game.Host.Audio.ClearHistory();
        float x = _level.PlayerEntity.Transform.Position.X;
        if (how == "key")
        {
            _level.Game.Press(InputNames.Dash);
        }
        else
        {
            _level.Game.Pointer(_level.Scene.Ui.ScreenRectOf(_level.Named("ChongFengAnNiu")).Center, down: true);
        }

        var speeds = new List<float>();
        var seen = new HashSet<Entity>();
        for (int i = 0; i < 20; i++)
        {
            _level.Game.Step();
            speeds.Add(_level.Player.SuDu);
            // The set keeps an entity once however many frames it is seen in, so its size is the
            // number of after-images made.
            seen.UnionWith(_level.Scene.Roots.Where(e => e.Name == "ShanYingZi"));
        }

        // The dash starts in the press's frame or the next, as the button and the dash take their turns.
        int dashFrames = (int)MathF.Ceiling(LevelTable.DashSeconds / _level.Game.FrameTime);
        int first = speeds.IndexOf(ChongFeng.ChongFengSuDu);
        Assert.InRange(first, 0, 1);
        // The speed must hold for the whole dash without a break; a dash too short would fail
        // here, and one too long in the next assertion.
        Assert.Equal(Enumerable.Repeat(ChongFeng.ChongFengSuDu, dashFrames), speeds.Skip(first).Take(dashFrames));
        Assert.All(speeds.Skip(first + dashFrames), s => Assert.Equal(LevelTable.PlayerSpeed, s));
        Assert.Equal(dashFrames, seen.Count);
        Assert.Single(_level.Game.Sounds, p => p.Clip.Id == SoundIds.Dash);
        // The dial starts draining with the first dash frame, so of the 20 frames stepped, 20 -
        // first count: all 20 if the dash began in the press's frame and 19 if it began in the
        // next.
        Assert.Equal(1f - (20 - first) * _level.Game.FrameTime / LevelTable.DashCooldown, Dial.FillAmount, 4);
        // 800 × the 0.02 s step is 16 units per second while dashing, against 4 walking.
        Assert.InRange(_level.PlayerEntity.Transform.Position.X - x, 16f * LevelTable.DashSeconds, 16f * LevelTable.DashSeconds + 4f * 0.4f);
    }

    [Fact]
    public void Each_after_image_is_left_where_the_hero_is_facing_his_way_and_is_gone_in_a_fifth_of_a_second()
    {
        _level.PlayerEntity.Transform.Position = new Vector3(6f, 4f, 0f);
        _level.Player.MianXiangZuoYou!.FlipX = true;
        _level.Game.HoldAxis(InputNames.Move, new Vector2(-0.6f, 0.8f));
        _level.Game.Press(InputNames.Dash);
        Assert.True(_level.StepUntil(() => AfterImages() > 0, 0.1f));

        Entity first = Assert.Single(_level.Scene.Roots, e => e.Name == "ShanYingZi");
        Vector3 hero = _level.Player.MianXiangZuoYou.Transform.Position;
        // At 16 units per second a 0.02-second step covers 0.32 units, so 0.4 allows the hero to
        // be about one step ahead of the image.
        Assert.True(Vector3.Distance(hero, first.Transform.Position) < 0.4f, $"after-image at {first.Transform.Position}, hero at {hero}");
        SpriteRenderer ghost = first.Get<SpriteRenderer>()!;
        Assert.True(ghost.FlipX);
        _level.Game.Step();
        float alpha = ghost.Color.A;
        _level.Game.Step();
        Assert.Equal(new Color(0.5f, 0.5f, 1f, alpha * LevelTable.AfterImageFade), ghost.Color);

        // Its life counts from its first frame, the one after it was taken.
        _level.Game.StepSeconds(0.2f - 0.08f);
        Assert.False(first.IsRemoved);
        _level.Game.StepSeconds(0.08f);
        Assert.True(first.IsRemoved);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.001f)]
    public void A_press_above_an_empty_dial_is_ignored(float fill)
    {
        Dial.FillAmount = fill;
        _level.Game.Host.Audio.ClearHistory();

        _level.Game.Press(InputNames.Dash);
        _level.Game.Step(3);

        Assert.False(Dash.ShiFouShanAnNiuAnXia);
        Assert.Equal(LevelTable.PlayerSpeed, _level.Player.SuDu);
        Assert.Equal(0, AfterImages());
        Assert.DoesNotContain(_level.Game.Sounds, p => p.Clip.Id == SoundIds.Dash);
    }

    [Fact]
    public void After_a_dash_the_hero_walks_at_200_whatever_his_speed_was_before()
    {
        // An odd speed, so a dash that put back the old speed would be told apart from one that
        // sets the walking speed.
        _level.Player.SuDu = 123f;

        _level.Game.Press(InputNames.Dash);
        _level.Game.StepSeconds(LevelTable.DashSeconds + 0.1f);

        Assert.Equal(ChongFeng.PingShiSuDu, _level.Player.SuDu);
        Assert.Equal(LevelTable.PlayerSpeed, ChongFeng.PingShiSuDu);
    }

    [Fact]
    public void The_next_press_is_taken_once_the_cool_down_has_drained_the_dial()
    {
        _level.Game.Press(InputNames.Dash);
        // The dash is over by now and the dial is 0.1 seconds short of empty, so the flag staying
        // false means that the press was ignored.
        _level.Game.StepSeconds(LevelTable.DashCooldown - 0.1f);
        _level.Game.Press(InputNames.Dash);
        _level.Game.Step();
        Assert.False(Dash.ShiFouShanAnNiuAnXia);

        _level.Game.StepSeconds(0.15f);
        Assert.Equal(0f, Dial.FillAmount);
        _level.Game.Press(InputNames.Dash);
        _level.Game.Step();
        Assert.True(Dash.ShiFouShanAnNiuAnXia);
    }

    [Fact]
    public void Paused_during_a_dash_no_after_image_is_left_and_no_dash_time_is_spent()
    {
        var seen = new HashSet<Entity>();
        _level.Game.Press(InputNames.Dash);
        _level.Game.Step(3);
        seen.UnionWith(_level.Scene.Roots.Where(e => e.Name == "ShanYingZi"));
        int before = AfterImages();

        _level.Game.Host.TimeScale = 0f;
        _level.Game.Step(200);
        Assert.Equal(before, _level.Scene.Roots.Count(e => e.Name == "ShanYingZi"));
        // The speed still being the dash speed shows that the dash is held and not ended by the
        // pause.
        Assert.Equal(ChongFeng.ChongFengSuDu, _level.Player.SuDu);

        _level.Game.Host.TimeScale = 1f;
        for (int i = 0; i < 20; i++)
        {
            _level.Game.Step();
            seen.UnionWith(_level.Scene.Roots.Where(e => e.Name == "ShanYingZi"));
        }
        // The same total as in a dash without a pause, so the 200 paused frames used up no dash
        // time.
        Assert.Equal((int)MathF.Ceiling(LevelTable.DashSeconds / _level.Game.FrameTime), seen.Count);
        Assert.Equal(LevelTable.PlayerSpeed, _level.Player.SuDu);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void With_no_dash_time_a_press_makes_no_dash_frame_but_the_cool_down_runs(float seconds)
    {
        using var game = new TestGame(seed: 7, instancePointers: typeof(GameScenes).Assembly);
        GameScenes.Install(game.Host);
        game.Load("DiYiGuan");
        ChongFeng dash = game.Named("ChongFengAnNiu").Get<ChongFeng>()!;
        // Set straight after loading, before the test steps the game, so the first press already
        // finds no dash time.
        dash.DangQianSheZhiShu = seconds;
        game.Step();

        game.Press(InputNames.Dash);
        game.Step();
        game.Step();

        Assert.Equal(LevelTable.PlayerSpeed, WanJiaSpeed());
        Assert.DoesNotContain(game.Scene.Roots, e => e.Name == "ShanYingZi");
        Assert.False(dash.ShiFouShanAnNiuAnXia);
        Assert.True(dash.ShiFouLengQue);
        // Below 1 shows that draining has begun, and at least 0.9 that the cool-down was not
        // skipped or cut short.
        Assert.InRange(dash.LengQueTuPian!.FillAmount, 0.9f, 0.999f);
    }

    private static float WanJiaSpeed() => WanJia._WanJia!.SuDu;
}
