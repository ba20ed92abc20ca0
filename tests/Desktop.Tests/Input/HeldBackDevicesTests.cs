/*
 * Drives a ControlsScene through an InputFeed that reads HeldBackDevices, which wraps the
 * FakeDevices the tests control. A test changes the fake devices, calls Frame to carry them into
 * the game, and switches HeldBack on and off around the gesture. The result is read from the
 * game's side, as a button's state or the scene's count of dash clicks.
 */
using System.Numerics;
using SwordArena.Desktop.Input;
using SwordArena.Game.Scenes;
using SwordArena.Testing;

namespace SwordArena.Desktop.Tests.Input;

/// <summary>While the ad card is up the game hears nothing of the devices, and nothing done meanwhile clicks its buttons.</summary>
public sealed class HeldBackDevicesTests : IDisposable
{
    private static readonly Vector2 Logical = new(1280f, 720f);
    private static readonly Letterbox Box = Letterbox.Fit(Logical, Logical);

    private readonly TestGame _game = new();
    private readonly FakeDevices _devices = new();
    private readonly HeldBackDevices _held;
    private readonly InputFeed _feed;
    private readonly ControlsScene _controls;

    public HeldBackDevicesTests()
    {
        _controls = ControlsScene.Load(_game);
        _held = new HeldBackDevices(_devices);
        _feed = new InputFeed(_held);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The feed writes before the game steps, so the step sees this frame's devices; a change to
    /// the fakes has no effect until the next call.
    /// </summary>
    private void Frame()
    {
        _feed.Write(_game.Host.Input, Box);
        _game.Step();
    }

    [Theory]
    [InlineData("Escape", InputNames.Menu)]
    [InlineData("Space", InputNames.Jump)]
    [InlineData("pad.RightFaceDown", InputNames.Jump)]
    public void Keys_and_pad_buttons_pressed_while_held_back_reach_the_game_only_once_it_listens_again(string held, string button)
    {
        _held.HeldBack = true;
        _devices.Hold(held);
        Frame();
        Assert.False(_game.Host.Input.GetButton(button));

        // The key is let go and a frame runs while still held back, so the whole press is over
        // before the game listens again.
        _devices.Hold("");
        Frame();
        _held.HeldBack = false;
        Frame();

        Assert.False(_game.Host.Input.GetButton(button));
    }

    [Fact]
    public void A_click_made_while_held_back_does_not_reach_the_button_under_it()
    {
        _held.HeldBack = true;
        _devices.MousePosition = ControlsScene.DashCenter;
        _devices.MouseDown = true;
        Frame();
        _devices.MouseDown = false;
        Frame();
        _held.HeldBack = false;
        Frame();

        Assert.Equal(0, _controls.DashClicks);
    }

    [Fact]
    public void A_finger_on_a_button_when_the_game_is_held_back_and_lifted_meanwhile_does_not_click_it()
    {
        // This touch does reach the game, so the press has already begun when holding back starts
        // and the later lift could complete a click.
        _devices.Touch(3, ControlsScene.DashCenter);
        Frame();

        _held.HeldBack = true;
        Frame();
        _devices.Lift(3);
        Frame();
        _held.HeldBack = false;
        Frame();

        Assert.Equal(0, _controls.DashClicks);
    }
}
