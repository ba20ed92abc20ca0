/*
 * Stocks unrotated copies at creation, so a take shows one where the pool stood at its fill, not
 * where it stands now.
 */
namespace SwordArena.Game.Pools;

/// <summary>The dash's after-images, made where the pool stands.</summary>
public sealed class ShanDuiXiangChi : PooledSpawner
{
    public static ShanDuiXiangChi? _ShanDuiXiangChi;

    public Template? YuZhiTi;

    protected override void OnCreate()
    {
        _ShanDuiXiangChi = this;
        // Count and template must be set by now, or the queue stays empty until a take refills it.
        TianJia();
    }

    protected override Template? XuanMoBan() => YuZhiTi;

    protected override bool WeiZhi(out Vector3 position, out float rotation) => ZiShen(out position, out rotation);
}
