namespace SwordArena.Game.Play;

/// <summary>The boss's health and its two-layer bar with a number; its trailing bar drains ten times slower than the player's.</summary>
public sealed class ChongWangXueTiao : Behaviour
{
    public static ChongWangXueTiao? _ChongWangXueTiao;

    public UiImage? HPBeiJingTu;
    public UiImage? HPQianJingTu;
    public float HP;
    public float HPZuiDaXueLiangZhi;
    private readonly float HPSuDu = 0.0005f;
    public UiLabel? HpShuZhi;

    protected override void OnCreate() => _ChongWangXueTiao = this;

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
