namespace SwordArena.Game.Pools;

/// <summary>
/// A falling-sword pool: each copy starts at a random offset around an anchor entity found by tag on the pool's first
/// frame. While the anchor is missing (always during the fill at creation) copies are skipped, so the first take makes
/// the first real batch.
/// </summary>
public abstract class AnchoredSpawner : PooledSpawner
{
    public Template? YuZhiTi;
    private Entity? XiaJianWeiZhi;

    /// <summary>The tag of this pool's anchor.</summary>
    protected abstract string MaoDianBiaoQian { get; }

    /// <summary>The anchor found on the first frame, or null.</summary>
    public Entity? MaoDian => XiaJianWeiZhi;

    protected override void OnFirstFrame() => XiaJianWeiZhi = FindWithTag(MaoDianBiaoQian);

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
