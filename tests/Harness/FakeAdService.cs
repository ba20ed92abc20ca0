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
    private readonly List<IAdShowListener> _shows = new();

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
        _shows.Add(listener);
        Calls.Add($"show {placementId}");
    }

    /// <summary>
    /// A shown placement plays to its end (or is skipped); the listener that asked for that show hears it in the next
    /// frame. <paramref name="show"/> counts the shows asked for from 0; by default the last one.
    /// </summary>
    public void FinishShow(string placementId, AdOutcome outcome = AdOutcome.Watched, int show = -1)
    {
        IAdShowListener listener = ShowListener(show);
        _due.Enqueue(() => listener.AdShowFinished(placementId, outcome));
    }

    public void FailShow(string placementId, string reason = "test failure", int show = -1)
    {
        IAdShowListener listener = ShowListener(show);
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

    private IAdShowListener ShowListener(int show)
    {
        if (_shows.Count == 0)
        {
            throw new InvalidOperationException("Nothing was shown.");
        }
        return _shows[show < 0 ? _shows.Count - 1 : show];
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
