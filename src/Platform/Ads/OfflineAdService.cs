namespace SwordArena.Platform.Ads;

/// <summary>The service used when no ad network is configured: it starts, and reports every load and show as failed.</summary>
public sealed class OfflineAdService : IAdService
{
    private readonly Queue<Action> _due = new();

    public void Initialize(string gameId, bool testMode, IAdSetupListener listener) => _due.Enqueue(listener.AdServiceReady);

    public void Load(string placementId, IAdLoadListener listener) =>
        _due.Enqueue(() => listener.AdLoadFailed(placementId, "No ad network is configured."));

    public void Show(string placementId, IAdShowListener listener) =>
        _due.Enqueue(() => listener.AdShowFailed(placementId, "No ad network is configured."));

    public void Update(float unscaledDelta)
    {
        int count = _due.Count;
        for (int i = 0; i < count; i++)
        {
            _due.Dequeue()();
        }
    }
}
