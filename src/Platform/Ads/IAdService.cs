namespace SwordArena.Platform.Ads;

/// <summary>How a shown ad ended.</summary>
public enum AdOutcome
{
    Watched,
    Skipped,
    Unknown,
}

/// <summary>Hears how the ad service's start-up went.</summary>
public interface IAdSetupListener
{
    void AdServiceReady();

    void AdServiceFailed(string reason);
}

/// <summary>Hears whether a placement was loaded.</summary>
public interface IAdLoadListener
{
    void AdLoaded(string placementId);

    void AdLoadFailed(string placementId, string reason);
}

/// <summary>Hears what happened to a shown placement.</summary>
public interface IAdShowListener
{
    void AdShowStarted(string placementId);

    void AdShowClicked(string placementId);

    void AdShowFinished(string placementId, AdOutcome outcome);

    void AdShowFailed(string placementId, string reason);
}

/// <summary>
/// A listener that can say it no longer wants answers (the behaviour behind it was removed, or its scene unloaded). A
/// service may then drop a request of its that it still holds, such as a show waiting for its turn.
/// </summary>
public interface IAdRequester
{
    bool IsGone { get; }
}

/// <summary>
/// A rewarded video ad service. Callbacks always arrive on the game thread, during a frame, and each goes to the
/// listener given with the request it answers. The host hands the game this service behind a gate that drops answers
/// meant for removed behaviours.
/// </summary>
public interface IAdService
{
    void Initialize(string gameId, bool testMode, IAdSetupListener listener);

    void Load(string placementId, IAdLoadListener listener);

    void Show(string placementId, IAdShowListener listener);

    /// <summary>Delivers callbacks that are due; the host calls it once per frame.</summary>
    void Update(float unscaledDelta);
}
