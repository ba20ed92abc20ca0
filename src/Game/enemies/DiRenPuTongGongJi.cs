namespace SwordArena.Game.Enemies;

/// <summary>
/// A melee enemy's strike: every half second its hitbox comes on for a frame. It stays on until at least one physics
/// step has run since it came on, so a strike is never lost in a frame without a step; the half-second rhythm holds.
/// </summary>
public sealed class DiRenPuTongGongJi : Behaviour
{
    public BoxCollider? GongJiPengZhuang;
    private float GongJiJiShiQi;

    private long _switchedOnAtStep = -1;

    public DiRenPuTongGongJi()
    {
        GongJiJiShiQi = 0.5f;
    }

    protected override void OnFrame() => GongJi();

    public void GongJi()
    {
        if (GongJiPengZhuang == null)
        {
            return;
        }
        long steps = Scene!.Time.PhysicsStepCount;
        GongJiJiShiQi -= FrameTime;
        if (GongJiJiShiQi > 0f)
        {
            if (steps > _switchedOnAtStep)
            {
                GongJiPengZhuang.Enabled = false;
            }
            return;
        }
        GongJiPengZhuang.Enabled = true;
        _switchedOnAtStep = steps;
        GongJiJiShiQi = 0.5f;
    }
}
