using SwordArena.Game.Pools;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// What a skill's card says, in both languages: its name, and two lines of its numbers, the damage per hit as the
/// receivers' tables give it (an enemy's, then the boss's) and how often and how many, from the pools and the
/// level's skill tuning. The numbers are read from where the game keeps them, so a card never tells an old value;
/// each skill's row says which.
/// </summary>
public static class SkillCardTexts
{
    /// <summary>The first line: damage per hit to an enemy and to the boss, or what the skill does instead.</summary>
    public static Words Damage(SkillRow skill) => skill.Effect ?? HitDamage(skill.Tag ?? "");

    /// <summary>A falling-sword pool's rhythm: one sword per interval through a burst, then a rest.</summary>
    public static Words Falling(XiaJianJieZou rhythm) => new(
        "每 " + Seconds(rhythm.Interval) + " 秒 1 把，落 " + Seconds(rhythm.Burst) + " 秒歇 " + Seconds(rhythm.Rest) + " 秒",
        "1 every " + Seconds(rhythm.Interval) + " s, " + Seconds(rhythm.Burst) + " s on, " + Seconds(rhythm.Rest) + " s off");

    /// <summary>Seconds with at most two decimals, without trailing zeros ("0.05", "10", "1.09").</summary>
    public static string Seconds(float seconds) => MathF.Round(seconds, 2).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    private static Words HitDamage(string tag)
    {
        string enemy = NumberText.Decimal(ShangHaiBiao.DiRen(tag));
        string boss = NumberText.Decimal(ShangHaiBiao.ChongWang(tag));
        return new("每击伤害 " + enemy + "，首领 " + boss, "Damage " + enemy + " a hit, boss " + boss);
    }
}
