namespace SwordArena.Game.Skills;

/// <summary>
/// What the three homing swords share. A sword picks one enemy on its first frame and a fixed offset, then turns
/// every frame to the line of sight turned by the offset and flies along its own axis of travel; it ends on the first
/// enemy it touches, leaving its hit effect, or 3 s after launch.
/// </summary>
public abstract class ZhuiZongJian : Behaviour
{
    private RigidBody? GangTi;
    public float SuDu;
    private Entity? DiRen;
    public float JiaoDu1;
    public float JiaoDu2;
    public float DangQianJiaoDu;
    public Template? JiZhongTeXiao;

    protected ZhuiZongJian()
    {
        JiaoDu1 = -50f;
        JiaoDu2 = 50f;
    }

    /// <summary>The enemy picked at launch, while it lives; null after it is gone or when there was none.</summary>
    public Entity? MuBiao => Entity.Exists(DiRen) ? DiRen : null;

    /// <summary>The sword's own rigid body, fetched at launch (the flight does not use it).</summary>
    public RigidBody? Body => GangTi;

    protected override void OnFirstFrame()
    {
        XiaoHuiZiShen();
        GangTi = Entity.Get<RigidBody>();
        DiRen = FindWithTag(BiaoQian.DiRen);
        DangQianJiaoDu = Random.Range(JiaoDu1, JiaoDu2);
    }

    protected override void OnFrame() => YiDong();

    /// <summary>+1 for a sword that flies along its own +x, −1 for one that flies along −x.</summary>
    protected abstract float FangXiang { get; }

    private void YiDong() => ZhuiZong.YiDong(Transform, DiRen, DangQianJiaoDu, SuDu * FrameTime, FangXiang);

    /// <summary>Asks for the sword's removal 3 s after its launch.</summary>
    public void XiaoHuiZiShen() => Remove(Entity, 3f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag != BiaoQian.DiRen)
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
