namespace SwordArena.Game.Enemies;

/// <summary>
/// The damage tables of enemies and the boss: which weapon tag takes how much on entry, and what overlapping does.
/// Every amount is the shop's damage bonus plus the base. The receiver decides; weapons only carry tags.
/// </summary>
internal static class DiRenShangHai
{
    /// <summary>Base damage an ordinary enemy takes on entry of a weapon with this tag, or -1 for none.</summary>
    public static int DiRen(string tag) => tag switch
    {
        "FeiJian" => 10,
        "XuanZhuanZiDan1" => 20,
        "QingYuanJian" => 50,
        "PuTongXiaJian" => 10,
        "HuoXiaJian" or "BingXiaJian" => 12,
        "AnYingFengBao" => 8,
        "LvJian" => 10,
        "AnYingJianQi" => 6,
        _ => -1,
    };

    /// <summary>Base damage the boss takes on entry of a weapon with this tag, or -1 for none.</summary>
    public static int ChongWang(string tag) => tag switch
    {
        "FeiJian" => 10,
        "XuanZhuanZiDan1" => 15,
        "QingYuanJian" => 50,
        "PuTongXiaJian" => 10,
        "HuoXiaJian" or "BingXiaJian" or "AnYingFengBao" => 20,
        "LvJian" => 10,
        "AnYingJianQi" => 6,
        _ => -1,
    };

    public static int JiaShangHai => Progression.XuanZheJiNengGuanLi._XuanZheJiNengGuanLi?.JiaShangHai ?? 0;
}
