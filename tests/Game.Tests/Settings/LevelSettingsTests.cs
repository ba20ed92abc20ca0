/*
 * Changes settings in a running level and checks that the level follows them. `Change` edits the
 * keeper's current settings, commits them and runs a frame, after which a test looks at positions,
 * colours, panels or screen rectangles. `LevelFixture` supplies the level and its named entities,
 * and `SettingsKeeper` is taken from the same host the level runs on, so test and level share one
 * set of settings. Some tests measure a value before the change and use it as the yardstick, so
 * the order of measuring and changing matters.
 */
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Meta;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Settings;
using SwordArena.Game.Tests.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;

namespace SwordArena.Game.Tests.Settings;

/// <summary>What the settings change in a level: the shakes, the hit flashes, the pause on focus loss, the sticks and the shared volume.</summary>
public sealed class LevelSettingsTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    private SettingsKeeper Keeper => SettingsKeeper.Of(_level.Game.Host);

    /// <summary>
    /// The edit alone is not enough: `Commit` hands it on, and the frame lets the level's objects
    /// take it up before the test looks.
    /// </summary>
    private void Change(Action<GameSettings> change)
    {
        change(Keeper.Current);
        Keeper.Commit();
        _level.Game.Step();
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void The_shake_strength_scales_both_shakes_of_the_menu_manager(float strength)
    {
        // Measured with the default settings, before the change. The case with strength 1 thus
        // also holds that the default is the full shake.
        float full = FarthestShake();
        Change(s => s.ShakeStrength = strength);

        float shaken = FarthestShake();

        // Without this, a shake that never moved anything would pass, since 0 times any strength
        // is 0.
        Assert.True(full > 0.1f);
        Assert.Equal(full * strength, shaken, 4);
    }

    /// <summary>
    /// Starts both shakes and returns the largest sum of their displacements over 20 frames. Both
    /// scale with the same strength, so their sum does too. An offset of (0.3, 0.4) with a sideways
    /// shift of -0.2 counts as 0.5 + 0.2 = 0.7.
    /// </summary>
    private float FarthestShake()
    {
        Transform all = _level.Named("ZhenDong").Transform;
        Transform side = _level.Named("HengXiangZhenDong").Transform;
        CaiDanGuanLi menu = CaiDanGuanLi._CaiDanGuanLi!;
        menu.ZhenDongDongHuaKai();
        menu.HengXiangZhenDong();
        float farthest = 0f;
        for (int i = 0; i < 20; i++)
        {
            _level.Game.Step();
            // The maximum is taken because a shake swings back through its rest position, where a
            // single frame could read almost nothing.
            farthest = MathF.Max(farthest, new Vector2(all.LocalPosition.X, all.LocalPosition.Y).Length() + MathF.Abs(side.LocalPosition.X));
        }
        return farthest;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduce_flashing_softens_the_red_flash_of_the_player_enemies_and_the_boss(bool reduce)
    {
        Change(s => s.ReduceFlashing = reduce);
        Color expected = reduce ? HitFlash.Colour(HitFlash.SoftStrength) : Color.Red;
        Entity imp = _level.Scene.Spawn(_level.Imp, new Vector3(-6f, -3f, 0f));
        Entity boss = _level.Scene.Spawn(_level.Boss, new Vector3(6f, -3f, 0f));
        // Runs a frame for the newly spawned enemies before they are hit.
        _level.Game.Step();

        _level.Player.KouXue(1);
        imp.Get<DiRen>()!.KouXue(1);
        boss.Get<ChongWang>()!.KouXue(1);

        // Checked without a further step, as the colour is set by the hit itself and would fade
        // back with time.
        Assert.Equal(expected, _level.Player.YanSe!.Color);
        Assert.Equal(expected, imp.Get<DiRen>()!.DiRenYanSe!.Color);
        Assert.Equal(expected, boss.Get<ChongWang>()!.DiRenYanSe!.Color);
        // Checks the expected colour itself. Full red has no green, while the soft flash must keep
        // more than half of it, so a soft strength set close to full red fails here although the
        // three comparisons above would still agree.
        Assert.True(reduce == (expected.G > 0.5f), "the soft flash is mostly white");
    }

    [Fact]
    public void Losing_the_focus_pauses_through_the_menu_panel_and_its_resume_button_resumes()
    {
        Entity menu = _level.Named("CaiDanMianBan");

        _level.Game.Host.Input.HasFocus = false;
        _level.Game.Step();

        Assert.True(menu.ActiveSelf);
        Assert.Equal(0f, _level.TimeScale);

        // Getting the focus back must not resume the game. A full second passes with the time
        // still at 0, and it takes the panel's button to run it again.
        _level.Game.Host.Input.HasFocus = true;
        _level.Game.StepSeconds(1f);
        Assert.Equal(0f, _level.TimeScale);
        _level.Game.Click(LevelFixture.Below(menu, "JiXu"));
        Assert.False(menu.ActiveSelf);
        Assert.Equal(1f, _level.TimeScale);
    }

    [Fact]
    public void With_the_setting_off_or_another_panel_up_losing_the_focus_changes_nothing()
    {
        Entity menu = _level.Named("CaiDanMianBan");
        Change(s => s.PauseOnFocusLoss = false);
        _level.Game.Host.Input.HasFocus = false;
        _level.Game.Step();
        Assert.False(menu.ActiveSelf);
        Assert.Equal(1f, _level.TimeScale);

        // The focus returns before the setting is switched on, and `Change` runs a frame with it,
        // so the next loss counts as a new one.
        _level.Game.Host.Input.HasFocus = true;
        Change(s => s.PauseOnFocusLoss = true);
        // Brings up the choice panel. Losing the focus must then leave that panel alone and not
        // lay the menu over it.
        _level.LevelUp();
        _level.Game.Host.Input.HasFocus = false;
        _level.Game.Step();
        Assert.False(menu.ActiveSelf);
        Assert.True(_level.Named("XuanZheMianBan").ActiveSelf);
    }

    [Fact]
    public void Left_handed_swaps_the_sticks_and_buttons_and_size_and_opacity_reach_them()
    {
        UiRect move = _level.Named("YaoGan").Get<UiRect>()!;
        UiRect swords = _level.Named("FeiJianYaoGan").Get<UiRect>()!;
        UiRect jump = _level.Named("TiaoYueAnNiu").Get<UiRect>()!;
        // The rectangles are read now because `move`, `swords` and `jump` report their current
        // place, which the changes below alter.
        ScreenRectangle moveBefore = move.ScreenRect;
        ScreenRectangle swordsBefore = swords.ScreenRect;
        ScreenRectangle jumpBefore = jump.ScreenRect;
        UiRect menuButton = _level.Named("CaiDanAnNiu").Get<UiRect>()!;
        ScreenRectangle menuBefore = menuButton.ScreenRect;

        Change(s => s.LeftHanded = true);

        // Mirrored across the screen's middle, same size; the menu button at the top stays.
        Assert.Equal(1280f - moveBefore.Right, move.ScreenRect.Left, 3);
        // Mirroring turns the old distance from the right edge into the new distance from the
        // left: on a width of 1280, a right edge at 1240 gives a left edge at 40.
        Assert.Equal(1280f - swordsBefore.Right, swords.ScreenRect.Left, 3);
        Assert.Equal(1280f - jumpBefore.Right, jump.ScreenRect.Left, 3);
        Assert.Equal(moveBefore.Top, move.ScreenRect.Top, 3);
        Assert.Equal(menuBefore, menuButton.ScreenRect);

        Change(s =>
        {
            // Back to the right-handed layout, so that the sizes below can be compared with the
            // rectangles measured at the start.
            s.LeftHanded = false;
            s.StickSize = GameSettings.LargestStick;
            s.StickOpacity = 0.5f;
        });

        VirtualJoystick stick = _level.Named("YaoGan").Get<VirtualJoystick>()!;
        float grown = move.ScreenRect.Width / moveBefore.Width;
        // The growth is measured instead of assumed: anything from 5 percent up to the largest
        // size passes, so the layout may grow less than asked for.
        Assert.InRange(grown, 1.05f, GameSettings.LargestStick);
        // The gap to the nearer screen edge grows with the control. At a growth of 1.2, a left
        // edge at 50 moves to 60, and a right edge at 1230, 50 from the side, moves to 1220.
        Assert.Equal(moveBefore.Left * grown, move.ScreenRect.Left, 2);
        Assert.Equal(1280f - (1280f - swordsBefore.Right) * grown, swords.ScreenRect.Right, 2);
        Assert.Equal(0.5f, stick.HandleColor.A, 3);
        // The opacity multiplies the base's own alpha of 0.72, giving 0.36, while the handle takes
        // the 0.5 as it is.
        Assert.Equal(0.72f * 0.5f, _level.Named("YaoGan").Get<UiImage>()!.Color.A, 3);
        // The grown cluster stays clear of the bars at the top.
        foreach (string control in new[] { "YaoGan", "FeiJianYaoGan", "JianQiYaoGan", "TiaoYueAnNiu", "JiGuangAnNiu", "ChongFengAnNiu", "FenShenAnNiu" })
        {
            // The small allowance is for rounding in the scaled positions. The control's name is
            // the message, so a failure tells which one reaches into the band.
            Assert.True(_level.Named(control).Get<UiRect>()!.ScreenRect.Top >= StickLayout.TopBand - 0.01f, control);
        }
    }

    [Fact]
    public void The_menu_panels_volume_buttons_and_the_settings_screen_move_the_same_saved_value()
    {
        Entity menu = _level.Named("CaiDanMianBan");
        UiLabel menuShown = LevelFixture.Below(menu, "ShuZhi").Get<UiLabel>()!;
        _level.Game.Click(_level.Named("CaiDanAnNiu"));
        _level.Game.Click(LevelFixture.Below(menu, "JianXiao"));
        // One press takes the full volume down to 0.9, and the file must hold the new value at
        // once, while the panel is still open.
        Assert.Equal(0.9f, Keeper.Current.MasterVolume);
        Assert.Contains("\"MasterVolume\": 0.9", _level.Game.ReadDataFile("/" + SettingsKeeper.FileName));

        _level.Game.Click(LevelFixture.Below(menu, "SheZhi"));
        Entity settings = _level.Named("SheZhiMianBan");
        Assert.True(settings.ActiveSelf);
        Assert.False(menu.ActiveSelf);
        // Narrowed step by step to the first row of the sound section, since a search by the
        // label's name alone could find another row's percentage.
        UiLabel settingsShown = LevelFixture.Below(LevelFixture.Below(settings, "ShengYin"), "Hang1").Children.Single(c => c.Name == "BaiFenBi").Get<UiLabel>()!;
        Assert.Equal("90%", settingsShown.Text);

        // Right on the master volume, as a keyboard or pad would, then back to the menu.
        _level.Game.HoldAxis(MenuInputs.Navigate, new Vector2(0f, -1f));
        _level.Game.Step();
        // The axis goes back to zero for a frame between pushes, so that the push to the right
        // counts as a new one and is not a continuation of the push down.
        _level.Game.HoldAxis(MenuInputs.Navigate, Vector2.Zero);
        _level.Game.Step();
        _level.Game.HoldAxis(MenuInputs.Navigate, new Vector2(1f, 0f));
        _level.Game.Step();
        _level.Game.HoldAxis(MenuInputs.Navigate, Vector2.Zero);
        _level.Game.Step();
        Assert.Equal("95%", settingsShown.Text);
        // Both actions arrive in the same frame, and together they may close one layer. The
        // settings go and the menu returns with the time still at 0, so the press has not resumed
        // the game as well.
        _level.Game.Press(MenuInputs.Back);
        _level.Game.Press(InputNames.Menu);
        _level.Game.Step();

        Assert.False(settings.ActiveSelf);
        Assert.True(menu.ActiveSelf);
        Assert.Equal(0f, _level.TimeScale);
        // The menu's own label was last set to 90%, so it has to be refreshed with the value
        // changed on the other screen.
        Assert.Equal("95%", menuShown.Text);
        Assert.Equal(0.95f, _level.Game.Host.Audio.Master.GetFloat(SettingsAudio.Master), 4);
        // One press leads from 95% to 90%, just as it led from full volume to 90%, so the button
        // goes to the next lower tenth and does not subtract a fixed 10.
        _level.Game.Click(LevelFixture.Below(menu, "JianXiao"));
        Assert.Equal("90%", menuShown.Text);
    }
}
