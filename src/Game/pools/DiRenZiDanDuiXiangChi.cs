namespace SwordArena.Game.Pools;

/// <summary>The turrets' bullets, made where the pool stands and turned as it is turned at the fill.</summary>
public sealed class DiRenZiDanDuiXiangChi : PooledSpawner
{
    public static DiRenZiDanDuiXiangChi? _DiRenZiDanDuiXiangChi;

    public Template? YuZhiTi;

    protected override void OnCreate()
    {
        _DiRenZiDanDuiXiangChi = this;
        TianJia();
    }

    protected override Template? XuanMoBan() => YuZhiTi;

    protected override bool WeiZhi(out Vector3 position, out float rotation) => ZiShenXuanZhuan(out position, out rotation);
}
