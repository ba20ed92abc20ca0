using SwordArena.Game.Pools;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// Every turret and boss carries a bullet pool at its muzzle, but a muzzle fires through the pool's instance pointer,
/// which names only the newest pool in the scene. Placed on the muzzle before its aiming behaviour, this points the
/// pointer at the muzzle's own pool just before the muzzle's step, so each shooter shoots from where it stands.
/// </summary>
public sealed class OwnBulletPool : Behaviour
{
    public DiRenZiDanDuiXiangChi? Pool;

    protected override void OnFrame() => DiRenZiDanDuiXiangChi._DiRenZiDanDuiXiangChi = Pool;
}
