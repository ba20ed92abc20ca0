using SwordArena.Platform.Ads;
using SwordArena.Platform.Core;

namespace SwordArena.Soak;

/// <summary>
/// The soak's rewarded ads: every load succeeds, and a shown ad plays for a few seconds and is then watched to its
/// end (now and then skipped). Like the program's own service it keeps a request only until it is answered, and
/// forgets one whose asker is gone, so a long soak measures the game's heap and not old listeners held here.
/// </summary>
internal sealed class SoakAdService(SceneRandom random) : IAdService
{
    private readonly Queue<Action> _due = new();
    private readonly List<(string Placement, IAdShowListener Listener, float Left)> _playing = new();

    public int Watched { get; private set; }

    public int Skipped { get; private set; }

    public void Initialize(string gameId, bool testMode, IAdSetupListener listener) => _due.Enqueue(listener.AdServiceReady);

    public void Load(string placementId, IAdLoadListener listener) => _due.Enqueue(() => listener.AdLoaded(placementId));

    public void Show(string placementId, IAdShowListener listener) => _due.Enqueue(() =>
    {
        listener.AdShowStarted(placementId);
        _playing.Add((placementId, listener, random.Range(1f, 6f)));
    });

    public void Update(float unscaledDelta)
    {
        int count = _due.Count;
        for (int i = 0; i < count; i++)
        {
            _due.Dequeue()();
        }
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            (string placement, IAdShowListener listener, float left) = _playing[i];
            left -= unscaledDelta;
            if (listener is IAdRequester { IsGone: true })
            {
                _playing.RemoveAt(i);
            }
            else if (left <= 0f)
            {
                _playing.RemoveAt(i);
                bool watched = random.Range(0, 10) < 8;
                Watched += watched ? 1 : 0;
                Skipped += watched ? 0 : 1;
                listener.AdShowFinished(placement, watched ? AdOutcome.Watched : AdOutcome.Skipped);
            }
            else
            {
                _playing[i] = (placement, listener, left);
            }
        }
    }
}
