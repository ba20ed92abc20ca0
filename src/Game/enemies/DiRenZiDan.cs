namespace SwordArena.Game.Enemies;

/// <summary>A turret's bullet: it wanders forward, turning at random every frame (also while paused), vanishes on the player, and ages out.</summary>
public sealed class DiRenZiDan : Behaviour
{
    public float SuDu;
    public Template? JiZhongTeXiao;
    public int XiaoHuiShiJian;

    protected override void OnFirstFrame() => XiaoHuiZiShen();

    protected override void OnFrame() => YiDong();

    /// <summary>Asks for the bullet's removal once its time is up (a timed removal, not a routine: a crowd's turrets fire many).</summary>
    private void XiaoHuiZiShen() => Remove(Entity, XiaoHuiShiJian);

    private void YiDong()
    {
        Transform.Rotate(Random.Range(-50, 50));
        Transform.Translate(new Vector3(SuDu * FrameTime, 0f, 0f), Space.Self);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag != BiaoQian.WanJia)
        {
            return;
        }
        Remove(Entity);
        if (JiZhongTeXiao != null)
        {
            Spawn(JiZhongTeXiao, Transform.Position);
        }
    }
}
