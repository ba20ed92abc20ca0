namespace SwordArena.Game.Pools;

/// <summary>
/// A homing-sword pool: while its entity is active it launches swords in bursts and rests between them. Within a
/// burst it launches one sword whenever the launch timer runs out, and then sets the timer to the interval (assigned,
/// not added), so a long frame never launches twice. The launch timer runs only during bursts and is not reset by a
/// rest: the first launch of a burst comes when the remainder of the last one has run down.
/// </summary>
public abstract class HomingSwordSpawner : PooledSpawner
{
    /// <summary>Seconds of a burst, and of the rest after it.</summary>
    public const float FaSheShiChang = 3f;
    public const float XiuXiShiChang = 3f;

    public Template? YuZhiTi;
    private float JiShiQi;
    private float JiShiQi2;
    private float ChuShengJiShiQi;
    private readonly float _jianGe;

    protected HomingSwordSpawner(float jianGe)
    {
        _jianGe = jianGe;
        JiShiQi = FaSheShiChang;
        JiShiQi2 = XiuXiShiChang;
        ChuShengJiShiQi = jianGe;
    }

    protected override void OnFrame()
    {
        float dt = FrameTime;
        JiShiQi -= dt;
        if (JiShiQi < 0f)
        {
            JiShiQi2 -= dt;
            if (JiShiQi2 < 0f)
            {
                JiShiQi = FaSheShiChang;
                JiShiQi2 = XiuXiShiChang;
            }
            return;
        }
        ChuShengJiShiQi -= dt;
        if (ChuShengJiShiQi <= 0f)
        {
            FaSheQian();
            QuChu();
            ChuShengJiShiQi = _jianGe;
        }
    }

    /// <summary>What the pool does just before each launch.</summary>
    protected virtual void FaSheQian()
    {
    }

    protected override Template? XuanMoBan() => YuZhiTi;

    protected override bool WeiZhi(out Vector3 position, out float rotation) => ZiShen(out position, out rotation);
}
