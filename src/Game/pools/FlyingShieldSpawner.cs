using SwordArena.Game.Play;

namespace SwordArena.Game.Pools;

/// <summary>
/// A shield pool: while its entity is active, each time its timer drops below zero it sounds, sends one shield out
/// and starts the timer again; what the timer overshot is dropped, so two pools switched on together keep step.
/// </summary>
public abstract class FlyingShieldSpawner : PooledSpawner
{
    /// <summary>Seconds between two shields of one pool.</summary>
    public const float FaSheJianGe = 10f;

    public Template? YuZhiTi;
    private float JiShiQi;

    protected FlyingShieldSpawner() => JiShiQi = FaSheJianGe;

    protected override void OnFrame()
    {
        JiShiQi -= FrameTime;
        if (JiShiQi < 0f)
        {
            ShengYinGuanLi._ShengYinGuanLi?.HuDunShengYin();
            QuChu();
            JiShiQi = FaSheJianGe;
        }
    }

    protected override Template? XuanMoBan() => YuZhiTi;

    protected override bool WeiZhi(out Vector3 position, out float rotation) => ZiShen(out position, out rotation);
}
