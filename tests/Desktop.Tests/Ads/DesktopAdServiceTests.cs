/*
 * Drives DesktopAdService by hand, passing it frames of a sixtieth of a second, while the nested
 * Listener writes each callback down as a line of text. Calls such as Show and Close only ask for
 * something; the answer comes in the next Update, so tests step one frame after each. A full show
 * runs in this order: Show, a frame that puts the card up, RunDown, Close, and a frame that
 * reports the end. xUnit builds a new instance of the class for each test case, so the service
 * starts fresh every time.
 */
using SwordArena.Desktop.Ads;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Ads;

namespace SwordArena.Desktop.Tests.Ads;

public sealed class DesktopAdServiceTests
{
    private const float Frame = 1f / 60f;
    private const string Placement = "Rewarded_Android";

    private readonly DesktopAdService _service = new(cardSeconds: 5f);

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _service.Update(Frame);
        }
    }

    /// <summary>Runs frames until the countdown has run down, and returns how many it took.</summary>
    private int RunDown()
    {
        int frames = 0;
        // The pattern also fails on a null card, so without a card the loop ends at once and
        // returns 0. Call this only after the frame that puts the card up.
        while (_service.Card is { CanClose: false })
        {
            _service.Update(Frame);
            frames++;
        }
        return frames;
    }

    [Fact]
    public void Start_up_and_loads_answer_in_the_next_frame()
    {
        var listener = new Listener();

        _service.Initialize("sword-arena", testMode: false, listener);
        _service.Load(Placement, listener);
        // No callback may run inside the calls themselves. The single frame that follows delivers
        // both answers, in the order they were asked for.
        Assert.Empty(listener.Heard);
        Frames(1);

        Assert.Equal(new[] { "ready", "loaded " + Placement }, listener.Heard);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void Without_a_game_identifier_the_start_up_fails(string gameId)
    {
        var listener = new Listener();

        _service.Initialize(gameId, testMode: false, listener);
        Frames(1);

        Assert.Equal(new[] { "setup failed" }, listener.Heard);
    }

    [Fact]
    public void A_show_puts_up_a_card_that_counts_down_its_seconds_and_cannot_be_closed_before()
    {
        var listener = new Listener();
        _service.Show(Placement, listener);
        Assert.Null(_service.Card);

        Frames(1);
        AdCard card = _service.Card!;
        Assert.Equal(new[] { "started " + Placement }, listener.Heard);
        Assert.Equal(5, card.ShownSeconds);
        var shown = new List<int>();
        while (!card.CanClose)
        {
            // Notes a number only when it changes, so the 60 or so frames that show 5 add one
            // entry.
            if (shown.Count == 0 || shown[^1] != card.ShownSeconds)
            {
                shown.Add(card.ShownSeconds);
            }
            // Asks to close in every frame of the countdown, up to the last. The checks after the
            // loop prove that these early requests neither take the card down nor report an end.
            _service.Close();
            Frames(1);
        }

        Assert.Equal(new[] { 5, 4, 3, 2, 1 }, shown);
        Assert.Same(card, _service.Card);
        Assert.Equal(new[] { "started " + Placement }, listener.Heard);
    }

    [Fact]
    public void The_countdown_lasts_its_setting_in_real_time()
    {
        var listener = new Listener();
        _service.Show(Placement, listener);
        Frames(1);

        // 300 frames make 5 seconds. The upper bound allows one frame more, which rounding in the
        // summed steps can cost, and the lower one allows for rounding in the product.
        Assert.InRange(RunDown() * Frame, 5f - 1e-3f, 5f + Frame);
    }

    [Fact]
    public void Closing_a_run_down_card_reports_the_show_as_watched_in_the_next_frame_and_takes_the_card_down()
    {
        var listener = new Listener();
        _service.Show(Placement, listener);
        Frames(1);
        RunDown();
        // Half a second past the end of the countdown the card must still be up: it waits for
        // Close and does not go by itself.
        Frames(30);
        Assert.NotNull(_service.Card);

        _service.Close();
        Assert.DoesNotContain("finished " + Placement + " Watched", listener.Heard);
        Frames(1);

        Assert.Equal(new[] { "started " + Placement, "finished " + Placement + " Watched" }, listener.Heard);
        Assert.Null(_service.Card);
    }

    [Fact]
    public void Shows_asked_for_together_come_one_after_the_other_each_answered_to_its_own_listener()
    {
        var revive = new Listener();
        var redraw = new Listener();
        _service.Show(Placement, revive);
        _service.Show(Placement, redraw);
        Frames(1);
        Assert.Same(revive, _service.Card!.Listener);
        Assert.Empty(redraw.Heard);

        RunDown();
        _service.Close();
        Frames(1);

        Assert.Equal(new[] { "started " + Placement, "finished " + Placement + " Watched" }, revive.Heard);
        // The frame that ends the first show also starts the second, with its full 5 seconds.
        Assert.Equal(new[] { "started " + Placement }, redraw.Heard);
        Assert.Equal(5, _service.Card!.ShownSeconds);
        RunDown();
        _service.Close();
        Frames(1);
        Assert.Equal(new[] { "started " + Placement, "finished " + Placement + " Watched" }, redraw.Heard);
        // Still two entries, so the second show reported nothing to the first asker.
        Assert.Equal(2, revive.Heard.Count);
    }

    [Fact]
    public void A_card_whose_asker_has_gone_comes_down_without_an_answer_and_the_next_show_follows()
    {
        var gone = new Listener();
        var next = new Listener();
        _service.Show(Placement, gone);
        _service.Show(Placement, next);
        Frames(1);

        // The card is still counting down and nobody calls Close. One frame is enough to take it
        // down and put up the card of the next asker.
        gone.IsGone = true;
        Frames(1);

        Assert.Equal(new[] { "started " + Placement }, gone.Heard);
        Assert.Same(next, _service.Card!.Listener);
    }

    [Fact]
    public void Each_show_shows_another_of_the_games_showcases()
    {
        var listener = new Listener();
        var showcases = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            _service.Show(Placement, listener);
            Frames(1);
            showcases.Add(_service.Card!.Showcase);
            RunDown();
            _service.Close();
            Frames(1);
        }

        Assert.Equal(3, showcases.Distinct().Count());
    }

    [Fact]
    public void While_up_a_card_shows_the_skills_in_turn_and_the_next_card_goes_on_from_the_last_one_shown()
    {
        var listener = new Listener();
        _service.Show(Placement, listener);
        Frames(1);
        var seen = new List<int> { _service.Card!.Showcase };
        // About 330 frames, or 5.5 seconds, which is longer than the countdown, so the Close after
        // the loop is accepted.
        for (int frame = 0; frame < 5.5f / Frame; frame++)
        {
            Frames(1);
            if (_service.Card.Showcase != seen[^1])
            {
                seen.Add(_service.Card.Showcase);
            }
        }
        Assert.Equal([0, 1, 2], seen);

        _service.Close();
        Frames(1);
        _service.Show(Placement, listener);
        Frames(1);

        // The first card stopped at showcase 2, so the next begins at 3 and not at 0 again.
        Assert.Equal(3, _service.Card!.Showcase);
        // Ties the showcase number to the skill table: number 3 must describe the entry at index
        // 3.
        Assert.Equal(AdCardText.Skill(3).Name.Words, SkillTable.All[3].Names);
    }

    /// <summary>
    /// Takes every listener role, so one object can be passed to Initialize, Load and Show and its
    /// list keeps the order across them. Failure reasons are left out of the entries, so no test
    /// depends on their wording.
    /// </summary>
    private sealed class Listener : IAdSetupListener, IAdLoadListener, IAdShowListener, IAdRequester
    {
        public List<string> Heard { get; } = new();

        /// <summary>
        /// A test sets this to play an asker that no longer exists while its card is up or waiting.
        /// </summary>
        public bool IsGone { get; set; }

        public void AdServiceReady() => Heard.Add("ready");

        public void AdServiceFailed(string reason) => Heard.Add("setup failed");

        public void AdLoaded(string placementId) => Heard.Add("loaded " + placementId);

        public void AdLoadFailed(string placementId, string reason) => Heard.Add("load failed " + placementId);

        public void AdShowStarted(string placementId) => Heard.Add("started " + placementId);

        public void AdShowClicked(string placementId) => Heard.Add("clicked " + placementId);

        public void AdShowFinished(string placementId, AdOutcome outcome) => Heard.Add($"finished {placementId} {outcome}");

        public void AdShowFailed(string placementId, string reason) => Heard.Add("failed " + placementId);
    }
}
