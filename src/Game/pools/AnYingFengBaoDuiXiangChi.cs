namespace SwordArena.Game.Pools;

/// <summary>The shadow storms, made where the pool stands.</summary>
public sealed class AnYingFengBaoDuiXiangChi : PooledSpawner
{
    public static AnYingFengBaoDuiXiangChi? _AnYingFengBaoDuiXiangChi;

    public Template? YuZhiTi;

    protected override void OnCreate()
    {
        _AnYingFengBaoDuiXiangChi = this;
        TianJia();
    }

    protected override Template? XuanMoBan() => YuZhiTi;

    protected override bool WeiZhi(out Vector3 position, out float rotation) => ZiShen(out position, out rotation);
}
