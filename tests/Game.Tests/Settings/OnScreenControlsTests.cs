/*
 * Checks when a level draws its touch sticks and buttons, how they behave while hidden, and where
 * they lie on the screen. The tests feed keys, pad input and pointer events into one running
 * level, a frame at a time, and then read the layout's Shown flag, the images and the labels.
 * Visibility depends on the order in which devices were last used, so the sequence of frames
 * matters as much as the inputs. Settings are changed through the host's keeper and need a commit
 * and a frame to reach the level.
 */
using System.Numerics;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Settings;
using SwordArena.Game.Tests.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.Input;
using SwordArena.Platform.UI;

namespace SwordArena.Game.Tests.Settings;

/// <summary>When a level shows its on-screen sticks and buttons, what hidden ones still do, and where they all lie.</summary>
public sealed class OnScreenControlsTests : IDisposable
{
    /// <summary>
    /// Every entity named here must carry a UiImage, because its Enabled flag is what shows whether
    /// the control is drawn.
    /// </summary>
    private static readonly string[] Controls = ["YaoGan", "FeiJianYaoGan", "JianQiYaoGan", "TiaoYueAnNiu", "JiGuangAnNiu", "ChongFengAnNiu", "FenShenAnNiu"];

    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    private InputState Input => _level.Game.Host.Input;

    private StickLayout Layout => _level.Named("HUD").Get<StickLayout>()!;

    /// <summary>
    /// Commits the edited settings and steps once, so the layout already follows them when the test
    /// goes on.
    /// </summary>
    private void Change(Action<GameSettings> change)
    {
        SettingsKeeper keeper = SettingsKeeper.Of(_level.Game.Host);
        change(keeper.Current);
        keeper.Commit();
        _level.Game.Step();
    }

    /// <summary>One frame of a device: a key or pad button going down, a stick pushed, a pointer pressed, held, lifted or moved.</summary>
    private void Use(string device)
    {
        // Press and lift share this point, so lifting isn't also a move; the mouse case goes to
        // (840, 150) with the button up.
        var somewhere = new Vector2(640f, 100f);
        switch (device)
        {
            case "key":
                Input.SetRawPresses("W", null);
                break;
            case "pad button":
                Input.SetRawPresses(null, "RightFaceDown");
                break;
            case "pad stick":
                // The axis stays pushed over the following frames until "stick rests" sets it to
                // zero.
                _level.Game.HoldAxis(InputNames.Move, new Vector2(0.6f, 0f));
                break;
            case "stick rests":
                _level.Game.HoldAxis(InputNames.Move, Vector2.Zero);
                break;
            case "press":
                _level.Game.Pointer(somewhere, down: true);
                break;
            case "lift":
                _level.Game.Pointer(somewhere, down: false);
                break;
            case "mouse moves":
                _level.Game.Pointer(somewhere + new Vector2(200f, 50f), down: false);
                break;
        }
        // Each device gets a frame of its own, so the layout sees the inputs one after another and
        // not together.
        _level.Game.Step();
    }

    /// <summary>
    /// A key pressed while the pointer is down doesn't hide the controls, but one pressed after the
    /// lift does. A stick that was pushed before the click and is still held doesn't hide them
    /// again either: it has to rest and be pushed anew.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("key", false)]
    [InlineData("pad button", false)]
    [InlineData("pad stick", false)]
    [InlineData("key press lift", true)]
    [InlineData("pad stick press lift", true)]
    [InlineData("key mouse moves", false)]
    [InlineData("press key", true)]
    [InlineData("press key lift", true)]
    [InlineData("press key lift key", false)]
    [InlineData("pad stick press lift stick rests pad stick", false)]
    public void Automatic_controls_hide_once_keys_or_a_pad_are_used_and_come_back_on_a_click_or_touch(string devices, bool shown)
    {
        foreach (string device in Devices(devices))
        {
            Use(device);
        }

        Assert.Equal(shown, Layout.Shown);
        foreach (string control in Controls)
        {
            Assert.Equal(shown, _level.Named(control).Get<UiImage>()!.Enabled);
        }
        // The caption and the key badge's text are separate labels below the button, so hiding the
        // button's own image wouldn't be enough.
        Assert.Equal(shown, LevelFixture.Below(_level.Named("TiaoYueAnNiu"), "ShuoMing").Get<UiLabel>()!.Enabled);
        Assert.Equal(shown, LevelFixture.Below(LevelFixture.Below(_level.Named("ChongFengAnNiu"), "AnJian"), "WenZi").Get<UiLabel>()!.Enabled);
    }

    /// <summary>Reads "key press lift" as its devices, taking the two-word ones whole.</summary>
    private static IEnumerable<string> Devices(string text)
    {
        // Dropping empty entries makes the empty string give no devices, which tests the state a
        // level starts in.
        string[] words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < words.Length; i++)
        {
            // The three words form one pattern, so the length check applies to them all. "pad
            // stick press" gives "pad stick" and then "press": the pair is taken from its first
            // word, and the second is skipped by the increment below.
            bool two = i + 1 < words.Length && words[i] is "pad" or "mouse" or "stick";
            yield return two ? words[i] + " " + words[++i] : words[i];
        }
    }

    [Fact]
    public void Hidden_controls_still_follow_the_keys_and_a_touch_on_one_takes_it_and_brings_them_back()
    {
        Use("key");
        Assert.False(Layout.Shown);
        VirtualJoystick move = _level.Named("YaoGan").Get<VirtualJoystick>()!;
        _level.Game.HoldAxis(InputNames.Move, new Vector2(1f, 0f));
        _level.Game.Step();
        Assert.Equal(1f, move.Horizontal, 3);
        // The stick still moves with the axis; only its alpha is zero, so it works without being
        // seen.
        Assert.Equal(0f, move.HandleColor.A);
        // The axis is let go first, so that what the stick reads afterwards comes from the pointer
        // alone.
        _level.Game.HoldAxis(InputNames.Move, Vector2.Zero);

        Vector2 centre = _level.Named("YaoGan").Get<UiRect>()!.ScreenRect.Center;
        _level.Game.Pointer(centre, down: true);
        _level.Game.Step();
        // The press at the centre takes hold and the second frame drags. Screen y grows downwards,
        // so 60 pixels up must read as a positive Vertical.
        _level.Game.Pointer(centre + new Vector2(0f, -60f), down: true);
        _level.Game.Step();

        Assert.True(Layout.Shown);
        Assert.True(move.IsHeld);
        Assert.True(move.Vertical > 0.5f);
    }

    [Fact]
    public void Always_keeps_them_shown_and_never_keeps_them_hidden_with_pointers_passing_through()
    {
        Change(s => s.OnScreenControls = OnScreenControls.Always);
        Use("key");
        Assert.True(Layout.Shown);

        Change(s => s.OnScreenControls = OnScreenControls.Never);
        // A click would bring automatic controls back, so pressing and lifting here shows that
        // Never holds against it.
        Use("press");
        Use("lift");
        Assert.False(Layout.Shown);

        Entity jump = _level.Named("TiaoYueAnNiu");
        Vector2 centre = _level.Named("YaoGan").Get<UiRect>()!.ScreenRect.Center;
        _level.Game.Pointer(centre, down: true);
        _level.Game.Step();
        Assert.False(_level.Named("YaoGan").Get<VirtualJoystick>()!.IsHeld);
        // Nothing is found at the button's centre, so a pointer there goes through to whatever
        // lies behind the hidden control.
        Assert.Null(_level.Scene.Ui.ElementAt(_level.Scene.Ui.ScreenRectOf(jump).Center));
    }

    [Fact]
    public void Captions_and_key_badges_follow_the_opacity_with_their_controls()
    {
        Change(s => s.StickOpacity = GameSettings.FaintestStick);

        Entity dash = _level.Named("ChongFengAnNiu");
        Assert.Equal(GameSettings.FaintestStick, dash.Get<UiImage>()!.Color.A, 3);
        Assert.Equal(GameSettings.FaintestStick, LevelFixture.Below(dash, "ShuoMing").Get<UiLabel>()!.Color.A, 3);
        Entity badge = LevelFixture.Below(dash, "AnJian");
        Assert.Equal(GameSettings.FaintestStick, LevelFixture.Below(badge, "WenZi").Get<UiLabel>()!.Color.A, 3);
        // The badge's background has an alpha of 0.7 of its own, which the setting multiplies and
        // doesn't replace.
        Assert.Equal(0.7f * GameSettings.FaintestStick, badge.Get<UiImage>()!.Color.A, 3);
        Assert.Equal(GameSettings.FaintestStick, LevelFixture.Below(_level.Named("JianQiYaoGan"), "ShuoMing").Get<UiLabel>()!.Color.A, 3);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, GameSettings.LargestStick)]
    [InlineData(true, GameSettings.LargestStick)]
    [InlineData(true, GameSettings.SmallestStick)]
    public void Nothing_of_the_hud_lies_in_the_middle_of_the_arena(bool leftHanded, float size)
    {
        Change(s =>
        {
            s.LeftHanded = leftHanded;
            s.StickSize = size;
        });
        // Switched on by hand so that this element is drawn and its place is checked too; the
        // frame after it lets the layout settle.
        _level.Named("ChongWangXueTiaoKuang").SetActive(true);
        _level.Game.Step();

        var drawn = new List<UiDrawItem>();
        _level.Scene.Ui.CollectDrawList(drawn);
        Entity hud = _level.Named("HUD");
        List<string> inMiddle = drawn
            .Where(d => Under(d.Entity, hud) && Overlaps(d.Rect, LevelHud.Middle))
            .Select(d => d.Entity.Name + " " + d.Rect)
            .ToList();

        // Guards the check below: with an empty draw list nothing could overlap the middle, and
        // the test would pass without having looked at anything.
        Assert.True(drawn.Count(d => Under(d.Entity, hud)) > 20);
        Assert.Empty(inMiddle);
    }

    /// <summary>
    /// Walks up the parents and counts the root as lying under itself.
    /// </summary>
    private static bool Under(Entity entity, Entity root)
    {
        for (Entity? e = entity; e != null; e = e.Parent)
        {
            if (e == root)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Strict comparisons let rectangles that only share an edge pass: one ending at x = 100
    /// doesn't overlap one starting there. An item without width or height covers nothing and never
    /// counts.
    /// </summary>
    private static bool Overlaps(ScreenRectangle a, ScreenRectangle b) =>
        a.Width > 0f && a.Height > 0f && a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
}
