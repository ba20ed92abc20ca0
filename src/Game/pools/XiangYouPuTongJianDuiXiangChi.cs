namespace SwordArena.Game.Pools;

/// <summary>The flying swords of the first aiming stick, made at the aimer and turned along its aim at the fill.</summary>
public sealed class XiangYouPuTongJianDuiXiangChi : PooledSpawner
{
    public static XiangYouPuTongJianDuiXiangChi? _XiangYouPuTongJianDuiXiangChi;

    public Template? YuZhiTi;

    // No fill at creation: a copy made then would wait at the player's start and fly at the aimer's resting angle,
    // so the first shot of a level would leave the wrong way. The first shot fills instead, at the aim of its moment.
    protected override void OnCreate() => _XiangYouPuTongJianDuiXiangChi = this;

    protected override Template? XuanMoBan() => YuZhiTi;

    protected override bool WeiZhi(out Vector3 position, out float rotation) => ZiShenXuanZhuan(out position, out rotation);
}
