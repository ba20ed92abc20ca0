namespace SwordArena.Game.Pools;

/// <summary>The green homing swords, made where the pool stands.</summary>
public sealed class LvJianDuiXiangChi : PooledSpawner
{
    public static LvJianDuiXiangChi? _LvJianDuiXiangChi;

    public Template? YuZhiTi;

    protected override void OnCreate()
    {
        _LvJianDuiXiangChi = this;
        TianJia();
    }

    protected override Template? XuanMoBan() => YuZhiTi;

    protected override bool WeiZhi(out Vector3 position, out float rotation) => ZiShen(out position, out rotation);
}
