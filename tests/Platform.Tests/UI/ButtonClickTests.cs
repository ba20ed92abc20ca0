/*
 * Checks when a UiButton clicks, what its entity's pointer hooks hear, and which look it shows.
 * Each test places buttons on a UiBench and plays pointer input: Set only records a pointer's
 * state until Frame is called, while Down and Up also run a frame. A click needs a press and a
 * lift on the same button, which must still be visible and interactable when the click is about to
 * run. PointerRecorder writes the hooks into a list, so their order can be compared along with the
 * number of clicks.
 */
using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;

namespace SwordArena.Platform.Tests.UI;

public class ButtonClickTests
{
    [Fact]
    public void A_click_runs_its_bindings_in_the_order_they_were_added()
    {
        var bench = new UiBench();
        UiButton play = bench.AddButton("Play", 100f, 100f, 200f, 80f);
        var calls = new List<string>();
        play.AddClick(() => calls.Add("sound"));
        play.AddClick(() => calls.Add("start"));
        play.AddClick(() => calls.Add("hide menu"));

        bench.Tap(play.Entity);

        Assert.Equal(new[] { "sound", "start", "hide menu" }, calls);
    }

    [Fact]
    public void A_tap_that_goes_down_and_up_between_two_frames_still_clicks()
    {
        var bench = new UiBench();
        UiButton skill = bench.AddButton("Skill", 100f, 100f, 100f, 100f);
        var events = new List<string>();
        skill.Entity.Add(new PointerRecorder(events));
        int clicks = 0;
        skill.AddClick(() => clicks++);
        bench.Frame();

        bench.Set(0, UiBench.CenterOf(skill.Entity), down: true);
        // No frame runs between the two calls, so keeping just the latest state would lose the
        // press. Both events must reach the button in the one frame that follows.
        bench.Set(0, UiBench.CenterOf(skill.Entity), down: false);
        bench.Frame();

        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "down Skill", "up Skill" }, events);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks()
    {
        var bench = new UiBench();
        UiButton shop = bench.AddButton("Shop", 100f, 100f, 200f, 80f);
        int clicks = 0;
        shop.AddClick(() => clicks++);
        shop.Interactable = false;

        bench.Tap(shop.Entity);
        // Enabling the button again must not bring the ignored tap back: only the second tap
        // counts, which gives 1.
        shop.Interactable = true;
        bench.Tap(shop.Entity);

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("image", true, 0)]
    [InlineData("image", false, 1)]
    [InlineData("label", false, 1)]
    [InlineData("label", true, 0)]
    public void A_cover_over_a_button_blocks_its_click_when_it_blocks_pointers(string coverKind, bool blocks, int expectedClicks)
    {
        var bench = new UiBench();
        UiButton revive = bench.AddButton("Revive", 100f, 100f, 200f, 80f);
        int clicks = 0;
        revive.AddClick(() => clicks++);
        var cover = new Entity("Cover");
        // The button spans 100 to 300 across and 100 to 180 down, so a cover of 400 by 400 from
        // the top left corner hides it completely.
        cover.Add(UiRect.At(Anchor.TopLeft, new Vector2(400f, 400f)));
        if (coverKind == "image")
        {
            cover.Add(new UiImage { BlocksPointer = blocks });
        }
        else
        {
            cover.Add(new UiLabel { Text = "Out of lives", BlocksPointer = blocks });
        }
        // Added after the button, so it lies on top and is the first to be asked about the
        // pointer.
        bench.Canvas.AddChild(cover);

        bench.Tap(revive.Entity);

        Assert.Equal(expectedClicks, clicks);
    }

    /// <summary>
    /// Hiding and disabling are tried one at a time, so each has to stop the click by itself.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_button_hidden_or_disabled_by_an_earlier_click_in_the_same_frame_ignores_its_click(bool hide, bool disable)
    {
        var bench = new UiBench();
        UiButton pause = bench.AddButton("Pause", 0f, 0f, 100f, 100f);
        UiButton attack = bench.AddButton("Attack", 500f, 0f, 100f, 100f);
        int attacks = 0;
        attack.AddClick(() => attacks++);
        // Runs in the middle of the frame that also holds the lift from the attack button.
        pause.AddClick(() =>
        {
            if (hide)
            {
                attack.Entity.SetActive(false);
            }
            if (disable)
            {
                attack.Interactable = false;
            }
        });

        // Two fingers lift in the same frame; the pause finger comes first.
        bench.Set(0, UiBench.CenterOf(pause.Entity), down: true);
        // A second pointer, so both buttons hold a valid press of their own before the lifts.
        bench.Set(1, UiBench.CenterOf(attack.Entity), down: true);
        bench.Frame();
        bench.Set(0, UiBench.CenterOf(pause.Entity), down: false);
        // Attack was pressed and released correctly; just the state left by the pause click stands
        // against it, so that state must be read at the time of the click and not at the start of
        // the frame.
        bench.Set(1, UiBench.CenterOf(attack.Entity), down: false);
        bench.Frame();

        Assert.Equal(0, attacks);
    }

    [Fact]
    public void A_button_hidden_by_its_own_pointer_up_hook_ignores_the_click_that_follows()
    {
        var bench = new UiBench();
        UiButton close = bench.AddButton("Close", 0f, 0f, 100f, 100f);
        // The pointer-up hook runs before the click, so the button is already hidden when its
        // bindings are due.
        close.Entity.Add(new HideOnLift());
        int clicks = 0;
        close.AddClick(() => clicks++);

        bench.Tap(close.Entity);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Pressing_one_button_and_releasing_over_another_clicks_neither_and_the_first_hears_the_lift()
    {
        var bench = new UiBench();
        UiButton a = bench.AddButton("A", 0f, 0f, 100f, 100f);
        UiButton b = bench.AddButton("B", 300f, 0f, 100f, 100f);
        var events = new List<string>();
        a.Entity.Add(new PointerRecorder(events));
        b.Entity.Add(new PointerRecorder(events));
        int clicks = 0;
        a.AddClick(() => clicks++);
        b.AddClick(() => clicks++);

        bench.Down(UiBench.CenterOf(a.Entity));
        // The pointer jumps and lifts in one step, yet A hears the exit before the lift. B hears
        // nothing, because the press belongs to A.
        bench.Up(UiBench.CenterOf(b.Entity));

        Assert.Equal(0, clicks);
        Assert.Equal(new[] { "down A", "exit A", "up A" }, events);
    }

    [Fact]
    public void Dragging_off_a_button_sends_exit_and_coming_back_before_the_lift_still_clicks()
    {
        var bench = new UiBench();
        UiButton jump = bench.AddButton("Jump", 0f, 0f, 100f, 100f);
        var events = new List<string>();
        jump.Entity.Add(new PointerRecorder(events));
        int clicks = 0;
        jump.AddClick(() => clicks++);

        bench.Down(new Vector2(50f, 50f));
        // The button ends at 100, so 150 is outside. The pointer is still down, which makes this a
        // drag and not a second press.
        bench.Down(new Vector2(150f, 50f));
        Assert.Equal(new[] { "down Jump", "exit Jump" }, events);
        Assert.Equal(ButtonLook.Normal, jump.State);

        bench.Down(new Vector2(60f, 50f));
        // Coming back restores the pressed look without a second "down" event, as the final list
        // shows.
        Assert.Equal(ButtonLook.Pressed, jump.State);
        bench.Up(new Vector2(60f, 50f));

        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "down Jump", "exit Jump", "up Jump" }, events);
    }

    [Fact]
    public void A_throwing_click_binding_is_logged_and_the_rest_of_the_frame_goes_on()
    {
        var bench = new UiBench();
        UiButton broken = bench.AddButton("Broken", 0f, 0f, 100f, 100f);
        var calls = new List<string>();
        // Added first, so the second binding runs only if the exception is caught for each binding
        // separately.
        broken.AddClick(() => throw new InvalidOperationException("boom"));
        broken.AddClick(() => calls.Add("second binding"));
        var counter = new FrameCounter();
        // Sits on the canvas, apart from the button, to show that other behaviours still get their
        // frame after the exception.
        bench.Canvas.Add(counter);
        var failures = new List<HookFailure>();
        bench.Host.HookFailed += failures.Add;

        bench.Down(UiBench.CenterOf(broken.Entity));
        // Read after Down, which runs a frame of its own, so the difference below belongs to Up
        // alone.
        int framesBefore = counter.Frames;
        bench.Up(UiBench.CenterOf(broken.Entity));

        Assert.Equal(new[] { "second binding" }, calls);
        Assert.Equal(framesBefore + 1, counter.Frames);
        HookFailure failure = Assert.Single(failures);
        // The failure names the button's entity, which lets a listener tell where the exception
        // came from.
        Assert.Same(broken.Entity, failure.Entity);
        Assert.IsType<InvalidOperationException>(failure.Exception);
        Assert.Contains(bench.Host.Log.Lines, line => line.Level == LogLevel.Error && line.Text.Contains("Broken"));
    }

    [Fact]
    public void A_button_shows_its_look_on_its_image()
    {
        var bench = new UiBench();
        UiButton menu = bench.AddButton("Menu", 0f, 0f, 100f, 100f);
        menu.HoverColor = new Color(0.9f, 0.9f, 1f);
        menu.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        menu.DisabledColor = new Color(0.3f, 0.3f, 0.3f, 0.5f);
        UiImage image = menu.Entity.Get<UiImage>()!;
        // The image's own colour is red, to keep it apart from the tint that the button sets.
        image.Color = new Color(1f, 0f, 0f);
        var over = new Vector2(50f, 50f);
        var away = new Vector2(500f, 500f);

        // The pointer is up and far from the button, so the look is normal and the white tint
        // leaves the image's colour unchanged.
        bench.Up(away);
        Assert.Equal((ButtonLook.Normal, Color.White), (menu.State, image.Tint));

        bench.Up(over);
        Assert.Equal((ButtonLook.Hover, menu.HoverColor), (menu.State, image.Tint));

        bench.Down(over);
        Assert.Equal((ButtonLook.Pressed, menu.PressedColor), (menu.State, image.Tint));
        // The drawn colour is the image's colour times the tint, channel by channel: (1, 0, 0)
        // times (0.5, 0.5, 0.5) gives (0.5, 0, 0).
        Assert.Equal(new Color(0.5f, 0f, 0f), image.DrawColor);

        bench.Up(over);
        // No frame follows before the check, so the disabled look has to show at once, even with
        // the pointer still over the button.
        menu.Interactable = false;
        Assert.Equal((ButtonLook.Disabled, menu.DisabledColor), (menu.State, image.Tint));
        // The looks have changed only the tint; the colour set above is still there.
        Assert.Equal(new Color(1f, 0f, 0f), image.Color);
    }

    /// <summary>
    /// Hides its own entity during the lift, in the gap between the pointer-up hook and the click.
    /// </summary>
    private sealed class HideOnLift : Behaviour
    {
        protected override void OnPointerUp(PointerEvent pointer) => Entity.SetActive(false);
    }

    private sealed class FrameCounter : Behaviour
    {
        /// <summary>
        /// Goes up by one for each frame in which the hook runs, so comparing two readings shows
        /// whether a frame was cut short.
        /// </summary>
        public int Frames { get; private set; }

        protected override void OnFrame() => Frames++;
    }
}
