namespace SwordArena.Game;

/// <summary>
/// The tags the game sets on entities and tests in contact hooks. Contact handlers, templates and tests name a tag
/// only through these constants, so a misspelt tag is a build error instead of a hit that silently never lands.
/// </summary>
public static class BiaoQian
{
    /// <summary>The player: enemies and the boss find it, bullets and pickups meet it.</summary>
    public const string WanJia = "WanJia";

    /// <summary>Enemies and the boss: every player weapon looks for it.</summary>
    public const string DiRen = "DiRen";

    /// <summary>An enemy's melee strike.</summary>
    public const string DiRenGongJi = "DiRenGongJi";

    /// <summary>The boss's melee strike; turret bullets carry it too.</summary>
    public const string ChongWangPuTongGongJi = "ChongWangPuTongGongJi";

    /// <summary>The boss's bullets.</summary>
    public const string DaWangZiDan = "DaWangZiDan";

    /// <summary>Coins, health packs and spirit orbs.</summary>
    public const string JinBi = "JinBi";
    public const string JiaXue = "JiaXue";
    public const string LingZhu = "LingZhu";

    /// <summary>Aimed swords and paired homing swords.</summary>
    public const string FeiJian = "FeiJian";

    /// <summary>Sword waves.</summary>
    public const string AnYingJianQi = "AnYingJianQi";

    /// <summary>The orbiting blades; they also sweep up pickups.</summary>
    public const string XuanZhuanZiDan1 = "XuanZhuanZiDan1";

    /// <summary>Green homing swords.</summary>
    public const string LvJian = "LvJian";

    /// <summary>The giant, plain, fire and ice falling swords.</summary>
    public const string QingYuanJian = "QingYuanJian";
    public const string PuTongXiaJian = "PuTongXiaJian";
    public const string HuoXiaJian = "HuoXiaJian";
    public const string BingXiaJian = "BingXiaJian";

    /// <summary>Ground cracks of the giant and of the small falling swords, hurting what stands in them.</summary>
    public const string QingYuanJianDiLie = "QingYuanJianDiLie";
    public const string XiaoDiLie = "XiaoDiLie";

    /// <summary>Shadow storms.</summary>
    public const string AnYingFengBao = "AnYingFengBao";

    /// <summary>Right-flying and left-flying shields, pushing what they overlap.</summary>
    public const string XuanTieFeiTianDun = "XuanTieFeiTianDun";
    public const string XuanTieFeiTianDun2 = "XuanTieFeiTianDun2";

    /// <summary>The revive burst, pushing enemies away.</summary>
    public const string FuHuo = "FuHuo";

    /// <summary>Anchors the four falling-sword pools rain around.</summary>
    public const string XiaJianWeiZhi = "XiaJianWeiZhi";
    public const string BingXiaJianWeiZhi = "BingXiaJianWeiZhi";
    public const string HuoXiaJianWeiZhi = "HuoXiaJianWeiZhi";
    public const string PuTongXiaJianWeiZhi = "PuTongXiaJianWeiZhi";
}
