namespace SwordArena.Game.Pools;

/// <summary>The other sword of the paired homing swords, made where the pool stands.</summary>
public sealed class JianDuiXiangChi1 : PooledSpawner
{
    public static JianDuiXiangChi1? _JianDuiXiangChi1;

    public Template? YuZhiTi;

    protected override void OnCreate()
    {
        _JianDuiXiangChi1 = this;
        TianJia();
    }

    protected override Template? XuanMoBan() => YuZhiTi;

    protected override bool WeiZhi(out Vector3 position, out float rotation) => ZiShen(out position, out rotation);
}
