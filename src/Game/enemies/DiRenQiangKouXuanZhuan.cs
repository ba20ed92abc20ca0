using SwordArena.Game.Play;
using SwordArena.Game.Pools;

namespace SwordArena.Game.Enemies;

/// <summary>
/// A turret's muzzle: it turns to the angle of the player's position seen from the world origin (not from the muzzle)
/// and fires a pooled bullet at every interval.
/// </summary>
public sealed class DiRenQiangKouXuanZhuan : Behaviour
{
    private float JiShiQi;
    public float FaSheJiShiQi;
    public float PianYi;

    protected override void OnFirstFrame() => JiShiQi = FaSheJiShiQi;

    protected override void OnFrame() => XuanZhuanQiangKou();

    public void XuanZhuanQiangKou()
    {
        if (WanJia._WanJia is not { } player)
        {
            return;
        }
        Vector2 p = player.Transform.Position2D;
        Transform.Rotation = MathF.Atan2(p.Y, p.X) * MathUtil.Rad2Deg;
        JiShiQi -= FrameTime;
        if (JiShiQi <= 0f)
        {
            DiRenZiDanDuiXiangChi._DiRenZiDanDuiXiangChi?.QuChu();
            JiShiQi = FaSheJiShiQi;
        }
    }
}
