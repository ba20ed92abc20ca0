namespace SwordArena.Game.Play;

/// <summary>The clone's health: it starts at the player's maximum and is drawn as a fraction of it, without a number.</summary>
public sealed class FenShenXueTiao : Behaviour
{
    public static FenShenXueTiao? _FenShenXueTiao;

    public UiImage? HPBeiJingTu;
    public UiImage? HPQianJingTu;
    public float HP;
    private readonly float HPSuDu = 0.005f;

    protected override void OnCreate() => _FenShenXueTiao = this;

    protected override void OnFirstFrame() => HP = WanJiaXueTiao._WanJiaXueTiao?.HPZuiDaXueLiangZhi ?? HP;

    protected override void OnFrame() => BeiJingHuanChong();

    public void BeiJingHuanChong()
    {
        float max = WanJiaXueTiao._WanJiaXueTiao?.HPZuiDaXueLiangZhi ?? 0f;
        XueTiaoHuanChong.GengXin(HPBeiJingTu, HPQianJingTu, HP / max, HPSuDu);
    }
}
