/*
 * Gives PooledSpawner the one template and the pool's own place for each clone, and sets its
 * static field before it calls TianJia.
 */
namespace SwordArena.Game.Pools;

/// <summary>The player's clones, made where the pool stands.</summary>
public sealed class FenShenDuiXiangChi : PooledSpawner
{
    public static FenShenDuiXiangChi? _FenShenDuiXiangChi;

    public Template? YuZhiTi;

    protected override void OnCreate()
    {
        _FenShenDuiXiangChi = this;
        TianJia();
    }

    protected override Template? XuanMoBan() => YuZhiTi;

    protected override bool WeiZhi(out Vector3 position, out float rotation) => ZiShen(out position, out rotation);
}
