using SwordArena.Platform.Ads;

namespace SwordArena.Game.Play;

/// <summary>
/// The revive-by-ad behaviour of the death panel. Asking for the ad spends a revive at once and locks the button until
/// the ad has been shown (for good once no revive is left); only a finished show of its own placement revives.
/// Restart and return to the menu give the revives back.
/// </summary>
public sealed class GuangGao : Behaviour, IAdSetupListener, IAdLoadListener, IAdShowListener
{
    private string GameID;
    public static GuangGao? _GuangGao;

    public UiButton? myButton;
    public string BoFangID;
    public int FuHuoJiCi;

    public GuangGao()
    {
        GameID = "";
        BoFangID = "Rewarded_Android";
        FuHuoJiCi = 2;
    }

    protected override void OnCreate()
    {
        _GuangGao = this;
        // The identifier is the host's setting, known only once the behaviour is in a scene.
        GameID = AdGameId;
        Ads.Initialize(GameID, testMode: false, this);
    }

    protected override void OnFirstFrame() => Ads.Load(BoFangID, this);

    public void ShowRewardedVideo()
    {
        if (FuHuoJiCi == 0)
        {
            return;
        }
        if (myButton != null)
        {
            myButton.Interactable = false;
        }
        FuHuoJiCi--;
        if (SiWangGuanLi._SiWangGuanLi?.FuHuoJiCiText is { } label)
        {
            label.Text = NumberText.Decimal(FuHuoJiCi);
        }
        Ads.Show(BoFangID, this);
    }

    public void ChiShiHuaGuangGao() => FuHuoJiCi = 2;

    public void AdServiceReady() => Log.Info("完成初始化");

    public void AdShowFinished(string placementId, AdOutcome outcome)
    {
        if (placementId != BoFangID)
        {
            return;
        }
        Log.Info("播放广告复活");
        SiWangGuanLi._SiWangGuanLi?.FuHuo();
        Ads.Load(BoFangID, this);
        if (myButton != null)
        {
            // With no revive left the button would promise one and do nothing; it stays off instead.
            myButton.Interactable = FuHuoJiCi > 0;
        }
    }

    public void AdServiceFailed(string reason)
    {
    }

    public void AdLoaded(string placementId)
    {
    }

    public void AdLoadFailed(string placementId, string reason)
    {
    }

    public void AdShowStarted(string placementId)
    {
    }

    public void AdShowClicked(string placementId)
    {
    }

    // A failed show leaves the revive spent and the button locked; restart and the menu remain.
    public void AdShowFailed(string placementId, string reason)
    {
    }
}
