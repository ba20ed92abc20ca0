namespace SwordArena.Game.Attacks;

/// <summary>The second orbiting blade, the twin of <see cref="XuanZhuanZiDan"/> with an instance pointer of its own.</summary>
public sealed class XuanZhuanZiDan1 : Behaviour
{
    public static XuanZhuanZiDan1? _XuanZhuanZiDan1;

    public Entity? BeiWeiRaoDeWuTi;
    public float SuDu;
    public Template? JiZhongTeXiao;
    public SpriteRenderer? TuPian;
    public Trail? TuoWei;
    public CircleCollider? PengZhuangTi;

    protected override void OnCreate() => _XuanZhuanZiDan1 = this;

    internal static void KaiQi(XuanZhuanZiDan1? blade)
    {
        if (blade == null)
        {
            return;
        }
        OrbitParts.SwitchOn(blade.TuPian, blade.TuoWei, blade.PengZhuangTi);
    }
}
