namespace SwordArena.Game.Pools;

/// <summary>The left-flying shields, made where the pool stands, one sent out every interval.</summary>
public sealed class XuanTieFeiTianDunDuiXiangChi2 : FlyingShieldSpawner
{
    public static XuanTieFeiTianDunDuiXiangChi2? _XuanTieFeiTianDunDuiXiangChi2;

    protected override void OnCreate()
    {
        _XuanTieFeiTianDunDuiXiangChi2 = this;
        TianJia();
    }
}
