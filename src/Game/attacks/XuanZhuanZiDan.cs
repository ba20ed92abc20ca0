namespace SwordArena.Game.Attacks;

/// <summary>
/// The first orbiting blade. Until its skill is bought its sprite, trail and collider stay off; the skill shop
/// switches them on through the instance pointer.
/// </summary>
public sealed class XuanZhuanZiDan : Behaviour
{
    public static XuanZhuanZiDan? _XuanZhuanZiDan;

    public Entity? BeiWeiRaoDeWuTi;
    public float SuDu;
    public Template? JiZhongTeXiao;
    public SpriteRenderer? TuPian;
    public Trail? TuoWei;
    public CircleCollider? PengZhuangTi;

    protected override void OnCreate() => _XuanZhuanZiDan = this;

    /// <summary>Switches a blade's sprite, trail and collider on, in that order.</summary>
    internal static void KaiQi(XuanZhuanZiDan? blade)
    {
        if (blade == null)
        {
            return;
        }
        OrbitParts.SwitchOn(blade.TuPian, blade.TuoWei, blade.PengZhuangTi);
    }
}
