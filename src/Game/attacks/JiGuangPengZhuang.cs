using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Attacks;

/// <summary>
/// The beam caster: while its button is held, every frame it casts one ray from the start point along its stick,
/// lays the beam from the start point to what the ray meets, puts the start and end markers on, turns the end marker
/// by the angle the beam meets the surface at, and burns the enemy the ray meets first. The boss, walls and anything
/// else only stop the beam.
/// </summary>
public sealed class JiGuangPengZhuang : Behaviour
{
    public static JiGuangPengZhuang? _JiGuangPengZhuang;

    private readonly float ZuiDaChangDu;
    public Entity? JiGuangTou;
    public Entity? JiGuangWei;
    public LineRenderer? JiGuangSu;
    public Entity? QiDianWeiZhi;
    public RaycastHit PengZhuangDian;
    public VirtualJoystick? YaoGanAnNiu;
    private Vector2 XiangLiang1;
    public Entity? JiGuangZhuTi;

    /// <summary>A wide soft glow laid along the same two points as <see cref="JiGuangSu"/>; optional.</summary>
    public LineRenderer? JiGuangGuang;

    /// <summary>
    /// The laser button: the caster runs while it is held, so a stick passing over an axis (which switches the body
    /// off) does not leave the beam off until the button is pressed again. Without a button the caster always runs.
    /// </summary>
    public JiGuang? AnNiu;

    /// <summary>
    /// With the stick at rest (a mouse on the button, or the key alone) the beam shoots the way the hero faces,
    /// leaning this much off the level so that it is a beam and not a zero component.
    /// </summary>
    private const float QingXie = 0.1f;

    public JiGuangPengZhuang()
    {
        ZuiDaChangDu = 10f;
    }

    protected override void OnCreate() => _JiGuangPengZhuang = this;

    protected override void OnFrame()
    {
        if (AnNiu == null || AnNiu.ShiFouGongJiAnNiuAnXia)
        {
            PengZhuangDian1();
        }
    }

    public void PengZhuangDian1()
    {
        XiangLiang1 = YaoGanAnNiu?.Value ?? Vector2.Zero;
        if (XiangLiang1 == Vector2.Zero)
        {
            bool left = WanJia._WanJia?.MianXiangZuoYou?.FlipX == true;
            XiangLiang1 = new Vector2(left ? -1f : 1f, QingXie);
        }
        if (XiangLiang1.Y == 0f || XiangLiang1.X == 0f)
        {
            WanJia._WanJia?.ZhuangTaiJi?.SetBool("ShiFouGongJi", false);
            JiGuangZhuTi?.SetActive(false);
        }
        else
        {
            JiGuangZhuTi?.SetActive(true);
            WanJia._WanJia?.ZhuangTaiJi?.SetBool("ShiFouGongJi", true);
        }

        // The caster faces its own ray, so the end marker, placed along the facing, lands where the ray stops.
        Transform.Rotation = MathF.Atan2(XiangLiang1.Y, XiangLiang1.X) * MathUtil.Rad2Deg;
        Vector3 p = Transform.Position;
        float theta = Transform.Rotation * MathUtil.Deg2Rad;
        var facing = new Vector2(MathF.Cos(theta), MathF.Sin(theta));

        Vector3 start = QiDianWeiZhi?.Transform.Position ?? p;
        Vector2 direction = MathUtil.NormalizeSafe(XiangLiang1);
        PengZhuangDian = Scene!.Physics.Raycast(new Vector2(start.X, start.Y), direction);

        float length = ZuiDaChangDu;
        float endAngle = 180f;
        Vector3 end = new(start.X + direction.X * ZuiDaChangDu, start.Y + direction.Y * ZuiDaChangDu, 0f);
        if (PengZhuangDian.Hit)
        {
            length = Vector2.Distance(new Vector2(p.X, p.Y), PengZhuangDian.Point);
            endAngle = MathUtil.AngleBetween(facing, PengZhuangDian.Normal);
            end = new Vector3(PengZhuangDian.Point, 0f);
            // A paused frame still draws the beam, but burns nothing.
            if (FrameTime > 0f && PengZhuangDian.Entity?.Get<DiRen>() is { } enemy)
            {
                enemy.ZhongJi(ZhanJi.JiGuang, ShangHaiBiao.JiGuang + ShangHaiBiao.JiaShangHai);
                if (enemy.DiRenYanSe != null)
                {
                    enemy.DiRenYanSe.Color = HitFlash.Colour(Scene);
                }
            }
        }

        JiGuangSu?.SetPoint(0, start);
        JiGuangSu?.SetPoint(1, end);
        JiGuangGuang?.SetPoint(0, start);
        JiGuangGuang?.SetPoint(1, end);
        if (JiGuangTou != null)
        {
            JiGuangTou.Transform.Position = new Vector3(p.X, p.Y, 0f);
        }
        if (JiGuangWei != null)
        {
            JiGuangWei.Transform.Position = new Vector3(p.X + facing.X * length, p.Y + facing.Y * length, 0f);
            JiGuangWei.Transform.Rotation = endAngle;
        }
    }
}
