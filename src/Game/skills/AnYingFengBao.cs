using SwordArena.Game.Pools;

namespace SwordArena.Game.Skills;

/// <summary>
/// A shadow storm: on its first frame it draws one of its straight courses, drifts that way for ten seconds of game
/// time and is gone. Enemies do not stop it; every physics step it overlaps one, it throws off a hit effect where it
/// stands, and the enemy takes its damage by the storm's tag as it enters.
/// </summary>
public sealed class AnYingFengBao : Behaviour
{
    /// <summary>Seconds of game time a storm lives.</summary>
    public const float ShouMing = 10f;

    private RigidBody? GangTi;
    public float SuDu;
    public int JiaoDu1;
    public int JiaoDu2;
    public int DangQianJiaoDu;
    public Template? JiZhongTeXiao;

    /// <summary>
    /// When set, the hit effects come from this bounded ring of recycled copies instead of a fresh copy of
    /// <see cref="JiZhongTeXiao"/> each: over a crowd a storm asks for one per enemy per step.
    /// </summary>
    public XunHuanTeXiaoChi? TeXiaoChi;

    public AnYingFengBao()
    {
        JiaoDu1 = 1;
        JiaoDu2 = 7;
    }

    /// <summary>The rigid body fetched on the first frame (the drift does not use it).</summary>
    public RigidBody? Body => GangTi;

    protected override void OnFirstFrame()
    {
        XiaoHuiZiShen();
        GangTi = Entity.Get<RigidBody>();
        DangQianJiaoDu = Random.Range(JiaoDu1, JiaoDu2);
    }

    protected override void OnFrame() => YiDong();

    private void YiDong()
    {
        float step = SuDu * FrameTime;
        Vector2 move = DangQianJiaoDu switch
        {
            1 => new Vector2(step, 0f),
            2 => new Vector2(0f, -step),
            3 => new Vector2(-step, 0f),
            4 => new Vector2(0f, step),
            5 => new Vector2(step, step),
            6 => new Vector2(step, -step),
            7 => new Vector2(-step, step),
            _ => Vector2.Zero,
        };
        if (move != Vector2.Zero)
        {
            Transform.Translate(new Vector3(move, 0f), Space.World);
        }
    }

    /// <summary>Asks for the storm's removal once its life is over.</summary>
    public void XiaoHuiZiShen() => Remove(Entity, ShouMing);

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Entity.Tag != BiaoQian.DiRen)
        {
            return;
        }
        if (TeXiaoChi != null)
        {
            TeXiaoChi.FangZhi(Transform.Position);
        }
        else if (JiZhongTeXiao != null)
        {
            Spawn(JiZhongTeXiao, Transform.Position);
        }
    }
}
