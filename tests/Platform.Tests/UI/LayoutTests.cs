/*
 * Checks how UiRect settings become screen rectangles on the bench's 1280 × 720 logical screen.
 * Tests attach entities below the bench canvas and read ScreenRect or ScreenRectOf at once, with
 * no frame in between, so a changed offset or screen size must show in the next read. Rectangles
 * are resolved from the canvas downwards, each child being placed inside its parent's result.
 */
using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;

namespace SwordArena.Platform.Tests.UI;

public class LayoutTests
{
    // Anchor box (from, to), pivot, position and size on the 1280 × 720 screen, and the rectangle that results.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 200f, 100f, /* top-left corner */ 10f, 20f, 200f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, /* bottom-right corner */ 1170f, 660f, 100f, 50f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, /* centred */ 540f, 310f, 200f, 100f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 30f, -40f, 200f, 100f, /* moved off the centre */ 570f, 270f, 200f, 100f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 0f, 100f, 100f, /* pivot at its own bottom-left */ 640f, 260f, 100f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 10f, 20f, -40f, -60f, /* stretched with margins */ 10f, 20f, 1240f, 660f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 5f, -40f, 60f, /* band along the top */ 20f, 5f, 1240f, 60f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -1400f, 0f, /* margins wider than the parent */ 640f, 0f, 0f, 720f)]
    public void An_element_is_placed_by_its_anchors_pivot_position_and_size(
        float fromX, float fromY, float toX, float toY, float pivotX, float pivotY,
        float positionX, float positionY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        var bench = new UiBench();
        var entity = new Entity("Element");
        // Size is added to the anchor box, and the pivot point of the result is put at the same
        // fraction of the box, plus Position. For the bottom-right case x = 1280 - 10 - 100 =
        // 1170. In the last case the width is 1280 - 1400 = -120, which becomes 0 before the pivot
        // is applied, so x stays at 640.
        UiRect rect = entity.Add(new UiRect
        {
            AnchorTopLeft = new Vector2(fromX, fromY),
            AnchorBottomRight = new Vector2(toX, toY),
            Pivot = new Vector2(pivotX, pivotY),
            Position = new Vector2(positionX, positionY),
            Size = new Vector2(sizeX, sizeY),
        });
        bench.Canvas.AddChild(entity);

        Assert.Equal(new ScreenRectangle(x, y, width, height), rect.ScreenRect);
    }

    [Fact]
    public void Nested_elements_are_placed_inside_their_parents_and_follow_a_parents_offset()
    {
        var bench = new UiBench();
        Entity panel = bench.Canvas.AddChild("Panel");
        // The anchor serves as the pivot too, so the panel's bottom-left corner sits at (20, 720 -
        // 20) and its top at 700 - 200 = 500.
        UiRect panelRect = panel.Add(UiRect.At(Anchor.BottomLeft, new Vector2(400f, 200f), new Vector2(20f, -20f)));
        Entity inner = panel.AddChild("Inner");
        inner.Add(UiRect.Fill(10f, 10f, 10f, 10f));
        Entity corner = inner.AddChild("Corner");
        corner.Add(UiRect.At(Anchor.TopRight, new Vector2(50f, 50f), new Vector2(-5f, 5f)));
        // It has no UiRect, so it takes over its parent's rectangle unchanged.
        Entity unplaced = corner.AddChild("Unplaced");

        Assert.Equal(new ScreenRectangle(20f, 500f, 400f, 200f), bench.Ui.ScreenRectOf(panel));
        Assert.Equal(new ScreenRectangle(30f, 510f, 380f, 180f), bench.Ui.ScreenRectOf(inner));
        Assert.Equal(new ScreenRectangle(355f, 515f, 50f, 50f), bench.Ui.ScreenRectOf(corner));
        Assert.Equal(bench.Ui.ScreenRectOf(corner), bench.Ui.ScreenRectOf(unplaced));

        // Offset comes on top of the position and carries the whole subtree: the corner two levels
        // down moves by the same (3, -4), from (355, 515) to (358, 511).
        panelRect.Offset = new Vector2(3f, -4f);

        Assert.Equal(new ScreenRectangle(23f, 496f, 400f, 200f), bench.Ui.ScreenRectOf(panel));
        Assert.Equal(new ScreenRectangle(358f, 511f, 50f, 50f), bench.Ui.ScreenRectOf(corner));
    }

    [Fact]
    public void A_canvas_covers_the_logical_screen_whatever_its_size()
    {
        var bench = new UiBench();
        Entity hint = bench.Canvas.AddChild("Hint");
        hint.Add(UiRect.At(Anchor.BottomRight, new Vector2(100f, 50f)));

        // The canvas entity has no UiRect and takes the logical size itself. The hint stays in the
        // corner: 1920 - 100 = 1820 and 1080 - 50 = 1030.
        bench.Ui.LogicalSize = new Vector2(1920f, 1080f);

        Assert.Equal(new ScreenRectangle(0f, 0f, 1920f, 1080f), bench.Ui.ScreenRectOf(bench.Canvas));
        Assert.Equal(new ScreenRectangle(1820f, 1030f, 100f, 50f), bench.Ui.ScreenRectOf(hint));
    }

    [Fact]
    public void The_transform_plays_no_part_in_layout()
    {
        var bench = new UiBench();
        Entity badge = bench.AddImage("Badge", 100f, 100f, 40f, 40f);

        // Both the canvas and the element are moved, so neither an element's own transform nor an
        // ancestor's may leak into the rectangle.
        bench.Canvas.Transform.LocalPosition = new Vector3(500f, 500f, 0f);
        badge.Transform.LocalPosition = new Vector3(-70f, 30f, 0f);

        Assert.Equal(new ScreenRectangle(100f, 100f, 40f, 40f), bench.Ui.ScreenRectOf(badge));
    }
}
