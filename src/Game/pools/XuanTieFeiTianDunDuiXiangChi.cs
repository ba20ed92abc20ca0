namespace SwordArena.Game.Pools;

/// <summary>The right-flying shields, made where the pool stands, one sent out every interval.</summary>
public sealed class XuanTieFeiTianDunDuiXiangChi : FlyingShieldSpawner
{
    public static XuanTieFeiTianDunDuiXiangChi? _XuanTieFeiTianDunDuiXiangChi;

    protected override void OnCreate()
    {
        _XuanTieFeiTianDunDuiXiangChi = this;
        TianJia();
    }
}
