using SwordArena.Game.Pools;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// What a skill's card says, in both languages: its name, and two lines of its numbers, the damage per hit as the
/// receivers' tables give it (an enemy's, then the boss's) and how often and how many, from the pools and the
/// level's skill tuning. The numbers are read from where the game keeps them, so a card never tells an old value.
/// </summary>
public static class SkillCardTexts
{
    public static Words Name(SkillRow skill) => skill.Name switch
    {
        nameof(SkillTable.QingYuanJian) => new(skill.Title, "Giant sword"),
        nameof(SkillTable.PuTongLuoJian) => new(skill.Title, "Falling swords"),
        nameof(SkillTable.HuoLuoJian) => new(skill.Title, "Fire swords"),
        nameof(SkillTable.BingLuoJian) => new(skill.Title, "Ice swords"),
        nameof(SkillTable.LiangYiXuWu) => new(skill.Title, "Twin blades"),
        nameof(SkillTable.XuanTieFeiTianDun) => new(skill.Title, "Iron shields"),
        nameof(SkillTable.JiaShangHai) => new(skill.Title, "More damage"),
        nameof(SkillTable.QianHouPuTongFeiJian) => new(skill.Title, "Homing swords"),
        nameof(SkillTable.AnYingFengBao) => new(skill.Title, "Shadow storm"),
        _ => Words.Same(skill.Title),
    };

    public static Words Group(SkillGroup group) => group switch
    {
        SkillGroup.LuoJian => new("落剑", "Falling"),
        SkillGroup.HuShen => new("护身", "Guard"),
        _ => new("攻击", "Attack"),
    };

    /// <summary>The first line: damage per hit to an enemy and to the boss, or what the skill does instead.</summary>
    public static Words Damage(SkillRow skill) => skill.Name switch
    {
        nameof(SkillTable.XuanTieFeiTianDun) => new("推开敌人，不造成伤害", "Pushes enemies, no damage"),
        nameof(SkillTable.JiaShangHai) => new("每次命中 +" + NumberText.Decimal(ShangHaiBiao.JiaShangHaiShuZhi),
            "+" + NumberText.Decimal(ShangHaiBiao.JiaShangHaiShuZhi) + " on every hit"),
        _ => HitDamage(TagOf(skill)),
    };

    /// <summary>The second line: how often and how many, for this level's tuning.</summary>
    public static Words Rhythm(SkillRow skill, SkillTuning tuning) => skill.Name switch
    {
        nameof(SkillTable.LiangYiXuWu) => new("2 把刃，每圈 " + Seconds(360f / tuning.BladeSpeed) + " 秒",
            "2 blades, a turn every " + Seconds(360f / tuning.BladeSpeed) + " s"),
        nameof(SkillTable.XuanTieFeiTianDun) => new("每 " + Seconds(FlyingShieldSpawner.FaSheJianGe) + " 秒左右各 1 面",
            "1 each way every " + Seconds(FlyingShieldSpawner.FaSheJianGe) + " s"),
        nameof(SkillTable.JiaShangHai) => new("所有攻击", "All attacks"),
        nameof(SkillTable.QianHouPuTongFeiJian) => new(
            "前后各每 " + Seconds(JianDuiXiangChi.ChuShengJianGe) + " 秒 1 把，连发 " + Seconds(HomingSwordSpawner.FaSheShiChang) + " 秒",
            "2 ways, 1 every " + Seconds(JianDuiXiangChi.ChuShengJianGe) + " s for " + Seconds(HomingSwordSpawner.FaSheShiChang) + " s"),
        nameof(SkillTable.QingYuanJian) => Falling(JuJianDuiXiangChi.JieZou),
        nameof(SkillTable.PuTongLuoJian) => Falling(PuTongXiaJianDuiXiangChi.JieZou),
        nameof(SkillTable.HuoLuoJian) => Falling(HuoXiaJianDuiXiangChi.JieZou),
        nameof(SkillTable.BingLuoJian) => Falling(BingXiaJianDuiXiangChi.JieZou),
        nameof(SkillTable.AnYingFengBao) => new("每 " + Seconds(AnYingFengBaoDuiXiangChi.JianGe) + " 秒 1 个风暴",
            "A storm every " + Seconds(AnYingFengBaoDuiXiangChi.JianGe) + " s"),
        _ => Words.Same(""),
    };

    /// <summary>A falling-sword pool's rhythm: one sword per interval through a burst, then a rest.</summary>
    private static Words Falling(XiaJianJieZou rhythm) => new(
        "每 " + Seconds(rhythm.Interval) + " 秒 1 把，落 " + Seconds(rhythm.Burst) + " 秒歇 " + Seconds(rhythm.Rest) + " 秒",
        "1 every " + Seconds(rhythm.Interval) + " s, " + Seconds(rhythm.Burst) + " s on, " + Seconds(rhythm.Rest) + " s off");

    /// <summary>The weapon tag whose damage a skill's card quotes.</summary>
    public static string TagOf(SkillRow skill) => skill.Name switch
    {
        nameof(SkillTable.QingYuanJian) => BiaoQian.QingYuanJian,
        nameof(SkillTable.PuTongLuoJian) => BiaoQian.PuTongXiaJian,
        nameof(SkillTable.HuoLuoJian) => BiaoQian.HuoXiaJian,
        nameof(SkillTable.BingLuoJian) => BiaoQian.BingXiaJian,
        nameof(SkillTable.LiangYiXuWu) => BiaoQian.XuanZhuanZiDan1,
        nameof(SkillTable.QianHouPuTongFeiJian) => BiaoQian.FeiJian,
        nameof(SkillTable.AnYingFengBao) => BiaoQian.AnYingFengBao,
        _ => "",
    };

    private static Words HitDamage(string tag)
    {
        string enemy = NumberText.Decimal(ShangHaiBiao.DiRen(tag));
        string boss = NumberText.Decimal(ShangHaiBiao.ChongWang(tag));
        return new("每击伤害 " + enemy + "，首领 " + boss, "Damage " + enemy + " a hit, boss " + boss);
    }

    /// <summary>Seconds with at most two decimals, without trailing zeros ("0.05", "10", "1.09").</summary>
    private static string Seconds(float seconds) => MathF.Round(seconds, 2).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
}
