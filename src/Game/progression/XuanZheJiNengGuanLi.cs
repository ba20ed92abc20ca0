using SwordArena.Game.Attacks;
using SwordArena.Game.Meta;
using SwordArena.Game.Scenes.Level;

namespace SwordArena.Game.Progression;

/// <summary>
/// The skill shop of the offer panel: a purchase per skill, priced by its label, the short-of-coins and owned covers,
/// leaving without buying, and the redraw after an ad. A purchase switches a skill's entity on (or the blades, or
/// the damage bonus), charges the coins and saves them.
/// </summary>
public sealed class XuanZheJiNengGuanLi : Behaviour
{
    public static XuanZheJiNengGuanLi? _XuanZheJiNengGuanLi;

    public Entity? QingYuanJian;
    public Entity? PuTongLuoJian;
    public Entity? BingLuoJian;
    public Entity? HuoLuoJian;
    public Entity? XuanTieFeiTianDun;
    public Entity? QianHouPuTongFeiJian;
    public Entity? AnYingFengBao;
    public Entity? LiangYiXuWu;
    public UiLabel? JinBi;
    public UiLabel?[] XuanJiNengJinBi = Array.Empty<UiLabel?>();
    public Entity?[] XuanZheJiNengAnNiuZheDang = Array.Empty<Entity?>();
    public Entity?[] YiYongYouJiNengAnNiuZheDang = Array.Empty<Entity?>();
    public Entity? WeiXuanJiNengTiShiMianBan;
    public bool ShiFouJiNengJiaShangHai;
    public int JiaShangHai;

    // Set while a skill is given rather than sold: the purchase then only switches it on.
    private bool _zengSong;

    protected override void OnCreate() => _XuanZheJiNengGuanLi = this;

    protected override void OnFrame() => YiYongYouJiNengAnNiuXianShi();

    public void QingYuanJian1() => GouMai(SkillTable.QingYuanJian, () => QingYuanJian?.SetActive(true));

    public void PuTongLuoJian1() => GouMai(SkillTable.PuTongLuoJian, () => PuTongLuoJian?.SetActive(true));

    public void HuoLuoJian1() => GouMai(SkillTable.HuoLuoJian, () => HuoLuoJian?.SetActive(true));

    public void BingLuoJian1() => GouMai(SkillTable.BingLuoJian, () => BingLuoJian?.SetActive(true));

    public void LiangYiXuWu1() => GouMai(SkillTable.LiangYiXuWu, () =>
    {
        XuanZhuanZiDan._XuanZhuanZiDan?.KaiQi();
        XuanZhuanZiDan1._XuanZhuanZiDan1?.KaiQi();
    });

    public void XuanTieFeiTianDun1() => GouMai(SkillTable.XuanTieFeiTianDun, () => XuanTieFeiTianDun?.SetActive(true));

    public void JiaShangHai3() => GouMai(SkillTable.JiaShangHai, () =>
    {
        JiaShangHai = ShangHaiBiao.JiaShangHaiShuZhi;
        ShiFouJiNengJiaShangHai = true;
    });

    public void QianHouPuTongFeiJian1() => GouMai(SkillTable.QianHouPuTongFeiJian, () => QianHouPuTongFeiJian?.SetActive(true));

    public void AnYingFengBao1() => GouMai(SkillTable.AnYingFengBao, () => AnYingFengBao?.SetActive(true));

    public void XianShiFanHuiYouXiMianBan() => WeiXuanJiNengTiShiMianBan?.SetActive(true);

    public void FanHuiYouXi()
    {
        TimeScale = 1f;
        ShengJiXuanZheMianBan._ShengJiXuanZheMianBan?.XuanZheMianBan?.SetActive(false);
        WeiXuanJiNengTiShiMianBan?.SetActive(false);
    }

    public void QuXiaoFanHuiYouXi() => WeiXuanJiNengTiShiMianBan?.SetActive(false);

    public void ShuaXinXuanZheJiNeng() => DengJi._DengJi?.ShengJi();

    /// <summary>Switches a skill on as its purchase does, without reading or charging coins and without touching the time scale or the offer.</summary>
    public void ZengSong(SkillRow skill)
    {
        _zengSong = true;
        try
        {
            skill.Purchase(this)();
        }
        finally
        {
            _zengSong = false;
        }
    }

    private void GouMai(SkillRow skill, Action kaiQi)
    {
        if (_zengSong)
        {
            kaiQi();
            return;
        }
        int index = skill.Index;
        UiLabel? price = index < XuanJiNengJinBi.Length ? XuanJiNengJinBi[index] : null;
        // A label that is not a whole number (a scene mistake) buys nothing rather than charging a wrong amount.
        if (!NumberText.TryParseDecimal(JinBi?.Text, out int coins) || !NumberText.TryParseDecimal(price?.Text, out int cost))
        {
            return;
        }
        if (coins < cost)
        {
            Show(XuanZheJiNengAnNiuZheDang, index);
            return;
        }
        TimeScale = 1f;
        ShengJiXuanZheMianBan._ShengJiXuanZheMianBan?.XuanZheMianBan?.SetActive(false);
        kaiQi();
        if (JinBiGuanLi._JinBiGuanLi is { } keeper)
        {
            keeper.JinBiShuLiang.JinBiShu = JinBiJiSuan.Jian(keeper.JinBiShuLiang.JinBiShu, cost);
            JinBi!.Text = NumberText.Decimal(keeper.JinBiShuLiang.JinBiShu);
            keeper.BaoCun();
        }
    }

    private void YiYongYouJiNengAnNiuXianShi()
    {
        foreach (SkillRow skill in SkillTable.All)
        {
            if (skill.Owned(this))
            {
                Show(YiYongYouJiNengAnNiuZheDang, skill.Index);
            }
        }
    }

    private static void Show(Entity?[] covers, int index)
    {
        if (index < covers.Length)
        {
            covers[index]?.SetActive(true);
        }
    }
}
