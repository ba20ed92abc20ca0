namespace SwordArena.Game.Skills;

/// <summary>
/// The green homing sword, flying at its enemy along its own +x.
/// It picks one enemy on its first frame and a fixed offset, then turns every frame to the line of sight turned by
/// the offset; it ends on the first enemy it touches, leaving its hit effect, or 3 s after launch.
/// </summary>
public sealed class LvJian : Behaviour
{
    private RigidBody? GangTi;
    public float SuDu;
    private Entity? DiRen;
    public float JiaoDu1;
    public float JiaoDu2;
    public float DangQianJiaoDu;
    public Template? JiZhongTeXiao;

    public LvJian()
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
        StartRoutine(XiaoHuiZiShen());
        GangTi = Entity.Get<RigidBody>();
        DiRen = FindWithTag(BiaoQian.DiRen);
        DangQianJiaoDu = Random.Range(JiaoDu1, JiaoDu2);
    }

    protected override void OnFrame() => YiDong();

    private void YiDong() => ZhuiZong.YiDong(Transform, DiRen, DangQianJiaoDu, SuDu * FrameTime, 1f);

    public IEnumerator<float> XiaoHuiZiShen()
    {
        yield return 3f;
        Remove(Entity);
    }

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
