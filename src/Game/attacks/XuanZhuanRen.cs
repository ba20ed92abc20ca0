namespace SwordArena.Game.Attacks;

/// <summary>
/// What the two orbiting blades share. Until the skill is bought a blade's sprite, trail and collider stay off; the
/// skill shop switches them on through each blade's instance pointer.
/// </summary>
public abstract class XuanZhuanRen : Behaviour
{
    public Entity? BeiWeiRaoDeWuTi;
    private float KaiShiDeJuLi;
    private Vector3 ShiShiFangXiang;
    public float SuDu;
    public Template? JiZhongTeXiao;
    public SpriteRenderer? TuPian;
    public Trail? TuoWei;
    public CircleCollider? PengZhuangTi;

    protected override void OnFirstFrame() => OrbitParts.Measure(Transform, BeiWeiRaoDeWuTi, out KaiShiDeJuLi, out ShiShiFangXiang);

    /// <summary>The blade orbits from the level's first frame, bought or not: bought, it only starts to show and cut.</summary>
    protected override void OnFrame() => OrbitParts.Step(Transform, BeiWeiRaoDeWuTi, KaiShiDeJuLi, ref ShiShiFangXiang, SuDu * FrameTime);

    /// <summary>The orbit's radius, fixed on the blade's first frame.</summary>
    public float BanJing => KaiShiDeJuLi;

    /// <summary>Every enemy it passes gets a hit effect (the enemy takes the damage by the blade's tag); pickups go to the player.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag == BiaoQian.DiRen)
        {
            if (JiZhongTeXiao != null)
            {
                Spawn(JiZhongTeXiao, Transform.Position);
            }
            return;
        }
        OrbitParts.SaoQi(other);
    }

    /// <summary>Switches the blade's sprite, trail and collider on, in that order.</summary>
    internal void KaiQi() => OrbitParts.SwitchOn(TuPian, TuoWei, PengZhuangTi);
}
