/*
 * Checks that keyboard and gamepad aiming reach the right on-screen stick in eight directions.
 * Each case sets held inputs on FakeDevices, lets InputFeed write them into the game's input
 * state, and steps the game once so that the sticks of ControlsScene pick them up. The Write call
 * must come before the step, or the sticks would read a frame without input.
 */
using System.Numerics;
using SwordArena.Desktop.Input;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Desktop.Tests.Input;

public class AimTests
{
    public static TheoryData<string, string, int> EightDirections()
    {
        // Aim keys, and the degrees counter-clockwise from the right that they point to.
        (string Keys, int Degrees)[] directions =
        {
            ("L", 0), ("I+L", 45), ("I", 90), ("I+J", 135), ("J", 180), ("K+J", 225), ("K", 270), ("K+L", 315),
        };
        var data = new TheoryData<string, string, int>();
        foreach ((string keys, int degrees) in directions)
        {
            float radians = degrees * MathUtil.Deg2Rad;
            // Rounding turns 0.707 into 1 on the diagonals and removes the tiny remainder of cos
            // 90°, which leaves -1, 0 or 1.
            int x = (int)MathF.Round(MathF.Cos(radians));
            int y = (int)MathF.Round(MathF.Sin(radians));
            // The pad's vertical axis grows downwards while the degrees count upwards, hence the
            // minus: 90° needs RightY=-1.
            string pad = $"pad.RightX={x}+pad.RightY={-y}";
            data.Add("swords", keys, degrees);
            data.Add("waves", "Shift+" + keys, degrees);
            data.Add("swords", pad, degrees);
            data.Add("waves", "pad.LeftTrigger1+" + pad, degrees);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EightDirections))]
    public void Every_one_of_the_eight_aim_directions_reaches_its_stick_with_both_components_non_zero_so_it_fires(
        string stick, string held, int degrees)
    {
        using var game = new TestGame();
        ControlsScene controls = ControlsScene.Load(game);
        var devices = new FakeDevices();
        var feed = new InputFeed(devices);
        devices.Hold(held);

        feed.Write(game.Host.Input, Letterbox.Fit(new Vector2(1280f, 720f), new Vector2(1280f, 720f)));
        game.Step();

        var aimed = stick == "swords" ? controls.Swords : controls.Waves;
        var other = stick == "swords" ? controls.Waves : controls.Swords;
        // Even straight right must carry a small vertical part, which is why the angle check below
        // allows almost 6°.
        Assert.True(aimed.Horizontal != 0f && aimed.Vertical != 0f, $"{stick} read {aimed.Value}");
        float seen = MathF.Atan2(aimed.Vertical, aimed.Horizontal) * MathUtil.Rad2Deg;
        // Wraps the difference into -180 to 180, since Atan2 gives negative angles for the lower
        // half. Seen -178 against 180 gives -358, then 182, then 2° off.
        float off = MathF.Abs(((seen - degrees) % 360f + 540f) % 360f - 180f);
        Assert.True(off < 6f, $"{stick} points {seen}°, wanted {degrees}°");
        Assert.Equal(Vector2.Zero, other.Value);
    }
}
