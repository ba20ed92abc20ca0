/*
 * Checks that a steady stream of UI frames creates no garbage. The test builds a panel with two
 * buttons, a label and a joystick, runs Sweep once to warm up, then measures the bytes allocated
 * over three more sweeps. Sweep plays six frames with three pointers, dispatching the input and
 * refilling the same draw list each time.
 */
using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;

namespace SwordArena.Platform.Tests.UI;

public class AllocationTests
{
    [Fact]
    public void Routing_pointers_and_listing_the_draw_order_allocate_nothing_per_frame()
    {
        var bench = new UiBench();
        Entity panel = bench.AddImage("Panel", 0f, 0f, 600f, 300f);
        panel.Add(new HookCounter());
        int clicks = 0;
        UiButton a = bench.AddButton("A", 20f, 20f, 100f, 100f, parent: panel);
        a.AddClick(() => clicks++);
        a.Entity.Add(new HookCounter());
        UiButton b = bench.AddButton("B", 200f, 20f, 100f, 100f, parent: panel);
        b.Entity.AddChild("Caption").Add(new UiLabel { Text = "B" });
        VirtualJoystick stick = bench.AddJoystick("Move", 100f, 400f, 200f);
        stick.InputAxis = "Move";
        stick.SnapX = true;
        var drawList = new List<UiDrawItem>();
        bench.Frame();

        // Goes first and unmeasured, so one-time costs such as lists growing to their final size
        // stay out of the count.
        Sweep(bench, a, b, drawList);
        // Counts the current thread only, so tests running in parallel do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++)
        {
            Sweep(bench, a, b, drawList);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // One tap on A per sweep, one unmeasured and three measured, gives 4. This proves the
        // sweeps really reached the button.
        Assert.Equal(4, clicks);
    }

    /// <summary>A finger drags the stick while another taps A, and the mouse wanders across both buttons.</summary>
    private static void Sweep(UiBench bench, UiButton a, UiButton b, List<UiDrawItem> drawList)
    {
        // The middle of the stick, which starts at (100, 400) and is 200 wide.
        var stickCenter = new Vector2(200f, 500f);
        Vector2 overA = UiBench.CenterOf(a.Entity);
        Vector2 overB = UiBench.CenterOf(b.Entity);
        for (int frame = 0; frame < 6; frame++)
        {
            // Down in frames 0 to 4 and lifted in frame 5, so the next sweep starts with a fresh
            // press.
            bench.Host.Input.SetPointer(0, stickCenter + new Vector2(frame * 20f, -frame * 10f), down: frame < 5);
            // Pressed in frames 2 and 3; the lift in frame 4 makes the click.
            bench.Host.Input.SetPointer(1, overA, down: frame is 2 or 3);
            bench.Host.Input.SetPointer(2, frame % 2 == 0 ? overA : overB, down: false);
            bench.Host.Input.SetAxis("Move", new Vector2(0.2f * frame, 0.5f));
            bench.Ui.DispatchInput(bench.Host.Input);
            bench.Ui.CollectDrawList(drawList);
            bench.Host.Input.EndFrame();
        }
    }

    /// <summary>
    /// Gives the pointer events handlers to call, so that the cost of calling them is measured too.
    /// </summary>
    private sealed class HookCounter : Behaviour
    {
        public int Calls { get; private set; }

        protected override void OnPointerDown(PointerEvent pointer) => Calls++;

        protected override void OnPointerUp(PointerEvent pointer) => Calls++;

        protected override void OnPointerExit(PointerEvent pointer) => Calls++;
    }
}
