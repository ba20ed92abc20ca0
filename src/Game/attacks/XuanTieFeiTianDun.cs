namespace SwordArena.Game.Attacks;

/// <summary>
/// A right-flying shield: it glides along its own +x through everything for 10 s. It hurts nothing; what it overlaps
/// pushes itself along by its own contact handling.
/// </summary>
public sealed class XuanTieFeiTianDun : Behaviour
{
    /// <summary>Seconds a shield flies before it is gone.</summary>
    public const float FeiXingShiJian = 10f;

    public float SuDu;

    protected override void OnFrame()
    {
        YiDong();
        Remove(Entity, FeiXingShiJian);
    }

    private void YiDong() => Transform.Translate(new Vector3(SuDu * FrameTime, 0f, 0f), Space.Self);
}
