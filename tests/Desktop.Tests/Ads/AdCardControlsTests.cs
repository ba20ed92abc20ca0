/*
 * Drives the ad card's controls one frame at a time with faked devices and checks in which frame
 * they report a close. The controls carry state from one Frame call to the next, so what is down
 * in one frame and up in the following one decides the answer. Apart from the test of a key held
 * too early, each test starts with an idle frame, then presses, then lets go. Window and canvas
 * are both 1280 by 720, so mouse positions and card positions are the same numbers.
 */
using System.Numerics;
using SwordArena.Desktop.Ads;
using SwordArena.Desktop.Tests.Input;

namespace SwordArena.Desktop.Tests.Ads;

public sealed class AdCardControlsTests
{
    private static readonly Letterbox SameSize = Letterbox.Fit(new Vector2(1280f, 720f), new Vector2(1280f, 720f));
    private static readonly Vector2 OnClose = AdCardLayout.CloseButton.Center;
    private static readonly Vector2 OffClose = new(640f, 360f);

    private readonly FakeDevices _devices = new();
    private readonly AdCardControls _controls = new();

    private bool Frame(bool canClose = true) => _controls.Update(_devices, SameSize, canClose);

    /// <summary>
    /// Presses at one point and lets go at another in the next frame; a close reported by either
    /// frame counts. Frame() stands first in the return, so the second update runs even if the
    /// first already closed.
    /// </summary>
    private bool Click(Vector2 down, Vector2 up)
    {
        _devices.MousePosition = down;
        _devices.MouseDown = true;
        bool closed = Frame();
        _devices.MousePosition = up;
        _devices.MouseDown = false;
        return Frame() || closed;
    }

    [Fact]
    public void A_click_on_the_close_button_closes_the_card_on_release()
    {
        Frame();
        _devices.MousePosition = OnClose;
        _devices.MouseDown = true;
        Assert.False(Frame());
        Assert.True(_controls.OverClose);

        _devices.MouseDown = false;
        Assert.True(Frame());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_click_that_begins_or_ends_off_the_button_does_not_close(bool downOnButton, bool upOnButton)
    {
        Frame();

        Assert.False(Click(downOnButton ? OnClose : OffClose, upOnButton ? OnClose : OffClose));
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("KpEnter")]
    [InlineData("Escape")]
    [InlineData("pad.RightFaceDown")]
    [InlineData("pad.RightFaceRight")]
    public void A_close_key_or_pad_button_closes_the_card_when_let_go(string held)
    {
        Frame();
        _devices.Hold(held);
        Assert.False(Frame());

        _devices.Hold("");
        Assert.True(Frame());
    }

    [Fact]
    public void Nothing_closes_the_card_while_the_countdown_runs()
    {
        Frame(canClose: false);
        _devices.MousePosition = OnClose;
        _devices.MouseDown = true;
        _devices.Hold("Enter");
        Frame(canClose: false);
        _devices.MouseDown = false;
        _devices.Hold("");

        Assert.False(Frame(canClose: false));
        // The pointer is still on the button, so it is the countdown that keeps OverClose false,
        // not the position.
        Assert.False(_controls.OverClose);
    }

    [Fact]
    public void A_key_held_from_before_the_countdown_ran_down_does_not_close_the_card()
    {
        // The key is down before the first frame and through the change of canClose, so no press
        // begins while closing is allowed, and the release alone must not count.
        _devices.Hold("Escape");
        Frame(canClose: false);
        Frame();

        _devices.Hold("");

        Assert.False(Frame());
    }
}
