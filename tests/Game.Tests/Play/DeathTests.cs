/*
 * Covers the death panel: time stops when it opens, and the player leaves by restart, by the menu
 * or by a revive. Some tests kill the player through a real contact, by setting low health,
 * placing a harmful trigger on the player and stepping once; others open the panel directly.
 * Leaving resets the time scale, counts up the ad counter and saves the coins before the scene
 * changes, while a revive keeps the level going.
 */
using System.Numerics;
using SwordArena.Game.Play;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Play;

public sealed class DeathTests : IDisposable
{
    private readonly TestGame _game = new(seed: 4, instancePointers: typeof(GameScenes).Assembly);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_death_panel_stops_time_and_with_it_the_clock_and_the_player()
    {
        PlayLevel level = PlayLevel.Load(_game);
        // The axis stays held through the 200 steps below, so an unchanged position shows that
        // stopped time, not missing input, holds the player.
        _game.HoldAxis(InputNames.Move, new Vector2(1f, 0f));
        _game.Step(5);

        level.Death.SiWangMianBanKaiGuan();
        Vector3 at = level.PlayerEntity.Transform.Position;
        string clock = level.ClockLabel.Text;
        _game.Step(200);

        Assert.True(level.DeathPanel.ActiveSelf);
        Assert.Equal(0f, _game.Host.TimeScale);
        Assert.Equal(at, level.PlayerEntity.Transform.Position);
        Assert.Equal(clock, level.ClockLabel.Text);
    }

    /// <summary>The death panel's two ways out, as the button's name and the method it calls, and the scene each leads to.</summary>
    public static TheoryData<string, string> WaysOut => new()
    {
        { nameof(SiWangGuanLi.ChongXinKaiShi), LevelTable.Get(1).SceneName },
        { nameof(SiWangGuanLi.FanHuiCaiDan), MainMenuScene.Name },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void The_death_panel_buttons_work_while_time_stands_still_and_save_the_coins_on_the_way_out(string button, string scene)
    {
        PlayLevel level = PlayLevel.Load(_game);
        // The contact is reported in the next physics step and adds the one coin that the saved
        // file must show at the end.
        level.Touch(BiaoQian.JinBi);
        _game.Step();
        level.Bar.HP = 5f;
        level.Touch(BiaoQian.DiRenGongJi);
        _game.Step();
        Assert.True(level.DeathPanel.ActiveSelf);

        // No Step follows, unlike after the direct call in the next test: the new scene is already
        // loaded when Click returns.
        _game.Click(TestGame.Below(level.DeathPanel, button));

        Assert.Equal(1f, _game.Host.TimeScale);
        Assert.Equal(scene, _game.Scene.Name);
        Assert.Equal(1, level.SavedCoins());
    }

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void The_scene_changes_after_the_frame_so_the_save_and_the_counter_act_on_the_level_being_left(string method, string scene)
    {
        PlayLevel level = PlayLevel.Load(_game);
        level.Death.SiWangMianBanKaiGuan();
        level.Ad.FuHuoJiCi = 1;

        Action leave = method == nameof(SiWangGuanLi.ChongXinKaiShi) ? level.Death.ChongXinKaiShi : level.Death.FanHuiCaiDan;
        leave();

        // The call only leaves the new scene pending, so the old level's objects are still there
        // to be saved and counted.
        Assert.Equal(PlayLevel.Name, _game.Scene.Name);
        Assert.Equal(scene, _game.Host.PendingScene);
        Assert.Equal(1f, _game.Host.TimeScale);
        Assert.Equal(2, level.Ad.FuHuoJiCi);
        // SavedCoins gives null when there is no readable file, so 0 proves that a save was
        // written.
        Assert.Equal(0, level.SavedCoins());
        _game.Step();
        Assert.Equal(scene, _game.Scene.Name);
    }

    [Fact]
    public void A_revive_spawns_its_effect_at_the_player_and_restores_full_health_where_the_player_stood()
    {
        PlayLevel level = PlayLevel.Load(_game);
        _game.HoldAxis(InputNames.Move, new Vector2(0f, 1f));
        // Walking away from the start position makes sure the effect and the revived player are
        // compared with where the player died, not with the spawn point.
        _game.Step(30);
        _game.HoldAxis(InputNames.Move, Vector2.Zero);
        level.Bar.HP = 10f;
        level.Touch(BiaoQian.DaWangZiDan);
        _game.Step();
        Vector3 at = level.PlayerEntity.Transform.Position;
        int seconds = level.Clock.MiaoZhong;
        Assert.Equal(0f, _game.Host.TimeScale);

        level.Death.FuHuo();

        // These checks run before another Step, so the revive call itself must spawn the effect,
        // hide the panel, restart time and refill the bar. The number on the label follows only
        // with the next frame.
        Entity effect = Assert.Single(_game.Scene.Roots, e => e.Tag == BiaoQian.FuHuo);
        Assert.Equal(at, effect.Transform.Position);
        Assert.Equal(0f, effect.Transform.Rotation);
        Assert.False(level.DeathPanel.ActiveSelf);
        Assert.Equal(1f, _game.Host.TimeScale);
        Assert.Equal(100f, level.Bar.HP);
        Assert.Equal(1f, level.Foreground.FillAmount);
        Assert.Equal(at, level.PlayerEntity.Transform.Position);
        Assert.Equal(seconds, level.Clock.MiaoZhong);
        _game.Step();
        Assert.Equal("100", level.HealthLabel.Text);
    }
}
