using SwordArena.Game.Progression;
using SwordArena.Platform.Ads;

namespace SwordArena.Game.Play;

/// <summary>
/// The redraw-by-ad behaviour of the skill offer: every finished show of its placement draws the open offer anew,
/// as often as the player likes. It keeps a revive counter only to mirror the death panel's ad; nothing reads it.
/// </summary>
public sealed class GuangGao2 : Behaviour, IAdSetupListener, IAdLoadListener, IAdShowListener
{
    private string GameID;
    public static GuangGao2? _GuangGao2;

    public string BoFangID;
    public int FuHuoJiCi;

    public GuangGao2()
    {
        GameID = "";
        BoFangID = "Rewarded_Android";
        FuHuoJiCi = 2;
    }

    protected override void OnCreate()
    {
        _GuangGao2 = this;
        GameID = AdGameId;
        Ads.Initialize(GameID, testMode: false, this);
    }

    protected override void OnFirstFrame() => Ads.Load(BoFangID, this);

    public void BoFangGuangGao() => Ads.Show(BoFangID, this);

    public void ChiShiHuaGuangGao() => FuHuoJiCi = 2;

    public void AdServiceReady() => Log.Info("完成初始化");

    public void AdShowFinished(string placementId, AdOutcome outcome)
    {
        if (placementId != BoFangID)
        {
            return;
        }
        XuanZheJiNengGuanLi._XuanZheJiNengGuanLi?.ShuaXinXuanZheJiNeng();
        Ads.Load(BoFangID, this);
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

    public void AdShowFailed(string placementId, string reason)
    {
    }
}
