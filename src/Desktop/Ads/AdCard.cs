using SwordArena.Platform.Ads;

namespace SwordArena.Desktop.Ads;

/// <summary>
/// One show of the desktop's stand-in for a rewarded ad: a card that counts down, then may be closed. Closing it is
/// what completes the show.
/// </summary>
internal sealed class AdCard
{
    /// <summary>How long each of the game's showcases stands before the next takes its place.</summary>
    public const float SecondsPerShowcase = 2f;

    private readonly int _firstShowcase;
    private float _shown;

    public AdCard(string placementId, IAdShowListener listener, float seconds, int firstShowcase)
    {
        PlacementId = placementId;
        Listener = listener;
        Seconds = seconds;
        Remaining = seconds;
        _firstShowcase = firstShowcase;
    }

    public string PlacementId { get; }

    public IAdShowListener Listener { get; }

    /// <summary>The length of the countdown.</summary>
    public float Seconds { get; }

    /// <summary>Seconds of the countdown still to run; 0 once it has run down.</summary>
    public float Remaining { get; private set; }

    /// <summary>
    /// Which of the game's showcases the card shows now: they take turns every <see cref="SecondsPerShowcase"/> while
    /// the card is up, starting from the one it was given.
    /// </summary>
    public int Showcase => _firstShowcase + (int)(_shown / SecondsPerShowcase);

    /// <summary>The countdown has run down: the close button is there.</summary>
    public bool CanClose => Remaining <= 0f;

    /// <summary>The whole seconds the countdown shows: 5, 4, … 1 while it runs.</summary>
    public int ShownSeconds => (int)MathF.Ceiling(Remaining);

    public void Advance(float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0f)
        {
            Remaining = MathF.Max(0f, Remaining - seconds);
            _shown += seconds;
        }
    }
}
