using SwordArena.Game.Play;

namespace SwordArena.Game.Pools;

/// <summary>The shadow storms, made where the pool stands; while active it releases one, with the wind, every <see cref="JianGe"/> seconds.</summary>
public sealed class AnYingFengBaoDuiXiangChi : PooledSpawner
{
    /// <summary>Seconds between two storms.</summary>
    public const float JianGe = 2f;

    public static AnYingFengBaoDuiXiangChi? _AnYingFengBaoDuiXiangChi;

    public Template? YuZhiTi;
    private float JiShiQi;

    public AnYingFengBaoDuiXiangChi()
    {
        JiShiQi = JianGe;
    }

    protected override void OnCreate()
    {
        _AnYingFengBaoDuiXiangChi = this;
        TianJia();
    }

    protected override void OnFrame()
    {
        JiShiQi -= FrameTime;
        if (JiShiQi >= 0f)
        {
            return;
        }
        ShengYinGuanLi._ShengYinGuanLi?.FengShengYin();
        QuChu();
        // Assigned, as for the falling swords: a storm never follows the last sooner than the interval.
        JiShiQi = JianGe;
    }

    protected override Template? XuanMoBan() => YuZhiTi;

    protected override bool WeiZhi(out Vector3 position, out float rotation) => ZiShen(out position, out rotation);
}
