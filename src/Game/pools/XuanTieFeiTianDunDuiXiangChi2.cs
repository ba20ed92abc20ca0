namespace SwordArena.Game.Pools;

/// <summary>The left-flying shields, made where the pool stands.</summary>
public sealed class XuanTieFeiTianDunDuiXiangChi2 : PooledSpawner
{
    public static XuanTieFeiTianDunDuiXiangChi2? _XuanTieFeiTianDunDuiXiangChi2;

    public Template? YuZhiTi;

    protected override void OnCreate()
    {
        _XuanTieFeiTianDunDuiXiangChi2 = this;
        TianJia();
    }

    protected override Template? XuanMoBan() => YuZhiTi;

    protected override bool WeiZhi(out Vector3 position, out float rotation) => ZiShen(out position, out rotation);
}
