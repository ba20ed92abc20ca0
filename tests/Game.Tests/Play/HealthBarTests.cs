/*
 * Pins how the health bars draw: the foreground jumps to health divided by maximum, while the
 * trailing image slides down to it by a fixed amount per frame. Tests set HP on a loaded BarScene
 * and then step, since the images and label are redrawn by the frame, not by the assignment. For
 * the player's bar the slide is 0.005 of the full width per frame, and most of the expected
 * numbers here come from that.
 */
using SwordArena.Game.Scenes;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Play;

public sealed class HealthBarTests : IDisposable
{
    private readonly TestGame _game = new(instancePointers: typeof(GameScenes).Assembly);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_first_frame_fills_every_bar_to_its_maximum()
    {
        BarScene bars = BarScene.Load(_game, playerMax: 120f, bossMax: 3000f);

        Assert.Equal(120f, bars.Player.HP);
        Assert.Equal(3000f, bars.Boss.HP);
        Assert.Equal(120f, bars.Clone.HP);
        Assert.Equal("120", bars.PlayerParts.Label.Text);
        Assert.Equal("3000", bars.BossParts.Label.Text);
        Assert.Equal(1f, bars.PlayerParts.Foreground.FillAmount);
        Assert.Equal(1f, bars.BossParts.Trail.FillAmount);
    }

    /// <summary>
    /// The frame counts follow from the slide: losing 0.25 at 0.005 per frame takes 50 frames, and
    /// the boss bar, at 0.0005, takes 500.
    /// </summary>
    [Theory]
    [InlineData("player", 50)]
    [InlineData("boss", 500)]
    [InlineData("clone", 50)]
    public void After_a_quarter_lost_the_foreground_drops_at_once_and_the_trailing_bar_follows_frame_by_frame(string who, int frames)
    {
        BarScene bars = BarScene.Load(_game);
        var (parts, setHealth, _) = bars.Of(who);

        setHealth(75f);
        _game.Step();
        Assert.Equal(0.75f, parts.Foreground.FillAmount);
        Assert.True(parts.Trail.FillAmount < 1f);

        _game.Step(frames - 2);
        // One frame before the end a full slide of 0.25 / frames is still left. The limit is half
        // of that, so for 50 frames the bar stands near 0.755 and must be above 0.7525.
        Assert.True(parts.Trail.FillAmount > 0.75f + 0.5f / frames / 4f, $"the trailing bar is down at {parts.Trail.FillAmount} already");
        _game.Step();
        Assert.Equal(0.75f, parts.Trail.FillAmount, 3);
        _game.Step(2);
        // The extra frames show that the slide stops exactly on the foreground's value instead of
        // running below it.
        Assert.Equal(0.75f, parts.Trail.FillAmount);
    }

    [Fact]
    public void A_heal_above_the_trailing_bar_snaps_it_up_in_the_same_frame()
    {
        BarScene bars = BarScene.Load(_game);
        bars.Player.HP = 50f;
        // Twenty frames at 0.005 bring the trailing bar from 1 to 0.9, so a heal to 0.95 lies
        // above it and one to 0.6 below.
        _game.Step(20);
        Assert.Equal(0.9f, bars.PlayerParts.Trail.FillAmount, 3);

        bars.Player.HP = 95f;
        _game.Step();

        Assert.Equal(0.95f, bars.PlayerParts.Foreground.FillAmount);
        Assert.Equal(0.95f, bars.PlayerParts.Trail.FillAmount);
    }

    [Fact]
    public void A_heal_below_the_trailing_bar_lets_it_go_on_sliding_from_where_it_is()
    {
        BarScene bars = BarScene.Load(_game);
        bars.Player.HP = 50f;
        _game.Step(20);
        float trail = bars.PlayerParts.Trail.FillAmount;

        bars.Player.HP = 60f;
        _game.Step();

        Assert.Equal(0.6f, bars.PlayerParts.Foreground.FillAmount);
        // The heal moves the slide's target but not its position: one more frame takes 0.005 off,
        // to about 0.895.
        Assert.Equal(trail - 0.005f, bars.PlayerParts.Trail.FillAmount, 5);
    }

    /// <summary>
    /// The slide counts frames, not scaled time, so ten frames still take it from 1 to 0.95 at time
    /// scale 0.
    /// </summary>
    [Fact]
    public void The_trailing_bar_keeps_sliding_while_time_stands_still()
    {
        BarScene bars = BarScene.Load(_game);
        bars.Player.HP = 50f;
        _game.Host.TimeScale = 0f;

        _game.Step(10);

        Assert.Equal(0.95f, bars.PlayerParts.Trail.FillAmount, 4);
    }

    [Theory]
    [InlineData(100f, "100")]
    [InlineData(37.5f, "37.5")]
    [InlineData(0f, "0")]
    [InlineData(-12.5f, "-12.5")]
    public void The_label_shows_the_health_in_the_general_number_format(float health, string text)
    {
        BarScene bars = BarScene.Load(_game);
        bars.Player.HP = health;
        bars.Boss.HP = health;

        _game.Step();

        Assert.Equal(text, bars.PlayerParts.Label.Text);
        Assert.Equal(text, bars.BossParts.Label.Text);
    }

    /// <summary>
    /// -5 / 200 would be a fill of -0.025; the image is held at 0 while the label keeps the sign.
    /// </summary>
    [Fact]
    public void A_boss_below_zero_draws_an_empty_bar_and_its_real_number()
    {
        BarScene bars = BarScene.Load(_game, bossMax: 200f);
        bars.Boss.HP = -5f;

        _game.Step();

        Assert.Equal(0f, bars.BossParts.Foreground.FillAmount);
        Assert.Equal("-5", bars.BossParts.Label.Text);
    }

    [Fact]
    public void The_clone_bar_measures_its_health_against_the_player_maximum_and_shows_no_number()
    {
        BarScene bars = BarScene.Load(_game, playerMax: 200f);
        bars.Clone.HP = 50f;

        _game.Step();

        // 50 of the player's 200 gives 0.25; measured against a maximum of 100 it would be 0.5.
        Assert.Equal(0.25f, bars.CloneParts.Foreground.FillAmount);
        Assert.Equal("", bars.CloneParts.Label.Text);
    }
}
