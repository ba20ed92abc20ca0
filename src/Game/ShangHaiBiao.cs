namespace SwordArena.Game;

/// <summary>
/// The receivers' damage tables. Weapons only carry tags; whoever is hit looks the tag up here. Every amount an enemy
/// or the boss takes gets the shop's damage bonus on top; the player and the clone take theirs as listed.
/// </summary>
public static class ShangHaiBiao
{
    /// <summary>No entry: the tag does not hurt this receiver.</summary>
    public const int Wu = -1;

    /// <summary>What the player takes when a hostile attack with this tag touches it.</summary>
    public static int WanJia(string tag) => tag switch
    {
        BiaoQian.DiRenGongJi => 5,
        BiaoQian.ChongWangPuTongGongJi => 10,
        BiaoQian.DaWangZiDan => 30,
        _ => Wu,
    };

    /// <summary>What the clone takes from a strike with this tag; bullets pass it by.</summary>
    public static int FenShen(string tag) => tag switch
    {
        BiaoQian.DiRenGongJi => 5,
        BiaoQian.ChongWangPuTongGongJi => 10,
        _ => Wu,
    };

    /// <summary>Base damage an ordinary enemy takes on entry of a weapon with this tag.</summary>
    public static int DiRen(string tag) => tag switch
    {
        BiaoQian.FeiJian => 10,
        BiaoQian.XuanZhuanZiDan1 => 20,
        BiaoQian.QingYuanJian => 50,
        BiaoQian.PuTongXiaJian => 10,
        BiaoQian.HuoXiaJian or BiaoQian.BingXiaJian => 12,
        BiaoQian.AnYingFengBao => 8,
        BiaoQian.LvJian => 10,
        BiaoQian.AnYingJianQi => 6,
        _ => Wu,
    };

    /// <summary>Base damage the boss takes on entry of a weapon with this tag.</summary>
    public static int ChongWang(string tag) => tag switch
    {
        BiaoQian.FeiJian => 10,
        BiaoQian.XuanZhuanZiDan1 => 15,
        BiaoQian.QingYuanJian => 50,
        BiaoQian.PuTongXiaJian => 10,
        BiaoQian.HuoXiaJian or BiaoQian.BingXiaJian or BiaoQian.AnYingFengBao => 20,
        BiaoQian.LvJian => 10,
        BiaoQian.AnYingJianQi => 6,
        _ => Wu,
    };

    /// <summary>Base damage of the laser, every frame it rests on an enemy; the boss is never hurt by it.</summary>
    public const int JiGuang = 15;

    /// <summary>Base damage of a crack to an enemy or the boss standing in it, once every <see cref="DiLieJianGe"/> steps.</summary>
    public const int QingYuanJianDiLie = 5;
    public const int XiaoDiLie = 2;

    /// <summary>Physics steps between two hurts of one crack kind while standing in it.</summary>
    public const int DiLieJianGe = 50;

    /// <summary>Units per second a shield pushes what it overlaps, along the receiver's own x (the left-flying one the other way).</summary>
    public const float DunTuiSuDu = 3f;

    /// <summary>Units per second the revive burst pushes an enemy away from the player.</summary>
    public const float FuHuoTuiSuDu = 300f;

    /// <summary>What the pickups give the player.</summary>
    public const int JinBiShu = 1;
    public const float LingZhuJingYan = 10f;

    /// <summary>Experience the boss gives when it dies.</summary>
    public const float ChongWangJingYan = 10f;

    /// <summary>The bonus the shop sells, added to every hit on an enemy or the boss once bought.</summary>
    public const int JiaShangHaiShuZhi = 5;

    /// <summary>The shop's damage bonus, 0 until bought.</summary>
    public static int JiaShangHai => Progression.XuanZheJiNengGuanLi._XuanZheJiNengGuanLi?.JiaShangHai ?? 0;
}
