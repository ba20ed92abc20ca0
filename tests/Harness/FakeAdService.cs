using SwordArena.Platform.Ads;

namespace SwordArena.Testing;

/// <summary>
/// An ad service for tests: it records what the game asked for and answers only when the test says so, delivering the
/// answer during the next frame as the real service would.
/// </summary>
public sealed class FakeAdService : IAdService
{
    private readonly Queue<Action> _due = new();
    private IAdSetupListener? _setup;
    private IAdLoadListener? _loadListener;
    private IAdShowListener? _showListener;

    public List<string> Calls { get; } = new();

    public string? GameId { get; private set; }

    public bool? TestMode { get; private set; }

    public void Initialize(string gameId, bool testMode, IAdSetupListener listener)
    {
        GameId = gameId;
        TestMode = testMode;
        _setup = listener;
        Calls.Add($"initialize {gameId}");
        _due.Enqueue(listener.AdServiceReady);
    }

    public void Load(string placementId, IAdLoadListener listener)
    {
        _loadListener = listener;
        Calls.Add($"load {placementId}");
    }

    public void Show(string placementId, IAdShowListener listener)
    {
        _showListener = listener;
        Calls.Add($"show {placementId}");
    }

    /// <summary>The last shown placement plays to its end (or is skipped); the listener hears it in the next frame.</summary>
    public void FinishShow(string placementId, AdOutcome outcome = AdOutcome.Watched)
    {
        IAdShowListener listener = _showListener ?? throw new InvalidOperationException("Nothing was shown.");
        _due.Enqueue(() => listener.AdShowFinished(placementId, outcome));
    }

    public void FailShow(string placementId, string reason = "test failure")
    {
        IAdShowListener listener = _showListener ?? throw new InvalidOperationException("Nothing was shown.");
        _due.Enqueue(() => listener.AdShowFailed(placementId, reason));
    }

    public void FinishLoad(string placementId)
    {
        IAdLoadListener listener = _loadListener ?? throw new InvalidOperationException("Nothing was loaded.");
        _due.Enqueue(() => listener.AdLoaded(placementId));
    }

    public void FailSetup(string reason = "test failure")
    {
        IAdSetupListener listener = _setup ?? throw new InvalidOperationException("Nothing was initialised.");
        _due.Enqueue(() => listener.AdServiceFailed(reason));
    }

    public void Update(float unscaledDelta)
    {
        int count = _due.Count;
        for (int i = 0; i < count; i++)
        {
            _due.Dequeue()();
        }
    }
}
