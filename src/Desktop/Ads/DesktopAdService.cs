using SwordArena.Platform.Ads;

namespace SwordArena.Desktop.Ads;

/// <summary>
/// The rewarded ad service of the desktop program. There is no ad network on the desktop, so a show puts up a
/// full-screen card of the game's own (see <see cref="AdCard"/>) with a countdown; once the countdown has run down
/// the player closes it, and the show is reported as watched to the listener that asked for it. Shows asked for while
/// a card is up wait their turn. The card stops nothing of the game by itself; the front end keeps the player's
/// input away from the game while it is up.
/// </summary>
/// <remarks>
/// Every answer is given in <see cref="Update"/>, which the host calls once per frame on the game thread: the start
/// of the service and loads answer in the frame after the request, a show starts when no other card is up, and a
/// close asked for by the front end finishes the show in the frame after.
/// </remarks>
internal sealed class DesktopAdService : IAdService
{
    private readonly Queue<Action> _due = new();
    private readonly Queue<(string PlacementId, IAdShowListener Listener)> _waiting = new();
    private int _nextShowcase;
    private bool _closeAsked;

    /// <param name="cardSeconds">How long the countdown of each card runs, in real seconds.</param>
    public DesktopAdService(float cardSeconds)
    {
        CardSeconds = cardSeconds;
    }

    /// <summary>The countdown of the next card; a card already up keeps its own.</summary>
    public float CardSeconds { get; set; }

    /// <summary>The card on screen, or null.</summary>
    public AdCard? Card { get; private set; }

    public void Initialize(string gameId, bool testMode, IAdSetupListener listener)
    {
        if (string.IsNullOrWhiteSpace(gameId))
        {
            _due.Enqueue(() => listener.AdServiceFailed("No game identifier is set for the ad service."));
            return;
        }
        _due.Enqueue(listener.AdServiceReady);
    }

    /// <summary>The card is the game's own and always at hand, so every placement loads.</summary>
    public void Load(string placementId, IAdLoadListener listener) => _due.Enqueue(() => listener.AdLoaded(placementId));

    public void Show(string placementId, IAdShowListener listener) => _waiting.Enqueue((placementId, listener));

    /// <summary>The player closed the card; it takes effect in the next <see cref="Update"/>, and only once the countdown has run down.</summary>
    public void Close() => _closeAsked = true;

    public void Update(float unscaledDelta)
    {
        int count = _due.Count;
        for (int i = 0; i < count; i++)
        {
            _due.Dequeue()();
        }

        if (Card is { } card)
        {
            if (IsGone(card.Listener))
            {
                // Whoever asked has left (its scene was unloaded): nobody is owed the reward.
                Card = null;
                _nextShowcase = card.Showcase + 1;
            }
            else if (_closeAsked && card.CanClose)
            {
                Card = null;
                _nextShowcase = card.Showcase + 1;
                card.Listener.AdShowFinished(card.PlacementId, AdOutcome.Watched);
            }
            else
            {
                card.Advance(unscaledDelta);
            }
        }
        _closeAsked = false;

        while (Card == null && _waiting.Count > 0)
        {
            (string placementId, IAdShowListener listener) = _waiting.Dequeue();
            if (IsGone(listener))
            {
                continue;
            }
            Card = new AdCard(placementId, listener, CardSeconds, _nextShowcase);
            listener.AdShowStarted(placementId);
        }
    }

    private static bool IsGone(object listener) => listener is IAdRequester { IsGone: true };
}
