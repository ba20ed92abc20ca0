namespace SwordArena.Game.Pools;

/// <summary>The right-flying shields, made where the pool stands.</summary>
public sealed class XuanTieFeiTianDunDuiXiangChi : PooledSpawner
{
    public static XuanTieFeiTianDunDuiXiangChi? _XuanTieFeiTianDunDuiXiangChi;

    public Template? YuZhiTi;

    protected override void OnCreate()
    {
        _XuanTieFeiTianDunDuiXiangChi = this;
        TianJia();
    }

    protected override Template? XuanMoBan() => YuZhiTi;

    protected override bool WeiZhi(out Vector3 position, out float rotation) => ZiShen(out position, out rotation);
}
