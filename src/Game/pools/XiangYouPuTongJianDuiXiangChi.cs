namespace SwordArena.Game.Pools;

/// <summary>The flying swords of the first aiming stick, made at the aimer and turned along its aim at the fill.</summary>
public sealed class XiangYouPuTongJianDuiXiangChi : PooledSpawner
{
    public static XiangYouPuTongJianDuiXiangChi? _XiangYouPuTongJianDuiXiangChi;

    public Template? YuZhiTi;

    protected override void OnCreate()
    {
        _XiangYouPuTongJianDuiXiangChi = this;
        TianJia();
    }

    protected override Template? XuanMoBan() => YuZhiTi;

    protected override bool WeiZhi(out Vector3 position, out float rotation) => ZiShenXuanZhuan(out position, out rotation);
}
