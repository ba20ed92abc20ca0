namespace SwordArena.Game.Pools;

/// <summary>
/// A falling-sword pool: each copy starts at a random offset around an anchor entity found by tag on the pool's first
/// frame. While the anchor is missing (always during the fill at creation) copies are skipped, so the first take makes
/// the first real batch. While active it drops its own swords, in bursts and rests of its <see cref="XiaJianJieZou"/>.
/// </summary>
public abstract class AnchoredSpawner : PooledSpawner
{
    public Template? YuZhiTi;
    private Entity? XiaJianWeiZhi;
    private float JiShiQi;
    private float JiShiQi2;
    private float ChuShengJiShiQi;

    private readonly XiaJianJieZou JieZou;

    protected AnchoredSpawner(XiaJianJieZou jieZou)
    {
        JieZou = jieZou;
        JiShiQi = jieZou.FirstBurst;
        JiShiQi2 = jieZou.FirstRest;
        ChuShengJiShiQi = jieZou.Interval;
    }

    /// <summary>The tag of this pool's anchor.</summary>
    protected abstract string MaoDianBiaoQian { get; }

    /// <summary>The anchor found on the first frame, or null.</summary>
    public Entity? MaoDian => XiaJianWeiZhi;

    protected override void OnFirstFrame() => XiaJianWeiZhi = FindWithTag(MaoDianBiaoQian);

    protected override void OnFrame()
    {
        float dt = FrameTime;
        JiShiQi -= dt;
        if (JiShiQi < 0f)
        {
            JiShiQi2 -= dt;
            if (JiShiQi2 < 0f)
            {
                JiShiQi = JieZou.Burst;
                JiShiQi2 = JieZou.Rest;
            }
            return;
        }
        ChuShengJiShiQi -= dt;
        if (ChuShengJiShiQi <= 0f)
        {
            QuChu();
            // Assigned, not added: a sword never follows the last sooner than the interval, however long this frame
            // was, and a frame in which no time passes (behind a panel) never drops one.
            ChuShengJiShiQi = JieZou.Interval;
        }
    }

    protected override Template? XuanMoBan() => YuZhiTi;

    protected override bool WeiZhi(out Vector3 position, out float rotation)
    {
        rotation = 0f;
        if (!Entity.Exists(XiaJianWeiZhi))
        {
            position = default;
            return false;
        }
        Vector3 anchor = XiaJianWeiZhi!.Transform.Position;
        Vector2 offset = PianYi();
        position = new Vector3(anchor.X + offset.X, anchor.Y + offset.Y, anchor.Z);
        return true;
    }

    /// <summary>This pool's offset for one copy, x drawn before y.</summary>
    protected abstract Vector2 PianYi();
}
