namespace SwordArena.Game.Progression;

/// <summary>What makes a pickup vanish: the player, or an orbiting blade, touching it. The gain is the player's to grant.</summary>
internal static class ShiQu
{
    public static bool BeiShiQu(Collider other) => other.Entity.Tag is BiaoQian.WanJia or BiaoQian.XuanZhuanZiDan1;

    /// <summary>The tags of the pickups, whose gain a blade's sweep hands to the player.</summary>
    public static bool ShiShiQuWu(string tag) => tag is BiaoQian.JinBi or BiaoQian.JiaXue or BiaoQian.LingZhu;

    /// <summary>
    /// Whether a touch of this entity takes effect: always for what is not a pickup, and for a pickup only the first
    /// time, so one touched by the player and a blade in the same step counts once.
    /// </summary>
    public static bool DeShou(Entity touched) => touched.Get<ShiQuWu>() is not { } pickup || pickup.LingQu();
}
