/*
 * Checks when ad answers reach a listener and when they are dropped. The listener initialises the
 * ad service as it is created and logs each callback as text, so a test compares whole histories.
 * Shows go through the host's ad service, the fake one queues the answers a test asks for, and the
 * next step delivers them. The last test drives the offline service directly, with no game.
 */
using SwordArena.Platform.Ads;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Platform.Tests.Core;

public sealed class AdDeliveryTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Ad_callbacks_arrive_during_a_frame_even_while_the_game_is_paused()
    {
        Listener listener = null!;
        _game.Load(scene => listener = scene.Add(new Entity("ads")).Add(new Listener()));
        _game.Step();
        Assert.Equal(new[] { "ready" }, listener.Heard);

        _game.Host.TimeScale = 0f;
        _game.Host.Ads.Show("Rewarded_Android", listener);
        // This only queues the answer, so the history is unchanged until the step, which runs a
        // real frame although game time stands still.
        _game.Ads.FinishShow("Rewarded_Android", AdOutcome.Skipped);
        Assert.Equal(new[] { "ready" }, listener.Heard);

        _game.Step();
        Assert.Equal(new[] { "ready", "finished Rewarded_Android Skipped" }, listener.Heard);
    }

    [Fact]
    public void A_listener_removed_before_its_answer_arrives_hears_nothing_while_the_others_still_do()
    {
        Listener leaving = null!;
        Listener staying = null!;
        _game.Load(scene =>
        {
            leaving = scene.Add(new Entity("leaving")).Add(new Listener());
            staying = scene.Add(new Entity("staying")).Add(new Listener());
        });
        _game.Step();
        // The fake numbers shows in the order asked, so 0 belongs to the leaving listener and 1 to
        // the staying one.
        _game.Host.Ads.Show("Rewarded_Android", leaving);
        _game.Host.Ads.Show("Rewarded_Android", staying);

        _game.Scene.Remove(leaving.Entity);
        _game.Step();
        // The fake calls whichever listener it was handed without looking at its entity, so
        // dropping this answer is up to the host's side.
        _game.Ads.FinishShow("Rewarded_Android", show: 0);
        _game.Ads.FinishShow("Rewarded_Android", show: 1);
        _game.Step();

        Assert.Equal(new[] { "ready" }, leaving.Heard);
        Assert.Equal(new[] { "ready", "finished Rewarded_Android Watched" }, staying.Heard);
    }

    [Fact]
    public void An_answer_for_a_scene_that_was_unloaded_is_dropped()
    {
        Listener listener = null!;
        _game.Host.Scenes.Register("Next", _ => { });
        _game.Load(scene => listener = scene.Add(new Entity("ads")).Add(new Listener()));
        _game.Step();
        _game.Host.Ads.Show("Rewarded_Android", listener);

        _game.Load("Next");
        // With no show number the fake picks the last show, which still belongs to the unloaded
        // scene's listener.
        _game.Ads.FinishShow("Rewarded_Android");
        _game.Step();

        Assert.Equal(new[] { "ready" }, listener.Heard);
    }

    [Fact]
    public void Without_an_ad_network_every_show_reports_a_failure()
    {
        var service = new OfflineAdService();
        // Never added to an entity, this listener does not run OnCreate, so no "ready" comes
        // before the failure.
        var listener = new Listener();

        service.Show("Rewarded_Android", listener);
        service.Update(0.02f);

        Assert.Equal(new[] { "failed Rewarded_Android" }, listener.Heard);
    }

    private sealed class Listener : Behaviour, IAdSetupListener, IAdShowListener
    {
        public List<string> Heard { get; } = new();

        public void AdServiceReady() => Heard.Add("ready");

        public void AdServiceFailed(string reason) => Heard.Add("setup failed");

        public void AdShowStarted(string placementId) => Heard.Add("started " + placementId);

        public void AdShowClicked(string placementId) => Heard.Add("clicked " + placementId);

        public void AdShowFinished(string placementId, AdOutcome outcome) => Heard.Add($"finished {placementId} {outcome}");

        public void AdShowFailed(string placementId, string reason) => Heard.Add("failed " + placementId);

        /// <summary>
        /// Loading the scene queues the "ready" answer; tests step once before showing an ad so
        /// that it always comes first in the history.
        /// </summary>
        protected override void OnCreate() => Scene!.Host.Ads.Initialize("test-game", testMode: false, this);
    }
}
