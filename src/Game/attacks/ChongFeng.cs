using SwordArena.Game.Play;
using SwordArena.Game.Pools;

namespace SwordArena.Game.Attacks;

/// <summary>
/// The dash control: a press on an empty dial speeds the hero up for the dash time, leaving an after-image every dash
/// frame, then puts the hero back at the walking speed. The dial fills on the press and drains over the cool-down.
/// </summary>
public sealed class ChongFeng : Behaviour
{
    /// <summary>The hero's speed factor during a dash, and after it: the walking speed whatever it was before.</summary>
    public const float ChongFengSuDu = 800f;
    public const float PingShiSuDu = 200f;

    public bool ShiFouShanAnNiuAnXia;
    private float JiShiQi;
    public float DangQianSheZhiShu;
    public SpriteRenderer? WanJiaTuPian;
    public SpriteRenderer? YingZiTuPian;
    public UiImage? LengQueTuPian;
    public bool ShiFouLengQue;
    public float LengQueShiJian;

    protected override void OnFirstFrame() => JiShiQi = DangQianSheZhiShu;

    protected override void OnFrame()
    {
        Shan();
        LengQue();
    }

    /// <summary>The dash button: taken only when the dial is empty.</summary>
    public void ShiFouAnXiaShan()
    {
        if (LengQueTuPian == null || LengQueTuPian.FillAmount != 0f)
        {
            return;
        }
        ShiFouShanAnNiuAnXia = true;
        LengQueTuPian.FillAmount = 1f;
        ShengYinGuanLi._ShengYinGuanLi?.ShanShengYin();
    }

    public void Shan()
    {
        if (!ShiFouShanAnNiuAnXia)
        {
            return;
        }
        ShiFouLengQue = true;
        if (JiShiQi > 0f)
        {
            // A paused frame is no dash frame: it would leave an after-image whose fade and removal stand still.
            if (FrameTime <= 0f)
            {
                return;
            }
            if (YingZiTuPian != null && WanJiaTuPian != null)
            {
                YingZiTuPian.FlipX = WanJiaTuPian.FlipX;
            }
            JiShiQi -= FrameTime;
            if (WanJia._WanJia is { } player)
            {
                player.SuDu = ChongFengSuDu;
            }
            ShanDuiXiangChi._ShanDuiXiangChi?.QuChu();
            return;
        }
        if (WanJia._WanJia is { } hero)
        {
            hero.SuDu = PingShiSuDu;
        }
        ShiFouShanAnNiuAnXia = false;
        JiShiQi = DangQianSheZhiShu;
    }

    public void LengQue()
    {
        if (ShiFouLengQue && LengQueTuPian != null)
        {
            LengQueTuPian.FillAmount -= FrameTime / LengQueShiJian;
        }
    }
}
