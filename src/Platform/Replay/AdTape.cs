using SwordArena.Platform.Ads;
using SwordArena.Platform.Core;

namespace SwordArena.Platform.Replay;

/// <summary>
/// Sits between the game and the ad service. In ordinary play it passes everything through; while a run is recorded
/// it also notes each answer the service gives; in a replay the service is left out and the recorded answers reach
/// the requests the replayed game makes, in the frames they came. An ad's answer comes from outside the game (a
/// network, a player closing a card), so to a replay it is input, and a replay needs no ad service at all.
/// </summary>
internal sealed class AdTape(IAdService service, GameHost host) : IAdService
{
    private readonly List<object> _listeners = new();
    private List<AdAnswer>? _noted;
    private IReadOnlyList<AdAnswer>? _replayed;
    private int _next;
    private int _requests;

    public void StartNoting(List<AdAnswer> answers) => _noted = answers;

    public void StopNoting() => _noted = null;

    /// <summary>From now on the service hears nothing and the game hears only these answers.</summary>
    public void Replay(IReadOnlyList<AdAnswer> answers)
    {
        _replayed = answers;
        _next = 0;
    }

    public void Initialize(string gameId, bool testMode, IAdSetupListener listener)
    {
        if (!Replaying(listener))
        {
            service.Initialize(gameId, testMode, new Noted(this, _requests++, listener));
        }
    }

    public void Load(string placementId, IAdLoadListener listener)
    {
        if (!Replaying(listener))
        {
            service.Load(placementId, new Noted(this, _requests++, listener));
        }
    }

    public void Show(string placementId, IAdShowListener listener)
    {
        if (!Replaying(listener))
        {
            service.Show(placementId, new Noted(this, _requests++, listener));
        }
    }

    public void Update(float unscaledDelta)
    {
        if (_replayed == null)
        {
            service.Update(unscaledDelta);
            return;
        }
        while (_next < _replayed.Count && _replayed[_next].Frame <= host.Frames)
        {
            AdAnswer answer = _replayed[_next++];
            // A request the replayed game never made means it has gone otherwise; the checkpoints will say where.
            if (answer.Request < _listeners.Count)
            {
                Deliver(_listeners[answer.Request], answer);
            }
        }
    }

    private bool Replaying(object listener)
    {
        if (_replayed == null)
        {
            return false;
        }
        _listeners.Add(listener);
        _requests++;
        return true;
    }

    private void Note(int request, AdAnswerKind kind, string placement = "", AdOutcome outcome = AdOutcome.Unknown, string reason = "") =>
        _noted?.Add(new AdAnswer(host.Frames, request, kind, placement, outcome, reason));

    private static void Deliver(object listener, AdAnswer a)
    {
        switch (a.Kind)
        {
            case AdAnswerKind.ServiceReady when listener is IAdSetupListener setup:
                setup.AdServiceReady();
                break;
            case AdAnswerKind.ServiceFailed when listener is IAdSetupListener setup:
                setup.AdServiceFailed(a.Reason);
                break;
            case AdAnswerKind.Loaded when listener is IAdLoadListener load:
                load.AdLoaded(a.Placement);
                break;
            case AdAnswerKind.LoadFailed when listener is IAdLoadListener load:
                load.AdLoadFailed(a.Placement, a.Reason);
                break;
            case AdAnswerKind.ShowStarted when listener is IAdShowListener show:
                show.AdShowStarted(a.Placement);
                break;
            case AdAnswerKind.ShowClicked when listener is IAdShowListener show:
                show.AdShowClicked(a.Placement);
                break;
            case AdAnswerKind.ShowFinished when listener is IAdShowListener show:
                show.AdShowFinished(a.Placement, a.Outcome);
                break;
            case AdAnswerKind.ShowFailed when listener is IAdShowListener show:
                show.AdShowFailed(a.Placement, a.Reason);
                break;
        }
    }

    /// <summary>Stands for one request before the service: notes each answer, then passes it on.</summary>
    private sealed class Noted(AdTape tape, int request, object listener) : IAdSetupListener, IAdLoadListener, IAdShowListener, IAdRequester
    {
        public bool IsGone => listener is IAdRequester { IsGone: true };

        public void AdServiceReady()
        {
            tape.Note(request, AdAnswerKind.ServiceReady);
            ((IAdSetupListener)listener).AdServiceReady();
        }

        public void AdServiceFailed(string reason)
        {
            tape.Note(request, AdAnswerKind.ServiceFailed, reason: reason);
            ((IAdSetupListener)listener).AdServiceFailed(reason);
        }

        public void AdLoaded(string placementId)
        {
            tape.Note(request, AdAnswerKind.Loaded, placementId);
            ((IAdLoadListener)listener).AdLoaded(placementId);
        }

        public void AdLoadFailed(string placementId, string reason)
        {
            tape.Note(request, AdAnswerKind.LoadFailed, placementId, reason: reason);
            ((IAdLoadListener)listener).AdLoadFailed(placementId, reason);
        }

        public void AdShowStarted(string placementId)
        {
            tape.Note(request, AdAnswerKind.ShowStarted, placementId);
            ((IAdShowListener)listener).AdShowStarted(placementId);
        }

        public void AdShowClicked(string placementId)
        {
            tape.Note(request, AdAnswerKind.ShowClicked, placementId);
            ((IAdShowListener)listener).AdShowClicked(placementId);
        }

        public void AdShowFinished(string placementId, AdOutcome outcome)
        {
            tape.Note(request, AdAnswerKind.ShowFinished, placementId, outcome);
            ((IAdShowListener)listener).AdShowFinished(placementId, outcome);
        }

        public void AdShowFailed(string placementId, string reason)
        {
            tape.Note(request, AdAnswerKind.ShowFailed, placementId, reason: reason);
            ((IAdShowListener)listener).AdShowFailed(placementId, reason);
        }
    }
}
