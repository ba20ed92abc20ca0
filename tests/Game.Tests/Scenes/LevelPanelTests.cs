/*
 * Drives the pause menu of a running level with simulated clicks and key presses, then reads back
 * the panel's active flag, the time scale, the mixer value and the camera rigs. xUnit builds a new
 * instance of the class for each test, so each starts on its own level, and Dispose tears that
 * level down. Opening the menu sets the time scale to 0 and closing it restores 1, which is why
 * panel and time are mostly checked together. Frames can still be stepped while time stands at 0,
 * and the pause tests depend on that.
 */
using System.Numerics;
using SwordArena.Game.Meta;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;

namespace SwordArena.Game.Tests.Scenes;

public sealed class LevelPanelTests : IDisposable
{
    /// <summary>
    /// Starting from 12 saved coins lets the return test tell a total that was added to from one
    /// that was overwritten.
    /// </summary>
    private readonly LevelFixture _level = new(savedCoins: "12");

    public void Dispose() => _level.Dispose();

    [Fact]
    public void The_menu_button_opens_the_menu_and_pauses_and_resume_closes_it()
    {
        Entity menu = _level.Named("CaiDanMianBan");

        _level.Game.Click(_level.Named("CaiDanAnNiu"));
        Assert.True(menu.ActiveSelf);
        Assert.Equal(0f, _level.TimeScale);
        Vector3 at = _level.PlayerEntity.Transform.Position;
        // The stick is held for a full second at time scale 0. The position must then match
        // exactly, so movement that ignores the pause fails here.
        _level.Game.HoldAxis(InputNames.Move, new Vector2(1f, 0f));
        _level.Game.StepSeconds(1f);
        Assert.Equal(at, _level.PlayerEntity.Transform.Position);

        _level.Game.Click(LevelFixture.Below(menu, "JiXu"));
        Assert.False(menu.ActiveSelf);
        Assert.Equal(1f, _level.TimeScale);
    }

    [Fact]
    public void The_menu_key_opens_and_closes_the_menu_but_not_over_the_skill_offer()
    {
        Entity menu = _level.Named("CaiDanMianBan");

        _level.Game.Press(InputNames.Menu);
        _level.Game.Step();
        Assert.True(menu.ActiveSelf);
        Assert.Equal(0f, _level.TimeScale);
        _level.Game.Press(InputNames.Menu);
        _level.Game.Step();
        Assert.False(menu.ActiveSelf);
        Assert.Equal(1f, _level.TimeScale);

        // The skill offer has already stopped time, so the menu key must neither open the panel
        // over it nor set time running again.
        _level.LevelUp();
        _level.Game.Press(InputNames.Menu);
        _level.Game.Step();
        Assert.False(menu.ActiveSelf);
        Assert.Equal(0f, _level.TimeScale);
    }

    [Fact]
    public void The_volume_buttons_step_the_master_volume_in_tenths_between_silence_and_full()
    {
        Entity row = _level.Named("YinLiang");
        UiLabel shown = LevelFixture.Below(row, "ShuZhi").Get<UiLabel>()!;
        _level.Game.Click(_level.Named("CaiDanAnNiu"));
        Assert.Equal("100%", shown.Text);

        // The volume is already full, so this click checks the upper limit: the mixer must stay at
        // exactly 1.
        _level.Game.Click(LevelFixture.Below(row, "ZengDa"));
        Assert.Equal(1f, _level.Game.Host.Audio.Master.GetFloat("YinLiang"));
        for (int i = 0; i < 3; i++)
        {
            _level.Game.Click(LevelFixture.Below(row, "JianXiao"));
        }
        Assert.Equal("70%", shown.Text);
        // The comparison is exact. Taking 0.1f from 1f three times in single precision ends just
        // below 0.7f, so a volume kept by repeated subtraction would fail.
        Assert.Equal(0.7f, _level.Game.Host.Audio.Master.GetFloat("YinLiang"));
        // Seven clicks take 70% down to 0%; the other five check that it stays there.
        for (int i = 0; i < 12; i++)
        {
            _level.Game.Click(LevelFixture.Below(row, "JianXiao"));
        }
        Assert.Equal("0%", shown.Text);
        Assert.Equal(0f, _level.Game.Host.Audio.Master.GetFloat("YinLiang"));
    }

    [Fact]
    public void The_volume_set_in_one_level_holds_in_the_next()
    {
        _level.Game.Click(_level.Named("CaiDanAnNiu"));
        _level.Game.Click(_level.Named("JianXiao"));
        _level.Game.Click(_level.Named("JianXiao"));

        // Loading replaces the scene, so the button and label are looked up again by name. Two
        // steps down from 100% must still read 80% there.
        _level.Game.Load(LevelTable.Get(2).SceneName);
        _level.Game.Click(_level.Named("CaiDanAnNiu"));

        Assert.Equal("80%", _level.Named("ShuZhi").Get<UiLabel>()!.Text);
        Assert.Equal(0.8f, _level.Game.Host.Audio.Master.GetFloat("YinLiang"));
    }

    [Fact]
    public void The_menu_returns_to_the_main_menu_with_time_running_and_the_coins_saved()
    {
        // Two coins on top of the 12 saved give the 14 expected in the file.
        _level.DropOnPlayer(BiaoQian.JinBi, 2);
        _level.Game.Click(_level.Named("CaiDanAnNiu"));

        _level.Game.Click(_level.Named("FanHuiZhuCaiDan"));

        Assert.Equal(MainMenuScene.Name, _level.Scene.Name);
        Assert.Equal(1f, _level.TimeScale);
        Assert.Contains("\"JinBiShu\": 14", _level.Game.ReadDataFile("/BaoCun/JinBi.txt"));
    }

    [Fact]
    public void Both_screen_shakes_move_the_camera_and_settle_even_while_the_game_is_paused()
    {
        Entity rig = _level.Named("ZhenDong");
        Entity sideRig = _level.Named("HengXiangZhenDong");
        _level.Game.Click(_level.Named("CaiDanAnNiu"));

        // Both shakes start after the menu has stopped time, so they can only move if they do not
        // run on scaled time.
        CaiDanGuanLi._CaiDanGuanLi!.ZhenDongDongHuaKai();
        CaiDanGuanLi._CaiDanGuanLi!.HengXiangZhenDong();
        var jolts = new List<(Vector3 All, Vector3 Side)>();
        // Each step is sampled because the offset changes during the shake, and one reading could
        // fall on a moment when an axis is at zero.
        for (int i = 0; i < 10; i++)
        {
            _level.Game.Step();
            jolts.Add((rig.Transform.LocalPosition, sideRig.Transform.LocalPosition));
        }
        _level.Game.StepSeconds(1f);

        Assert.Contains(jolts, j => j.All.X != 0f && j.All.Y != 0f);
        Assert.Contains(jolts, j => j.Side.X != 0f);
        Assert.All(jolts, j => Assert.Equal(0f, j.Side.Y));
        Assert.Equal(Vector3.Zero, rig.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, sideRig.Transform.LocalPosition);
        // A shake must not restart the paused game as a side effect.
        Assert.Equal(0f, _level.TimeScale);
    }
}
