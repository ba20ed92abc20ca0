using SwordArena.Game.Pools;

namespace SwordArena.Game.Enemies;

/// <summary>Releases one enemy from the enemy pool each time the scene calls <see cref="ShiLiHua"/>.</summary>
public sealed class DiRenShiLiHua1 : Behaviour
{
    /// <summary>Scene data only; how often the scene releases is the scene's own.</summary>
    public float ShiLiHuaShiJian;

    public void ShiLiHua() => DiRenDuiXiangChi1._DiRenDuiXiangChi1?.QuChu();
}
