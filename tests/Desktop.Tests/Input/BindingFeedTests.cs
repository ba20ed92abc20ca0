/*
 * Drives the whole input path with keys named as text. A held set goes into the fake devices, the
 * window shortcuts read those and hide what they take, and the feed reads through the shortcuts
 * and writes the game's input state. Every test moves time on only through Frame, so an assertion
 * sees the state as the latest frame left it. Bindings change through the settings keeper, which
 * the feed follows. xUnit builds the class anew for each test case, so no held key or binding
 * carries over.
 */
using System.Numerics;
using Raylib_cs;
using SwordArena.Desktop.Input;
using SwordArena.Game.Scenes;
using SwordArena.Game.Settings;
using SwordArena.Platform.Core;
using SwordArena.Platform.Input;

namespace SwordArena.Desktop.Tests.Input;

/// <summary>
/// The feed with the player's bindings, the menus' fixed inputs, and the raw presses that rebinding hears, behind the
/// window's shortcuts as the program has it: F11 and Alt+Enter switch full screen and the game hears neither.
/// </summary>
public class BindingFeedTests
{
    private static readonly Letterbox SameSize = Letterbox.Fit(new Vector2(1280f, 720f), new Vector2(1280f, 720f));

    private readonly FakeDevices _devices = new();
    private readonly InputState _input = new();
    private readonly SettingsKeeper _settings = SettingsKeeper.Load(null, new Log());
    private readonly WindowShortcuts _shortcuts;
    private readonly InputFeed _feed;

    public BindingFeedTests()
    {
        _shortcuts = new WindowShortcuts(_devices);
        // The feed is given the shortcuts as its devices, not the fake ones directly, otherwise
        // Alt+Enter would reach the game. Follow is called once; a later TryBindKey or TryBindPad
        // has to show in the next frame by itself.
        _feed = new InputFeed(_shortcuts, () => _shortcuts.ShortcutsTaken);
        _feed.Follow(_settings);
    }

    /// <summary>One frame as the program runs it: the shortcuts first, then the game's input; true when full screen switched.</summary>
    private bool Frame(string held)
    {
        // The previous frame is ended here and not after the write, so that the assertions after
        // Frame still see this frame's presses.
        _input.EndFrame();
        _devices.Hold(held);
        // This must come before the write, which reads the keys through the shortcuts and needs
        // their decision for this same frame.
        bool switched = _shortcuts.Update();
        _feed.Write(_input, SameSize);
        return switched;
    }

    [Fact]
    public void A_rebound_action_follows_its_new_key_and_no_longer_its_old_one()
    {
        Frame("Space");
        Assert.True(_input.GetButton(InputNames.Jump));

        _settings.TryBindKey(ActionTable.Jump, 0, "G");
        _settings.TryBindKey(ActionTable.MoveUp, 0, "T");
        Frame("Space");
        Assert.False(_input.GetButton(InputNames.Jump));
        Frame("G+T");
        Assert.True(_input.GetButton(InputNames.Jump));
        Assert.Equal(new Vector2(0f, 1f), _input.GetAxis(InputNames.Move));
        // Only slot 0 of MoveUp was given to T, so the up arrow still has to move.
        Frame("Up");
        Assert.Equal(new Vector2(0f, 1f), _input.GetAxis(InputNames.Move));
    }

    [Fact]
    public void A_rebound_pad_button_and_a_trigger_bound_as_a_button_both_work()
    {
        _settings.TryBindPad(ActionTable.Jump, "RightTrigger1");
        _settings.TryBindPad(ActionTable.Laser, "LeftTrigger2");

        Frame("pad.RightTrigger1");
        Assert.True(_input.GetButton(InputNames.Jump));
        // The frame sets only the trigger's axis, 0.8 where rest is -1, and no button, so the
        // press of LeftTrigger2 has to be worked out from the axis.
        Frame("pad.RightFaceDown+pad.LeftTrigger=0.8");
        Assert.False(_input.GetButton(InputNames.Jump));
        Assert.True(_input.GetButton(InputNames.Laser));
    }

    [Theory]
    [InlineData("Enter", "UiConfirm")]
    [InlineData("Space", "UiConfirm")]
    [InlineData("pad.RightFaceDown", "UiConfirm")]
    [InlineData("Escape", "UiBack")]
    [InlineData("Backspace", "UiBack")]
    [InlineData("pad.RightFaceRight", "UiBack")]
    [InlineData("Tab", "UiSettings")]
    [InlineData("pad.MiddleLeft", "UiSettings")]
    public void The_menus_keys_stay_fixed_whatever_the_bindings(string held, string button)
    {
        // Giving Enter to Jump must not take it from the menus: Enter still confirms.
        _settings.TryBindKey(ActionTable.Jump, 0, "Enter");
        Frame(held);

        Assert.True(_input.GetButtonDown(button));
    }

    [Theory]
    [InlineData("Up", 0f, 1f)]
    [InlineData("pad.LeftFaceLeft", -1f, 0f)]
    [InlineData("pad.LeftY=0.9", 0f, -1f)]
    [InlineData("W", 0f, 0f)]
    public void The_menus_move_the_focus_with_the_arrows_the_d_pad_and_the_left_stick(string held, float x, float y)
    {
        Frame(held);

        Vector2 navigate = _input.GetAxis(MenuInputs.Navigate);
        // Rounding lets the stick's 0.9 count as a full step whatever the dead zone makes of it.
        // The stick's Y grows downwards and the menu's upwards, hence 0.9 gives -1. W gives
        // nothing, as the menus take the arrows only.
        Assert.Equal(x, MathF.Round(navigate.X));
        Assert.Equal(y, MathF.Round(navigate.Y));
    }

    [Fact]
    public void The_first_key_and_pad_button_that_go_down_are_reported_for_one_frame()
    {
        Frame("K");
        Assert.Equal("K", _input.KeyWentDown);
        // K is still held from the frame before, so the new key is Kp5; a third frame with the
        // same keys has nothing new and reports null.
        Frame("K+Kp5+pad.RightThumb");
        Assert.Equal("Kp5", _input.KeyWentDown);
        Assert.Equal("RightThumb", _input.PadButtonWentDown);
        Frame("K+Kp5+pad.RightThumb");
        Assert.Null(_input.KeyWentDown);
        Assert.Null(_input.PadButtonWentDown);
    }

    [Fact]
    public void Every_key_and_pad_button_the_game_can_bind_is_one_raylib_knows()
    {
        Assert.All(KeyNames.All, k => Assert.True(KeyMap.TryKey(k.Name, out _), k.Name));
        Assert.All(PadNames.All, p => Assert.True(KeyMap.TryButton(p.Name, out _), p.Name));
        Assert.Equal(KeyboardKey.LeftShift, KeyMap.Defaults.Waves[0]);
    }

    [Theory]
    [InlineData("LeftAlt", "LeftAlt+Enter")]
    [InlineData("RightAlt", "RightAlt+Enter")]
    [InlineData("", "F11")]
    public void A_shortcut_switches_once_and_neither_chooses_nor_is_offered_for_a_binding(string before, string shortcut)
    {
        // Alt goes down a frame before Enter, as a hand would do it; the F11 case has an empty
        // frame here.
        Frame(before);

        Assert.True(Frame(shortcut));
        Assert.False(_input.GetButtonDown(MenuInputs.Confirm));
        Assert.NotEqual("Enter", _input.KeyWentDown);
        Assert.NotEqual("F11", _input.KeyWentDown);

        // The same keys held for a second frame must not switch back, and Enter stays hidden from
        // the game.
        Assert.False(Frame(shortcut));
        Assert.False(_input.GetButton(MenuInputs.Confirm));
        Assert.Null(_input.KeyWentDown);
    }

    [Theory]
    [InlineData("LeftAlt")]
    [InlineData("RightAlt")]
    public void An_alt_of_alt_enter_is_never_offered_for_a_binding_while_an_alt_alone_is_when_let_go(string alt)
    {
        Frame(alt);
        // An Alt going down may be the start of Alt+Enter, so it is not reported until its release
        // shows that it was pressed alone.
        Assert.Null(_input.KeyWentDown);
        Assert.True(Frame(alt + "+Enter"));
        Frame(alt);
        // This Alt has served a shortcut, so letting it go reports nothing.
        Frame("");
        Assert.Null(_input.KeyWentDown);

        Frame(alt);
        Assert.Null(_input.KeyWentDown);
        Frame("");
        Assert.Equal(alt, _input.KeyWentDown);

        Frame(alt);
        Frame(alt + "+K");
        Assert.Equal("K", _input.KeyWentDown);
        // K was pressed during this Alt, so the release does not count as an Alt alone.
        Frame("");
        Assert.Null(_input.KeyWentDown);
    }

    [Fact]
    public void An_enter_taken_by_alt_stays_the_windows_until_it_is_let_go_even_when_alt_goes_first()
    {
        Frame("LeftAlt");
        Assert.True(Frame("LeftAlt+Enter"));
        // Enter without Alt looks like a plain Enter here, but it is the same press that switched
        // the screen. Only a frame without Enter frees it, after which a new press confirms.
        Assert.False(Frame("Enter"));
        Assert.False(_input.GetButton(MenuInputs.Confirm));

        Frame("");
        Assert.False(Frame("Enter"));
        Assert.True(_input.GetButtonDown(MenuInputs.Confirm));
        Assert.Equal("Enter", _input.KeyWentDown);
    }

    [Fact]
    public void Alt_pressed_while_enter_is_held_switches_nothing()
    {
        Frame("Enter");

        // The shortcut needs Enter to go down while Alt is held; in this order the Enter already
        // belongs to the game and stays with it.
        Assert.False(Frame("Enter+LeftAlt"));
        Assert.True(_input.GetButton(MenuInputs.Confirm));
    }

    [Fact]
    public void An_action_bound_to_enter_still_hears_a_plain_enter()
    {
        _settings.TryBindKey(ActionTable.Jump, 0, "Enter");

        Frame("LeftAlt+Enter");
        Assert.False(_input.GetButton(InputNames.Jump));
        Frame("");
        Frame("Enter");
        Assert.True(_input.GetButton(InputNames.Jump));
    }
}
