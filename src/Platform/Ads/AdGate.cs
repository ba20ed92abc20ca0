using SwordArena.Platform.Core;

namespace SwordArena.Platform.Ads;

/// <summary>
/// What the game talks to instead of the ad service itself. Every request gets its own relay, so an answer reaches
/// only the listener that asked for it, and the relay drops answers for a behaviour that has been removed since
/// (its scene unloaded): an ad that ends after the player left the level rewards nobody.
/// </summary>
internal sealed class AdGate(IAdService service) : IAdService
{
    public void Initialize(string gameId, bool testMode, IAdSetupListener listener) => service.Initialize(gameId, testMode, new Relay(listener));

    public void Load(string placementId, IAdLoadListener listener) => service.Load(placementId, new Relay(listener));

    public void Show(string placementId, IAdShowListener listener) => service.Show(placementId, new Relay(listener));

    public void Update(float unscaledDelta) => service.Update(unscaledDelta);

    /// <summary>Passes each answer on to the one listener it stands for, while that listener is still in play.</summary>
    private sealed class Relay(object listener) : IAdSetupListener, IAdLoadListener, IAdShowListener, IAdRequester
    {
        public bool IsGone => listener is Component { IsRemoved: true };

        public void AdServiceReady()
        {
            if (!IsGone)
            {
                ((IAdSetupListener)listener).AdServiceReady();
            }
        }

        public void AdServiceFailed(string reason)
        {
            if (!IsGone)
            {
                ((IAdSetupListener)listener).AdServiceFailed(reason);
            }
        }

        public void AdLoaded(string placementId)
        {
            if (!IsGone)
            {
                ((IAdLoadListener)listener).AdLoaded(placementId);
            }
        }

        public void AdLoadFailed(string placementId, string reason)
        {
            if (!IsGone)
            {
                ((IAdLoadListener)listener).AdLoadFailed(placementId, reason);
            }
        }

        public void AdShowStarted(string placementId)
        {
            if (!IsGone)
            {
                ((IAdShowListener)listener).AdShowStarted(placementId);
            }
        }

        public void AdShowClicked(string placementId)
        {
            if (!IsGone)
            {
                ((IAdShowListener)listener).AdShowClicked(placementId);
            }
        }

        public void AdShowFinished(string placementId, AdOutcome outcome)
        {
            if (!IsGone)
            {
                ((IAdShowListener)listener).AdShowFinished(placementId, outcome);
            }
        }

        public void AdShowFailed(string placementId, string reason)
        {
            if (!IsGone)
            {
                ((IAdShowListener)listener).AdShowFailed(placementId, reason);
            }
        }
    }
}
