/*
 * Checks which UI entity lies under a screen point, in what order images are drawn, and who
 * receives pointer events. Tests build entities on a UiBench, then query bench.Ui directly; layout
 * and ordering changes are read back without running a frame. Pointer tests do need frames, since
 * presses and lifts take effect when the host ticks, and they read a string list filled by
 * PointerRecorder. The last test builds its own GameHost because it has to switch scenes while a
 * pointer stays down.
 */
using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;

namespace SwordArena.Platform.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void A_later_sibling_is_over_an_earlier_one_and_a_child_over_its_parent()
    {
        var bench = new UiBench();
        Entity back = bench.AddImage("Back", 0f, 0f, 400f, 400f);
        Entity front = bench.AddImage("Front", 100f, 0f, 400f, 400f);
        Entity child = bench.AddImage("Child", 0f, 0f, 50f, 50f, parent: back);

        // Back spans x 0 to 400 and Front x 100 to 500, so x = 50 meets only Back, while x = 150
        // lies in both and goes to Front, the later sibling.
        Assert.Same(back, bench.Ui.ElementAt(new Vector2(50f, 200f)));
        Assert.Same(front, bench.Ui.ElementAt(new Vector2(150f, 200f)));
        Assert.Same(child, bench.Ui.ElementAt(new Vector2(25f, 25f)));
        // x = 700 is outside the images but still on the canvas, so a null here also shows that a
        // bare canvas is not a hit.
        Assert.Null(bench.Ui.ElementAt(new Vector2(700f, 200f)));
    }

    [Fact]
    public void Canvases_stack_by_sort_order_then_by_arrival()
    {
        var bench = new UiBench();
        Entity hud = bench.AddImage("Hud", 0f, 0f, 200f, 200f);
        Entity popupCanvas = new("Popups");
        // Both images cover the same 200 × 200 square, so only the canvas order can decide between
        // them. The bench canvas keeps its default order, which this test needs to lie between -1
        // and 10.
        Canvas popups = popupCanvas.Add(new Canvas { SortOrder = 10 });
        Entity popup = bench.AddImage("Popup", 0f, 0f, 200f, 200f, parent: popupCanvas);
        bench.Scene.Add(popupCanvas);
        var drawn = new List<Entity>();

        Assert.Same(popup, bench.Ui.ElementAt(new Vector2(10f, 10f)));
        bench.Ui.CollectDrawList(drawn);
        Assert.Equal(new[] { hud, popup }, drawn);

        popups.SortOrder = -1;

        Assert.Same(hud, bench.Ui.ElementAt(new Vector2(10f, 10f)));
        // The same list is passed again without being cleared. The exact two-item result holds
        // only because CollectDrawList replaces the old contents; the order runs from back to
        // front.
        bench.Ui.CollectDrawList(drawn);
        Assert.Equal(new[] { popup, hud }, drawn);
    }

    [Fact]
    public void Hidden_disabled_and_canvasless_elements_are_neither_hit_nor_drawn()
    {
        var bench = new UiBench();
        Entity shown = bench.AddImage("Shown", 0f, 0f, 100f, 100f);
        Entity panel = bench.AddImage("Panel", 0f, 0f, 100f, 100f);
        Entity inPanel = bench.AddImage("InPanel", 0f, 0f, 100f, 100f, parent: panel);
        Entity disabled = bench.AddImage("Disabled", 0f, 0f, 100f, 100f);
        disabled.Get<UiImage>()!.Enabled = false;
        // This entity has a rectangle and an image but is added to the scene as a root, with no
        // Canvas above it, which alone must keep it out of hits and drawing.
        var loose = new Entity("Loose");
        loose.Add(UiRect.At(Anchor.TopLeft, new Vector2(100f, 100f)));
        loose.Add(new UiImage());
        bench.Scene.Add(loose);
        var drawn = new List<Entity>();

        panel.SetActive(false);

        // Shown is the earliest sibling, so it can win here only if the later elements covering
        // the same point are skipped.
        Assert.Same(shown, bench.Ui.ElementAt(new Vector2(50f, 50f)));
        bench.Ui.CollectDrawList(drawn);
        Assert.Equal(new[] { shown }, drawn);

        panel.SetActive(true);

        // InPanel was never deactivated itself; it was hidden through its parent and comes back
        // with it. Disabled is a later sibling than Panel but is still passed over.
        Assert.Same(inPanel, bench.Ui.ElementAt(new Vector2(50f, 50f)));
    }

    [Fact]
    public void The_draw_list_carries_each_elements_screen_rectangle()
    {
        var bench = new UiBench();
        Entity bar = bench.AddImage("Bar", 20f, 30f, 300f, 40f);
        Entity fill = bar.AddChild("Fill");
        fill.Add(UiRect.Fill(2f, 2f, 2f, 2f));
        fill.Add(new UiImage { FillMethod = FillMethod.Horizontal, FillAmount = 0.5f });
        var items = new List<UiDrawItem>();

        // Fill's margins of 2 turn the bar's (20, 30, 300, 40) into (22, 32, 296, 36). The half
        // fill does not narrow that rectangle: the item carries the full layout width, 296 and not
        // 148.
        bench.Ui.CollectDrawList(items);

        Assert.Equal(
            new[] { new UiDrawItem(bar, new ScreenRectangle(20f, 30f, 300f, 40f)), new UiDrawItem(fill, new ScreenRectangle(22f, 32f, 296f, 36f)) },
            items);
    }

    [Fact]
    public void Only_the_top_most_entity_hears_pointer_events_not_its_parents()
    {
        var bench = new UiBench();
        var events = new List<string>();
        Entity window = bench.AddImage("Window", 0f, 0f, 400f, 400f);
        window.Add(new PointerRecorder(events));
        UiButton ok = bench.AddButton("Ok", 100f, 100f, 100f, 50f, parent: window);
        ok.Entity.Add(new PointerRecorder(events));

        // The tap lands at (150, 125), inside both Window and Ok. Both have recorders on one list,
        // so an event passed up to the parent would show as an extra entry.
        bench.Tap(ok.Entity);

        Assert.Equal(new[] { "down Ok", "up Ok" }, events);
    }

    [Fact]
    public void A_pointer_held_since_an_earlier_scene_is_ignored_until_lifted()
    {
        var host = new GameHost(new HostOptions { Seed = 1 });
        var events = new List<string>();
        int clicks = 0;
        host.Scenes.Register("title", _ => { });
        host.Scenes.Register("arena", scene =>
        {
            var canvas = new Entity("Canvas");
            canvas.Add(new Canvas());
            Entity button = canvas.AddChild("Skill");
            button.Add(UiRect.At(Anchor.TopLeft, new Vector2(200f, 200f)));
            button.Add(new UiImage());
            button.Add(new UiButton()).AddClick(() => clicks++);
            button.Add(new PointerRecorder(events));
            scene.Add(canvas);
        });
        host.LoadSceneNow("title");
        var point = new Vector2(100f, 100f);
        // Pressed while "title" is active and not lifted before "arena" loads. The point is the
        // centre of the 200 × 200 Skill button that only exists in the second scene.
        host.Input.SetPointer(0, point, down: true);
        host.Tick(UiBench.FrameTime);

        host.LoadSceneNow("arena");
        host.Tick(UiBench.FrameTime);
        // Sliding off the button and back while still down must not count as a new press; the lift
        // that follows must not click either.
        host.Input.SetPointer(0, new Vector2(600f, 600f), down: true);
        host.Tick(UiBench.FrameTime);
        host.Input.SetPointer(0, point, down: true);
        host.Tick(UiBench.FrameTime);
        host.Input.SetPointer(0, point, down: false);
        host.Tick(UiBench.FrameTime);

        Assert.Empty(events);
        Assert.Equal(0, clicks);

        // After the lift the same pointer id works normally, which shows that the block ends with
        // that lift.
        host.Input.SetPointer(0, point, down: true);
        host.Tick(UiBench.FrameTime);
        host.Input.SetPointer(0, point, down: false);
        host.Tick(UiBench.FrameTime);

        Assert.Equal(new[] { "down Skill", "up Skill" }, events);
        Assert.Equal(1, clicks);
    }
}
