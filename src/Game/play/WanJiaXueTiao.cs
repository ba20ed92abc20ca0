/*
 * Holds the health that WanJia and SiWangGuanLi write directly, and redraws the number and both
 * layers from it each frame.
 */
namespace SwordArena.Game.Play;

/// <summary>The player's health and its two-layer bar with a number.</summary>
public sealed class WanJiaXueTiao : Behaviour
{
    public static WanJiaXueTiao? _WanJiaXueTiao;

    public UiImage? HPBeiJingTu;
    public UiImage? HPQianJingTu;
    public float HP;
    public float HPZuiDaXueLiangZhi;
    /// <summary>
    /// A share of the whole bar per frame: after a drop from full to half, the trailing layer needs
    /// about 100 frames.
    /// </summary>
    private readonly float HPSuDu = 0.005f;
    public UiLabel? HpShuZhi;

    protected override void OnCreate() => _WanJiaXueTiao = this;

    protected override void OnFirstFrame() => HP = HPZuiDaXueLiangZhi;

    protected override void OnFrame() => BeiJingHuanChong();

    public void BeiJingHuanChong()
    {
        if (HpShuZhi != null)
        {
            HpShuZhi.Text = NumberText.General(HP);
        }
        XueTiaoHuanChong.GengXin(HPBeiJingTu, HPQianJingTu, HP / HPZuiDaXueLiangZhi, HPSuDu);
    }
}
