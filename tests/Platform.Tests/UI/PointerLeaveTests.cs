/*
 * Checks what happens when a pointer disappears from the input, as a finger does, compared with
 * one that is released but stays present, as a mouse does. RemovePointer on a pressed pointer has
 * to act as a lift followed by a departure, without a separate "up" report. The first two tests go
 * through the bench's frames; the allocation test drives input dispatch by hand.
 */
using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;

namespace SwordArena.Platform.Tests.UI;

public class PointerLeaveTests
{
    [Theory]
    [InlineData(true, ButtonLook.Normal, new[] { "down Dash", "up Dash", "exit Dash" })]
    [InlineData(false, ButtonLook.Hover, new[] { "down Dash", "up Dash" })]
    public void A_lifted_finger_clicks_then_leaves_while_a_released_mouse_stays_hovering(
        bool finger, ButtonLook lookAfter, string[] expectedEvents)
    {
        var bench = new UiBench();
        UiButton dash = bench.AddButton("Dash", 100f, 100f, 100f, 100f);
        var events = new List<string>();
        dash.Entity.Add(new PointerRecorder(events));
        int clicks = 0;
        dash.AddClick(() => clicks++);
        Vector2 over = UiBench.CenterOf(dash.Entity);

        bench.Down(over, pointer: 3);
        if (finger)
        {
            // The pointer is removed while still down, so the click and the "up" event have to
            // come from the removal itself, with "exit" after them.
            bench.Host.Input.RemovePointer(3);
            bench.Frame();
        }
        else
        {
            bench.Up(over, pointer: 3);
        }
        // One more frame shows that the result is stable: no repeated events, and a mouse still
        // resting on the button keeps it in Hover.
        bench.Frame();

        Assert.Equal(1, clicks);
        Assert.Equal(expectedEvents, events);
        Assert.Equal(lookAfter, dash.State);
        Assert.Equal(!finger, bench.Host.Input.Pointers.Any(p => p.Id == 3));
    }

    [Fact]
    public void A_finger_that_leaves_a_stick_lets_it_return_to_its_input_axis()
    {
        var bench = new UiBench();
        VirtualJoystick stick = bench.AddJoystick("Move", 100f, 400f, 200f);
        stick.InputAxis = "Move";
        bench.Host.Input.SetAxis("Move", new Vector2(0f, 1f));

        bench.Down(new Vector2(200f, 500f), pointer: 7);
        bench.Down(new Vector2(250f, 500f), pointer: 7);
        Assert.Equal(new Vector2(0.5f, 0f), stick.Value);

        // No lift is reported first; the removal alone must free the stick and let the axis value
        // through.
        bench.Host.Input.RemovePointer(7);
        bench.Frame();

        Assert.False(stick.IsHeld);
        Assert.Equal(new Vector2(0f, 1f), stick.Value);
    }

    [Fact]
    public void Fingers_coming_and_going_allocate_nothing_once_warmed_up()
    {
        var bench = new UiBench();
        UiButton clone = bench.AddButton("Clone", 100f, 100f, 100f, 100f);
        int clicks = 0;
        clone.AddClick(() => clicks++);
        Vector2 over = UiBench.CenterOf(clone.Entity);

        // The first round is left out of the measurement, since JIT compilation and growing
        // collections may allocate once.
        TapAndLift(bench, over);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            TapAndLift(bench, over);
        }
        // The counter covers only the current thread and is read before the assertions, so their
        // own allocations do not count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // One warm-up round and five measured ones, with three clicks each, make 18; this proves
        // the measured rounds did real work.
        Assert.Equal(6 * 3, clicks);
    }

    /// <summary>Three fingers with fresh ids press the button and lift off it.</summary>
    private static void TapAndLift(UiBench bench, Vector2 over)
    {
        for (int id = 1; id <= 3; id++)
        {
            bench.Host.Input.SetPointer(id, over, down: true);
        }
        // Dispatching directly instead of ticking the host keeps the rest of the frame out of the
        // measurement. EndFrame must follow, so that press and removal fall into separate input
        // frames.
        bench.Ui.DispatchInput(bench.Host.Input);
        bench.Host.Input.EndFrame();
        for (int id = 1; id <= 3; id++)
        {
            bench.Host.Input.RemovePointer(id);
        }
        bench.Ui.DispatchInput(bench.Host.Input);
        bench.Host.Input.EndFrame();
    }
}
