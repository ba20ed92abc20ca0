using SwordArena.Game.Play;
using SwordArena.Game.Pools;

namespace SwordArena.Game.Attacks;

/// <summary>
/// The aimer: it turns toward the sword stick and fires flying swords from its pool, then toward the wave stick and
/// fires sword waves; the two sticks share one fire timer. It also turns the player to face the aim and drives the
/// attack animation. With the aim assist on (<see cref="FuZhuMiaoZhun"/>) a resting sword stick aims at the nearest
/// enemy on screen instead.
/// </summary>
public sealed class JiGuangXuanZhuan : Behaviour
{
    public VirtualJoystick? YaoGanAnNiu;
    public VirtualJoystick? YaoGanAnNiu1;
    private Vector2 XiangLiang;
    public float PianYi;
    private float JiShiQi;
    public float ShiLiHuaShiJian;
    public float ShiLiHuaShiJian1;
    public bool ShiFouFaSheJianYaoGan;
    public bool ShiFouFaSheJianQiYaoGan;

    /// <summary>The aim assist the level supplies; null for none.</summary>
    public AimAssist? FuZhuMiaoZhun;

    protected override void OnFrame()
    {
        FaSheJian();
        FaSheJianQi();
        WanJia._WanJia?.ZhuangTaiJi?.SetBool("ShiFouGongJi", ShiFouFaSheJianYaoGan || ShiFouFaSheJianQiYaoGan);
    }

    public void FaSheJian()
    {
        ShiFouFaSheJianYaoGan = MiaoZhun(YaoGanAnNiu, ShiLiHuaShiJian, true);
    }

    public void FaSheJianQi()
    {
        ShiFouFaSheJianQiYaoGan = MiaoZhun(YaoGanAnNiu1, ShiLiHuaShiJian1, false);
    }

    /// <summary>One stick's step: turn toward it, fire when held off both axes and the shared timer passes the interval, face the aim.</summary>
    private bool MiaoZhun(VirtualJoystick? stick, float interval, bool swords)
    {
        XiangLiang = stick?.Value ?? Vector2.Zero;
        if (swords && XiangLiang == Vector2.Zero && FuZhuMiaoZhun != null)
        {
            XiangLiang = FuZhuMiaoZhun.AimFrom(Transform.Position2D);
        }
        float x = XiangLiang.X;
        float y = XiangLiang.Y;
        Transform.Rotation = MathF.Atan2(y, x) * MathUtil.Rad2Deg + PianYi;
        bool aiming = x != 0f && y != 0f;
        if (aiming)
        {
            JiShiQi += FrameTime;
            if (JiShiQi > interval)
            {
                if (swords)
                {
                    ShengYinGuanLi._ShengYinGuanLi?.PuTongJianFaSheShengYin();
                    XiangYouPuTongJianDuiXiangChi._XiangYouPuTongJianDuiXiangChi?.QuChu();
                }
                else
                {
                    ShengYinGuanLi._ShengYinGuanLi?.AnYingJianQiShengYin();
                    PuTongJianQiDuiXiangChi._PuTongJianQiDuiXiangChi?.QuChu();
                }
                JiShiQi = 0f;
            }
        }
        MianXiang(x);
        return aiming;
    }

    private static void MianXiang(float x)
    {
        if (x == 0f || WanJia._WanJia is not { } player)
        {
            return;
        }
        bool left = x < 0f;
        if (player.MianXiangZuoYou != null)
        {
            player.MianXiangZuoYou.FlipX = left;
        }
        if (player.FeiJianMianXiangZuoYou != null)
        {
            player.FeiJianMianXiangZuoYou.FlipX = left;
        }
        player.ZuoTuoWei?.SetActive(left);
        player.YouTuoWei?.SetActive(!left);
    }
}
