namespace SwordArena.Game.Progression;

/// <summary>What makes a pickup vanish: the player, or an orbiting blade, touching it. The gain is the player's to grant.</summary>
internal static class ShiQu
{
    public static bool BeiShiQu(Collider other) => other.Entity.Tag is BiaoQian.WanJia or BiaoQian.XuanZhuanZiDan1;
}
