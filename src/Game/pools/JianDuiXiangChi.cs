namespace SwordArena.Game.Pools;

/// <summary>One sword of the paired homing swords, made where the pool stands.</summary>
public sealed class JianDuiXiangChi : PooledSpawner
{
    public static JianDuiXiangChi? _JianDuiXiangChi;

    public Template? YuZhiTi;

    protected override void OnCreate()
    {
        _JianDuiXiangChi = this;
        TianJia();
    }

    protected override Template? XuanMoBan() => YuZhiTi;

    protected override bool WeiZhi(out Vector3 position, out float rotation) => ZiShen(out position, out rotation);
}
