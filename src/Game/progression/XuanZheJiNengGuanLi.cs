using SwordArena.Game.Attacks;
using SwordArena.Game.Meta;

namespace SwordArena.Game.Progression;

/// <summary>
/// The skill shop of the offer panel: nine purchases priced by their labels, the short-of-coins and owned covers,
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

    protected override void OnCreate() => _XuanZheJiNengGuanLi = this;

    protected override void OnFrame() => YiYongYouJiNengAnNiuXianShi();

    public void QingYuanJian1() => GouMai(0, () => QingYuanJian?.SetActive(true));

    public void PuTongLuoJian1() => GouMai(1, () => PuTongLuoJian?.SetActive(true));

    public void HuoLuoJian1() => GouMai(2, () => HuoLuoJian?.SetActive(true));

    public void BingLuoJian1() => GouMai(3, () => BingLuoJian?.SetActive(true));

    public void LiangYiXuWu1() => GouMai(4, () =>
    {
        XuanZhuanZiDan.KaiQi(XuanZhuanZiDan._XuanZhuanZiDan);
        XuanZhuanZiDan1.KaiQi(XuanZhuanZiDan1._XuanZhuanZiDan1);
    });

    public void XuanTieFeiTianDun1() => GouMai(5, () => XuanTieFeiTianDun?.SetActive(true));

    public void JiaShangHai3() => GouMai(6, () =>
    {
        JiaShangHai = 5;
        ShiFouJiNengJiaShangHai = true;
    });

    public void QianHouPuTongFeiJian1() => GouMai(7, () => QianHouPuTongFeiJian?.SetActive(true));

    public void AnYingFengBao1() => GouMai(8, () => AnYingFengBao?.SetActive(true));

    public void XianShiFanHuiYouXiMianBan() => WeiXuanJiNengTiShiMianBan?.SetActive(true);

    public void FanHuiYouXi()
    {
        TimeScale = 1f;
        ShengJiXuanZheMianBan._ShengJiXuanZheMianBan?.XuanZheMianBan?.SetActive(false);
        WeiXuanJiNengTiShiMianBan?.SetActive(false);
    }

    public void QuXiaoFanHuiYouXi() => WeiXuanJiNengTiShiMianBan?.SetActive(false);

    public void ShuaXinXuanZheJiNeng() => DengJi._DengJi?.ShengJi();

    private void GouMai(int index, Action kaiQi)
    {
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
            keeper.JinBiShuLiang.JinBiShu -= cost;
            JinBi!.Text = NumberText.Decimal(keeper.JinBiShuLiang.JinBiShu);
            keeper.BaoCun();
        }
    }

    private void YiYongYouJiNengAnNiuXianShi()
    {
        if (QingYuanJian?.ActiveSelf == true) Show(YiYongYouJiNengAnNiuZheDang, 0);
        if (PuTongLuoJian?.ActiveSelf == true) Show(YiYongYouJiNengAnNiuZheDang, 1);
        if (HuoLuoJian?.ActiveSelf == true) Show(YiYongYouJiNengAnNiuZheDang, 2);
        if (BingLuoJian?.ActiveSelf == true) Show(YiYongYouJiNengAnNiuZheDang, 3);
        if (XuanZhuanZiDan._XuanZhuanZiDan?.TuPian?.Enabled == true) Show(YiYongYouJiNengAnNiuZheDang, 4);
        if (XuanTieFeiTianDun?.ActiveSelf == true) Show(YiYongYouJiNengAnNiuZheDang, 5);
        if (ShiFouJiNengJiaShangHai) Show(YiYongYouJiNengAnNiuZheDang, 6);
        if (QianHouPuTongFeiJian?.ActiveSelf == true) Show(YiYongYouJiNengAnNiuZheDang, 7);
        if (AnYingFengBao?.ActiveSelf == true) Show(YiYongYouJiNengAnNiuZheDang, 8);
    }

    private static void Show(Entity?[] covers, int index)
    {
        if (index < covers.Length)
        {
            covers[index]?.SetActive(true);
        }
    }
}
