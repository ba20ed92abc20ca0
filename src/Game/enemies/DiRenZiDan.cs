namespace SwordArena.Game.Enemies;

/// <summary>
/// A turret's bullet: it wanders forward, turning at random every frame (also while paused), vanishes on the player
/// or on a wall or block it flies into (it passes over pits), and ages out.
/// </summary>
public sealed class DiRenZiDan : Behaviour
{
    public float SuDu;
    public Template? JiZhongTeXiao;
    public int XiaoHuiShiJian;

    /// <summary>Set once the bullet has met the player or an obstacle: it is on its way out and meets nothing more.</summary>
    private bool _stopped;

    protected override void OnFirstFrame()
    {
        _stopped = false;
        XiaoHuiZiShen();
    }

    protected override void OnFrame() => YiDong();

    /// <summary>Asks for the bullet's removal once its time is up (a timed removal, not a routine: a crowd's turrets fire many).</summary>
    private void XiaoHuiZiShen() => Remove(Entity, XiaoHuiShiJian);

    private void YiDong()
    {
        Transform.Rotate(Random.Range(-50, 50));
        Transform.Translate(new Vector3(SuDu * FrameTime, 0f, 0f), Space.Self);
        // Walls and blocks give cover: the level's navigation field knows them, and a flier's cells are those a shot crosses.
        if (!_stopped && DaoHangChang._DaoHangChang?.WangGe is { } grid && !grid.Free(Transform.Position2D, flies: true))
        {
            Stop();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_stopped || other.Entity.Tag != BiaoQian.WanJia)
        {
            return;
        }
        Stop();
    }

    private void Stop()
    {
        _stopped = true;
        Remove(Entity);
        if (JiZhongTeXiao != null)
        {
            Spawn(JiZhongTeXiao, Transform.Position);
        }
    }
}
