/*
 * Checks how VirtualJoystick turns pointer drags and a named input axis into a value from -1 to 1
 * per axis. Each test puts a stick on a UiBench, plays frames and reads the stick afterwards. Down
 * and Up report one pointer and run a frame at once, while Set only reports it, so several
 * pointers can act in the same Frame. Pointer positions are screen pixels with y growing
 * downwards, whereas stick values have up as positive, so the vertical sign flips between input
 * and expectation.
 */
using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;

namespace SwordArena.Platform.Tests.UI;

public class JoystickTests
{
    // The bench's stick: a 200-pixel square at (100, 400), so its centre is (200, 500) and a full push is 100 pixels.
    private static readonly Vector2 StickCenter = new(200f, 500f);

    /// <summary>
    /// With a range of 100 pixels, a drag of (-30, 40) reads (-0.3, -0.4). A drag of (300, 400) is
    /// 500 long, so it is cut to length 1 in the same direction, (0.6, 0.8), and reads (0.6, -0.8)
    /// once y is flipped.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -50f, 0f, 0.5f)]
    [InlineData(0f, 100f, 0f, -1f)]
    [InlineData(-30f, 40f, -0.3f, -0.4f)]
    [InlineData(300f, 0f, 1f, 0f)]
    [InlineData(300f, 400f, 0.6f, -0.8f)]
    public void The_stick_follows_the_drag_from_its_centre_with_up_positive_and_clamped_to_the_unit_circle(
        float dragX, float dragY, float horizontal, float vertical)
    {
        var bench = new UiBench();
        VirtualJoystick stick = bench.AddJoystick("Move", 100f, 400f, 200f);
        var reader = new StickReader(stick);
        bench.Canvas.Add(reader);

        // The press is off centre on purpose. Measured from the press point, the first row's drag
        // would read 0.4 across instead of 0.5.
        bench.Down(StickCenter + new Vector2(10f, 10f));
        bench.Down(StickCenter + new Vector2(dragX, dragY));

        Assert.True(stick.IsHeld);
        Assert.Equal(horizontal, stick.Horizontal, 4);
        Assert.Equal(vertical, stick.Vertical, 4);
        // The reader must see this frame's drag, not the value left by the press, so the stick has
        // to be updated before the frame hooks run.
        Assert.Equal(stick.Value, reader.SeenInFrame);
        // The handle offset is in pixels with y down, so the vertical sign flips back. It is
        // clamped as well: the (300, 400) drag leaves the handle at (60, 80).
        Assert.Equal(horizontal * 100f, stick.HandleOffset.X, 3);
        Assert.Equal(-vertical * 100f, stick.HandleOffset.Y, 3);
    }

    [Fact]
    public void Lifting_the_pointer_releases_the_stick_to_zero_wherever_it_is()
    {
        var bench = new UiBench();
        VirtualJoystick stick = bench.AddJoystick("Move", 100f, 400f, 200f);

        bench.Down(StickCenter);
        // This point is far outside the stick's square, which spans 100 to 300 across and 400 to
        // 600 down. The hold must survive leaving it, and the release must count there too.
        bench.Down(new Vector2(900f, 100f));
        bench.Up(new Vector2(900f, 100f));

        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(Vector2.Zero, stick.HandleOffset);
    }

    /// <summary>
    /// The dead zone is compared with the push before snapping: 15 pixels is 0.15, under 0.2, and
    /// reads 0, while 25 pixels passes and snaps to 1. What passes is not rescaled, so a push of
    /// 0.6 with a dead zone of 0.5 still reads 0.6 on the unsnapped axis.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 15f, 0f, 0f, 0f)]
    [InlineData(0.2f, -10f, -10f, 0f, 0f)]
    [InlineData(0.2f, 25f, 0f, 1f, 0f)]
    [InlineData(0.5f, 0f, -49f, 0f, 0f)]
    [InlineData(0.5f, 0f, -60f, 0f, 0.6f)]
    public void Pushes_inside_the_dead_zone_read_zero_even_with_snapping(float deadZone, float dragX, float dragY, float horizontal, float vertical)
    {
        var bench = new UiBench();
        VirtualJoystick stick = bench.AddJoystick("Move", 100f, 400f, 200f);
        stick.DeadZone = deadZone;
        stick.SnapX = true;

        bench.Down(StickCenter + new Vector2(1f, 1f));
        bench.Down(StickCenter + new Vector2(dragX, dragY));

        Assert.Equal(horizontal, stick.Horizontal, 4);
        Assert.Equal(vertical, stick.Vertical, 4);
    }

    // Directions in degrees counter-clockwise from the right, pushed to 0.8 of the range.
    [Theory]
    [InlineData(0f, true, true, 1f, 0f)]
    [InlineData(20f, true, true, 1f, 0f)]
    [InlineData(25f, true, true, 1f, 1f)]
    [InlineData(45f, true, true, 1f, 1f)]
    [InlineData(65f, true, true, 1f, 1f)]
    [InlineData(70f, true, true, 0f, 1f)]
    [InlineData(90f, true, true, 0f, 1f)]
    [InlineData(170f, true, true, -1f, 0f)]
    [InlineData(200f, true, true, -1f, 0f)]
    [InlineData(210f, true, true, -1f, -1f)]
    [InlineData(265f, true, true, 0f, -1f)]
    [InlineData(300f, true, true, 1f, -1f)]
    [InlineData(10f, true, false, 1f, 0.13892f)]
    [InlineData(80f, true, false, 0f, 0.78785f)]
    [InlineData(80f, false, true, 0.13892f, 1f)]
    [InlineData(190f, false, true, -0.78785f, 0f)]
    [InlineData(30f, false, false, 0.69282f, 0.4f)]
    public void Snapping_makes_an_axis_read_exactly_minus_one_zero_or_one(float degrees, bool snapX, bool snapY, float horizontal, float vertical)
    {
        var bench = new UiBench();
        VirtualJoystick stick = bench.AddJoystick("Move", 100f, 400f, 200f);
        stick.SnapX = snapX;
        stick.SnapY = snapY;
        float radians = degrees * MathUtil.Deg2Rad;
        // The sine is negated because screen y grows downwards. With both axes snapped, 20 degrees
        // reads as straight right and 25 as the diagonal, and a snapped axis reads a full 1
        // although the push is only 0.8. An unsnapped axis keeps its share: at 10 degrees the
        // vertical is 0.8 * sin(10°) = 0.13892.
        var drag = new Vector2(MathF.Cos(radians), -MathF.Sin(radians)) * 80f;

        bench.Down(StickCenter + new Vector2(5f, 0f));
        bench.Down(StickCenter + drag);

        AssertAxis(horizontal, stick.Horizontal, snapX);
        AssertAxis(vertical, stick.Vertical, snapY);
    }

    /// <summary>
    /// Axis input already has up as positive, so -0.5 stays -0.5. Without snapping (1, 1) is cut to
    /// length 1, giving 0.70711 on each axis, and (0.05, 0) falls inside the dead zone of 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.95f, true, 0f, 1f)]
    [InlineData(1f, 1f, true, 1f, 1f)]
    [InlineData(-1f, 0.2f, true, -1f, 0f)]
    [InlineData(0.05f, 0f, true, 0f, 0f)]
    [InlineData(1f, 1f, false, 0.70711f, 0.70711f)]
    [InlineData(0f, -0.5f, false, 0f, -0.5f)]
    public void The_input_axis_drives_the_stick_through_the_same_dead_zone_and_snapping(float axisX, float axisY, bool snap, float horizontal, float vertical)
    {
        var bench = new UiBench();
        VirtualJoystick stick = bench.AddJoystick("Move", 100f, 400f, 200f);
        stick.InputAxis = "Move";
        stick.DeadZone = 0.1f;
        stick.SnapX = snap;
        stick.SnapY = snap;

        bench.Host.Input.SetAxis("Move", new Vector2(axisX, axisY));
        bench.Frame();

        AssertAxis(horizontal, stick.Horizontal, snap);
        AssertAxis(vertical, stick.Vertical, snap);
        // Being driven by the axis does not count as being held; that takes a pointer.
        Assert.False(stick.IsHeld);
    }

    [Fact]
    public void A_pointer_holding_the_stick_overrides_the_input_axis_until_it_is_lifted()
    {
        var bench = new UiBench();
        VirtualJoystick stick = bench.AddJoystick("Move", 100f, 400f, 200f);
        stick.InputAxis = "Move";
        bench.Host.Input.SetAxis("Move", new Vector2(0f, 1f));

        bench.Down(StickCenter);
        bench.Down(StickCenter + new Vector2(-50f, 0f));
        Assert.Equal(new Vector2(-0.5f, 0f), stick.Value);

        bench.Up(StickCenter + new Vector2(-50f, 0f));
        // The axis was set once and still applies, so the stick returns to it in the very frame
        // the pointer lifts, without passing through zero.
        Assert.Equal(new Vector2(0f, 1f), stick.Value);
    }

    [Fact]
    public void Two_pointers_hold_two_sticks_at_once()
    {
        var bench = new UiBench();
        VirtualJoystick move = bench.AddJoystick("Move", 100f, 400f, 200f);
        VirtualJoystick aim = bench.AddJoystick("Aim", 900f, 400f, 200f);
        var aimCenter = new Vector2(1000f, 500f);

        // Both presses are reported before the frame runs, so each stick has to claim its own
        // pointer within a single frame.
        bench.Set(0, StickCenter, down: true);
        bench.Set(1, aimCenter, down: true);
        bench.Frame();
        bench.Set(0, StickCenter + new Vector2(100f, 0f), down: true);
        bench.Set(1, aimCenter + new Vector2(0f, -100f), down: true);
        bench.Frame();

        Assert.Equal((0, 1), (move.HeldBy, aim.HeldBy));
        Assert.Equal(new Vector2(1f, 0f), move.Value);
        Assert.Equal(new Vector2(0f, 1f), aim.Value);

        // One pointer lifts while the other moves in the same frame, so releasing one stick must
        // not disturb the other.
        bench.Set(0, StickCenter + new Vector2(100f, 0f), down: false);
        bench.Set(1, aimCenter + new Vector2(-100f, 0f), down: true);
        bench.Frame();

        Assert.Equal(Vector2.Zero, move.Value);
        Assert.Equal(new Vector2(-1f, 0f), aim.Value);
    }

    [Fact]
    public void A_second_pointer_on_a_held_stick_does_not_take_it_over()
    {
        var bench = new UiBench();
        VirtualJoystick stick = bench.AddJoystick("Move", 100f, 400f, 200f);

        bench.Down(StickCenter + new Vector2(50f, 0f), pointer: 0);
        // Pointer 0 is not reported again but stays down where it was. Had pointer 1 taken over,
        // the stick would read (0, -0.5).
        bench.Down(StickCenter + new Vector2(0f, 50f), pointer: 1);

        Assert.Equal(0, stick.HeldBy);
        Assert.Equal(new Vector2(0.5f, 0f), stick.Value);
    }

    [Fact]
    public void Hiding_a_held_stick_releases_it()
    {
        var bench = new UiBench();
        VirtualJoystick stick = bench.AddJoystick("Move", 100f, 400f, 200f);
        bench.Down(StickCenter + new Vector2(50f, 0f));

        stick.Entity.SetActive(false);
        // A frame runs while the stick is hidden and the pointer is still down. Once shown again,
        // the stick must not pick that pointer up, because moving a pointer that is already down
        // is not a new press.
        bench.Down(StickCenter + new Vector2(60f, 0f));
        stick.Entity.SetActive(true);
        bench.Down(StickCenter + new Vector2(70f, 0f));

        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void A_stick_that_takes_no_pointers_lets_them_through_and_still_follows_its_axis()
    {
        var bench = new UiBench();
        // The image covers the stick's whole area and is added first, so the stick lies above it
        // and gets the pointer while it takes pointers.
        bench.AddImage("Under", 0f, 0f, 1280f, 720f);
        VirtualJoystick stick = bench.AddJoystick("Move", 100f, 400f, 200f);
        stick.InputAxis = "Move";
        bench.Down(StickCenter + new Vector2(50f, 0f));
        Assert.True(stick.IsHeld);

        // Switched off in the middle of a hold. The lift and fresh press that follow show that a
        // new press is not taken either, and the axis value comes through instead.
        stick.TakesPointers = false;
        bench.Host.Input.SetAxis("Move", new Vector2(0f, 1f));
        bench.Up(StickCenter);
        bench.Down(StickCenter + new Vector2(-50f, 0f));

        Assert.False(stick.IsHeld);
        Assert.Equal(new Vector2(0f, 1f), stick.Value);
        Assert.Equal("Under", bench.Ui.ElementAt(StickCenter)!.Name);
    }

    /// <summary>
    /// A snapped axis is compared exactly, since it must be -1, 0 or 1 with no rounding error left.
    /// Other values come from sines and square roots, so they are compared to three decimals.
    /// </summary>
    private static void AssertAxis(float expected, float actual, bool snapped)
    {
        if (snapped)
        {
            Assert.Equal(expected, actual);
        }
        else
        {
            Assert.Equal(expected, actual, 3);
        }
    }

    /// <summary>Reads the stick in its every-frame hook, as player movement code does.</summary>
    private sealed class StickReader : Behaviour
    {
        private readonly VirtualJoystick _stick;

        public StickReader(VirtualJoystick stick) => _stick = stick;

        public Vector2 SeenInFrame { get; private set; }

        /// <summary>
        /// Overwritten every frame, so after a test it holds what the last frame showed.
        /// </summary>
        protected override void OnFrame() => SeenInFrame = _stick.Value;
    }
}
