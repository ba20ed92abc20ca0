/*
 * Checks how InputFeed turns the mouse and touches into the pointers of an InputState, with window
 * pixels mapped to logical coordinates through a Letterbox. Two tests read the pointers straight
 * after one write; the other two load a ControlsScene and step the game, so that its sticks and
 * buttons react. The mouse keeps the id MousePointer, and a finger's id is its touch number plus
 * FirstTouchPointer.
 */
using System.Numerics;
using SwordArena.Desktop.Input;
using SwordArena.Platform.Input;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Desktop.Tests.Input;

public class PointerFeedTests
{
    private static readonly Vector2 Logical = new(1280f, 720f);

    /// <summary>
    /// In a 1920x1200 window the scale is min(1.5, 1.67) = 1.5, so the picture is 1080 high with 60
    /// pixel bars, and mouse (0, 60) is logical (0, 0). At 2000x720 the scale is 1 and the side
    /// bars are 360 wide.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 640f, 360f, 640f, 360f)]
    [InlineData(1920f, 1200f, 960f, 600f, 640f, 360f)]
    [InlineData(1920f, 1200f, 0f, 60f, 0f, 0f)]
    [InlineData(2000f, 720f, 360f, 0f, 0f, 0f)]
    public void The_mouse_is_pointer_zero_in_logical_screen_coordinates_past_the_letterbox_bars(
        float windowWidth, float windowHeight, float mouseX, float mouseY, float logicalX, float logicalY)
    {
        var devices = new FakeDevices { MousePosition = new Vector2(mouseX, mouseY), MouseDown = true };
        var input = new InputState();

        new InputFeed(devices).Write(input, Letterbox.Fit(new Vector2(windowWidth, windowHeight), Logical));

        PointerState mouse = Assert.Single(input.Pointers);
        Assert.Equal((InputFeed.MousePointer, true), (mouse.Id, mouse.IsDown));
        Assert.Equal(logicalX, mouse.Position.X, 3);
        Assert.Equal(logicalY, mouse.Position.Y, 3);
    }

    [Fact]
    public void Two_fingers_hold_the_movement_and_sword_sticks_at_once()
    {
        using var game = new TestGame();
        ControlsScene controls = ControlsScene.Load(game);
        var devices = new FakeDevices();
        var feed = new InputFeed(devices);
        // A window half as big again as the logical screen, so fingers are in window pixels.
        var box = Letterbox.Fit(Logical * 1.5f, Logical);

        // The first frame puts both fingers down on the stick centres so that the sticks take hold
        // of them; the second drags them.
        devices.Touch(0, ControlsScene.MoveCenter * 1.5f);
        devices.Touch(5, ControlsScene.SwordCenter * 1.5f);
        feed.Write(game.Host.Input, box);
        game.Step();
        devices.Touch(0, (ControlsScene.MoveCenter + new Vector2(-100f, 0f)) * 1.5f);
        // The drag (60, -80) is 100 long, giving 0.6 and 0.8; up is negative on screen but
        // positive on the stick.
        devices.Touch(5, (ControlsScene.SwordCenter + new Vector2(60f, -80f)) * 1.5f);
        feed.Write(game.Host.Input, box);
        game.Step();

        Assert.Equal((0 + InputFeed.FirstTouchPointer, 5 + InputFeed.FirstTouchPointer), (controls.Move.HeldBy, controls.Swords.HeldBy));
        Assert.Equal(new Vector2(-1f, 0f), controls.Move.Value);
        Assert.Equal(0.6f, controls.Swords.Horizontal, 4);
        Assert.Equal(0.8f, controls.Swords.Vertical, 4);
    }

    [Fact]
    public void A_lifted_finger_clicks_its_button_and_then_hovers_over_nothing()
    {
        using var game = new TestGame();
        ControlsScene controls = ControlsScene.Load(game);
        var devices = new FakeDevices();
        var feed = new InputFeed(devices);
        var box = Letterbox.Fit(Logical, Logical);

        devices.Touch(2, ControlsScene.DashCenter);
        feed.Write(game.Host.Input, box);
        game.Step();
        Assert.Equal(ButtonLook.Pressed, controls.Dash.State);

        // The first frame after the lift delivers the release that clicks. The second shows that
        // the click is not repeated and that the button is back to its normal look.
        devices.Lift(2);
        feed.Write(game.Host.Input, box);
        game.Step();
        feed.Write(game.Host.Input, box);
        game.Step();

        Assert.Equal(1, controls.DashClicks);
        Assert.Equal(ButtonLook.Normal, controls.Dash.State);
        Assert.DoesNotContain(game.Host.Input.Pointers, p => p.Id == 2 + InputFeed.FirstTouchPointer);
    }

    [Fact]
    public void A_touch_that_raylib_also_reports_as_the_mouse_is_one_pointer_and_other_fingers_are_more()
    {
        var devices = new FakeDevices { MousePosition = new Vector2(300f, 300f), MouseDown = true };
        var input = new InputState();
        devices.Touch(0, new Vector2(300f, 300f));
        devices.Touch(1, new Vector2(900f, 400f));

        new InputFeed(devices).Write(input, Letterbox.Fit(Logical, Logical));

        // Touch 0 lies where the mouse is and is folded into the mouse pointer; the order, mouse
        // first, is part of the check.
        Assert.Equal(
            new[] { (InputFeed.MousePointer, new Vector2(300f, 300f)), (1 + InputFeed.FirstTouchPointer, new Vector2(900f, 400f)) },
            input.Pointers.Select(p => (p.Id, p.Position)));
        Assert.All(input.Pointers, p => Assert.True(p.IsDown));
    }
}
