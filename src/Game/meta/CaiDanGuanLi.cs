namespace SwordArena.Game.Meta;

/// <summary>The in-level menu: opening it pauses the game, closing it resumes; it also starts the two screen shakes.</summary>
public sealed class CaiDanGuanLi : Behaviour
{
    public static CaiDanGuanLi? _CaiDanGuanLi;

    public Entity? CaiDanMianBan;
    public Animator? ZhuangTaiJi;
    public Animator? ZhuangTaiJi1;

    protected override void OnCreate() => _CaiDanGuanLi = this;

    public void CanDanMianBanKai()
    {
        CaiDanMianBan?.SetActive(true);
        TimeScale = 0f;
    }

    public void CanDanMianBanGuan()
    {
        CaiDanMianBan?.SetActive(false);
        TimeScale = 1f;
    }

    public void ZhenDongDongHuaKai() => ZhuangTaiJi?.SetTrigger("ZhenDong");

    public void HengXiangZhenDong() => ZhuangTaiJi1?.SetTrigger("ISHengXiangZhenDong");
}
