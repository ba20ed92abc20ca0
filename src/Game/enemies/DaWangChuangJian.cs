using SwordArena.Game.Play;
using SwordArena.Game.Progression;

namespace SwordArena.Game.Enemies;

/// <summary>
/// Brings the boss when the clock shows exactly 0: it stops the clock, announces the boss on the clock's label and
/// spawns one of the level's boss kinds on the item spawner's last cell. Called by the scene (every frame is enough).
/// </summary>
public sealed class DaWangChuangJian : Behaviour
{
    /// <summary>What the clock's label says once the boss has come.</summary>
    public const string ChuXianWenBen = "Boos出现";

    public Template?[] YuZhiTi = Array.Empty<Template?>();

    public void ChuangJianDaWang()
    {
        if (ShiJian._ShiJian is not { } clock || clock.MiaoZhong != 0)
        {
            return;
        }
        clock.MiaoZhong = -1;
        int index = Random.Range(0, YuZhiTi.Length);
        if (index < YuZhiTi.Length && YuZhiTi[index] is { } boss && SuiJiShengChengWuPin._SuiJiShengChengWuPin is { } spawner)
        {
            Spawn(boss, spawner.GeZiWeiZhi);
        }
        if (clock.Miao != null)
        {
            clock.Miao.Text = ChuXianWenBen;
        }
        clock.Entity.Remove(clock);
    }
}
