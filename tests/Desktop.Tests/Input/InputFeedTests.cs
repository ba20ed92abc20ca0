/*
 * Checks how InputFeed turns keys and gamepad state into the named axes and buttons of an
 * InputState. A test describes what is held as a string such as "Shift+I+J", hands it to
 * FakeDevices, writes one or more frames and reads the InputState back. Tests that span frames
 * keep one feed, because the side a straight aim leans to is remembered between writes. The last
 * test replays a mixed run of frames and measures its allocations.
 */
using System.Numerics;
using Raylib_cs;
using SwordArena.Desktop.Input;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Input;

namespace SwordArena.Desktop.Tests.Input;

public class InputFeedTests
{
    /// <summary>
    /// AssertOnlyAxis walks this list, so an axis left out of it would not be checked for stray
    /// values.
    /// </summary>
    private static readonly string[] Axes = { InputNames.Move, InputNames.SwordAim, InputNames.WaveAim };

    private static readonly string[] Buttons = { InputNames.Jump, InputNames.Dash, InputNames.Clone, InputNames.Laser, InputNames.Menu };

    private static readonly Letterbox SameSize = Letterbox.Fit(new Vector2(1280f, 720f), new Vector2(1280f, 720f));

    // A straight aim leans 0.1 of its length off the axis, keeping its length: (0.1, 1) scaled to length 1.
    private const float Along = 0.99504f;
    /// <summary>
    /// 0.1 / sqrt(1.01) = 0.0995, while the long side is 1 / sqrt(1.01) = 0.99504.
    /// </summary>
    private const float Lean = 0.09950f;
    /// <summary>
    /// 1 / sqrt(2), the share of each axis when two keys at right angles are held at full length.
    /// </summary>
    private const float Diagonal = 0.70711f;

    /// <summary>
    /// Opposite keys cancel before the length is set, so W+S+D gives a full (1, 0) and not a
    /// shortened diagonal. Shift moves the aim keys from SwordAim to WaveAim, but with F held as
    /// well the aim stays on SwordAim. An empty axis name means that all three axes must read zero.
    /// </summary>
    [Theory]
    [InlineData("W", "Move", 0f, 1f)]
    [InlineData("Up", "Move", 0f, 1f)]
    [InlineData("S", "Move", 0f, -1f)]
    [InlineData("Down", "Move", 0f, -1f)]
    [InlineData("A", "Move", -1f, 0f)]
    [InlineData("Left", "Move", -1f, 0f)]
    [InlineData("D", "Move", 1f, 0f)]
    [InlineData("Right", "Move", 1f, 0f)]
    [InlineData("W+D", "Move", Diagonal, Diagonal)]
    [InlineData("Down+Left", "Move", -Diagonal, -Diagonal)]
    [InlineData("A+D", "Move", 0f, 0f)]
    [InlineData("W+Down", "Move", 0f, 0f)]
    [InlineData("W+S+D", "Move", 1f, 0f)]
    [InlineData("I", "SwordAim", Lean, Along)]
    [InlineData("K", "SwordAim", Lean, -Along)]
    [InlineData("L", "SwordAim", Along, Lean)]
    [InlineData("J", "SwordAim", -Along, Lean)]
    [InlineData("I+L", "SwordAim", Diagonal, Diagonal)]
    [InlineData("K+J", "SwordAim", -Diagonal, -Diagonal)]
    [InlineData("I+K", "SwordAim", 0f, 0f)]
    [InlineData("Shift+I+J", "WaveAim", -Diagonal, Diagonal)]
    [InlineData("RightShift+K", "WaveAim", Lean, -Along)]
    [InlineData("Shift", "WaveAim", 0f, 0f)]
    [InlineData("F", "", 0f, 0f)]
    [InlineData("F+I+L", "SwordAim", Diagonal, Diagonal)]
    [InlineData("F+Shift+K+J", "SwordAim", -Diagonal, -Diagonal)]
    public void Keys_drive_one_axis_with_diagonals_on_the_unit_circle_and_opposite_keys_cancelling(string keys, string axis, float x, float y)
    {
        var devices = new FakeDevices();
        var input = new InputState();
        devices.Hold(keys);

        new InputFeed(devices).Write(input, SameSize);

        AssertOnlyAxis(input, axis, new Vector2(x, y));
    }

    /// <summary>
    /// The dead zone is measured on the stick's length, not per axis, and the rest is stretched
    /// back to the full range. The rows fit a radius of 0.15: (0.1, 0.1) has length 0.141 and reads
    /// zero, while 0.575 gives (0.575 - 0.15) / 0.85 = 0.5. A corner push of (1, 1) is cut to
    /// length 1. The pad's Y grows downwards, so its sign flips.
    /// </summary>
    [Theory]
    [InlineData("pad.LeftX=0.1+pad.LeftY=0.05", "Move", 0f, 0f)]
    [InlineData("pad.LeftX=-0.1+pad.LeftY=-0.1", "Move", 0f, 0f)]
    [InlineData("pad.LeftX=0.575", "Move", 0.5f, 0f)]
    [InlineData("pad.LeftX=1", "Move", 1f, 0f)]
    [InlineData("pad.LeftY=-1", "Move", 0f, 1f)]
    [InlineData("pad.LeftX=1+pad.LeftY=1", "Move", Diagonal, -Diagonal)]
    [InlineData("pad.LeftFaceUp+pad.LeftFaceLeft", "Move", -Diagonal, Diagonal)]
    [InlineData("pad.RightX=0.6+pad.RightY=-0.8", "SwordAim", 0.6f, 0.8f)]
    [InlineData("pad.RightY=-1", "SwordAim", Lean, Along)]
    [InlineData("pad.RightX=0.1+pad.RightY=0.1", "SwordAim", 0f, 0f)]
    [InlineData("pad.LeftTrigger1+pad.RightX=-0.6+pad.RightY=0.8", "WaveAim", -0.6f, -0.8f)]
    [InlineData("pad.RightTrigger=1+pad.RightX=-1", "SwordAim", -Along, Lean)]
    [InlineData("pad.RightTrigger=1", "", 0f, 0f)]
    [InlineData("pad.RightTrigger=0+pad.RightX=-1", "SwordAim", -Along, Lean)]
    public void The_gamepad_drives_the_same_axes_through_a_small_radial_dead_zone(string pad, string axis, float x, float y)
    {
        var devices = new FakeDevices();
        var input = new InputState();
        devices.Hold(pad);

        new InputFeed(devices).Write(input, SameSize);

        AssertOnlyAxis(input, axis, new Vector2(x, y));
    }

    /// <summary>
    /// raylib's trigger axis runs from -1 to 1, so the row with 0 is a half pull, which does not
    /// count as a press. The rows with an empty name expect no button at all.
    /// </summary>
    [Theory]
    [InlineData("Space", "Jump")]
    [InlineData("E", "Dash")]
    [InlineData("Q", "Clone")]
    [InlineData("F", "Laser")]
    [InlineData("Escape", "Menu")]
    [InlineData("pad.RightFaceDown", "Jump")]
    [InlineData("pad.RightFaceLeft", "Dash")]
    [InlineData("pad.RightFaceUp", "Clone")]
    [InlineData("pad.RightTrigger=1", "Laser")]
    [InlineData("pad.MiddleRight", "Menu")]
    [InlineData("pad.RightTrigger=0", "")]
    [InlineData("Enter+pad.RightFaceRight", "")]
    public void Each_button_has_one_key_and_one_pad_control_that_press_and_hold_it(string held, string button)
    {
        var devices = new FakeDevices();
        var input = new InputState();
        var feed = new InputFeed(devices);
        devices.Hold(held);

        feed.Write(input, SameSize);
        // Taken before EndFrame, since the second write must show the button held but no longer
        // newly pressed. Rows without a button have nothing to check here.
        bool pressedAtOnce = button.Length == 0 || input.GetButtonDown(button);
        input.EndFrame();
        feed.Write(input, SameSize);

        Assert.True(pressedAtOnce);
        foreach (string name in Buttons)
        {
            Assert.True(input.GetButton(name) == (name == button), $"{name} held: {input.GetButton(name)}");
            Assert.False(input.GetButtonDown(name));
        }
    }

    /// <summary>
    /// With no earlier input the lean goes right. Moving with keys or stick and aiming sideways
    /// both set the side, and it carries over to WaveAim as well.
    /// </summary>
    [Theory]
    [InlineData("", "I", 1f)]
    [InlineData("A", "I", -1f)]
    [InlineData("D", "K", 1f)]
    [InlineData("J", "I", -1f)]
    [InlineData("pad.LeftX=-1", "K", -1f)]
    [InlineData("A", "Shift+I", -1f)]
    public void A_straight_up_or_down_aim_leans_towards_the_side_last_moved_or_aimed_to(string before, string aim, float side)
    {
        var devices = new FakeDevices();
        var input = new InputState();
        var feed = new InputFeed(devices);

        // The first write exists to let the feed remember a side; the second replaces the held
        // keys with a purely vertical aim.
        devices.Hold(before);
        feed.Write(input, SameSize);
        devices.Hold(aim);
        feed.Write(input, SameSize);

        Vector2 value = input.GetAxis(aim.StartsWith("Shift", StringComparison.Ordinal) ? InputNames.WaveAim : InputNames.SwordAim);
        Assert.Equal(side * Lean, value.X, 4);
    }

    [Fact]
    public void A_busy_frame_of_keys_pad_mouse_and_fingers_allocates_nothing_once_warmed_up()
    {
        var devices = new FakeDevices { PadConnected = true, MouseDown = true };
        var input = new InputState();
        var feed = new InputFeed(devices);
        // The warm-up takes the one-time costs, such as JIT work and growing collections, out of
        // the measured run. Both runs must be identical, or the second could meet a path that is
        // still cold.
        Busy(devices, input, feed);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Busy(devices, input, feed);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
    }

    /// <summary>Keys and pad change, the mouse wanders, two fingers move and one of them lifts.</summary>
    private static void Busy(FakeDevices devices, InputState input, InputFeed feed)
    {
        // The window is 1.5 times the logical size with 60 pixel bars above and below, so pointer
        // positions go through both scaling and offset.
        var box = Letterbox.Fit(new Vector2(1920f, 1200f), new Vector2(1280f, 720f));
        for (int frame = 0; frame < 8; frame++)
        {
            SetHeld(devices.Keys, KeyboardKey.W, frame < 4);
            SetHeld(devices.Keys, KeyboardKey.L, frame % 2 == 0);
            SetHeld(devices.Keys, KeyboardKey.LeftShift, frame > 5);
            SetHeld(devices.PadButtons, GamepadButton.RightFaceDown, frame == 3);
            // Climbs from 0 to 0.7 over the eight frames, so the stick starts inside the dead zone
            // and leaves it on the way.
            devices.PadAxes[GamepadAxis.RightX] = frame * 0.1f;
            devices.PadAxes[GamepadAxis.RightTrigger] = frame == 5 ? 1f : -1f;
            devices.MousePosition = new Vector2(frame * 30f, 200f);
            devices.Touch(0, new Vector2(100f + frame, 600f));
            if (frame < 6)
            {
                devices.Touch(3, new Vector2(1500f, 600f - frame));
            }
            else
            {
                // Frames 6 and 7 run without finger 3, which the next call of Busy puts down
                // again.
                devices.Lift(3);
            }
            feed.Write(input, box);
            input.EndFrame();
        }
    }

    /// <summary>
    /// Adding an item already held or removing one that is not changes nothing, so the loop can
    /// state the wanted state anew each frame.
    /// </summary>
    private static void SetHeld<T>(HashSet<T> held, T item, bool on)
    {
        if (on)
        {
            held.Add(item);
        }
        else
        {
            held.Remove(item);
        }
    }

    /// <summary>
    /// Fails on a wrong value and also on a value that leaks into another axis. The tolerance of
    /// 1e-4 covers the five-decimal rounding of the expected constants.
    /// </summary>
    private static void AssertOnlyAxis(InputState input, string axis, Vector2 expected)
    {
        foreach (string name in Axes)
        {
            Vector2 value = input.GetAxis(name);
            Vector2 want = name == axis ? expected : Vector2.Zero;
            Assert.True(
                MathF.Abs(value.X - want.X) < 1e-4f && MathF.Abs(value.Y - want.Y) < 1e-4f,
                $"{name} reads {value}, expected {want}");
        }
    }
}
