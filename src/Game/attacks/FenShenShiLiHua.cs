using SwordArena.Game.Play;
using SwordArena.Game.Pools;

namespace SwordArena.Game.Attacks;

/// <summary>The clone control: a press on an empty dial summons a clone from the clone pool; the dial drains over the cool-down.</summary>
public sealed class FenShenShiLiHua : Behaviour
{
    public UiImage? LengQueTuPian;
    public bool ShiFouLengQue;
    public float LengQueShiJian;

    protected override void OnFrame() => LengQue();

    /// <summary>The clone button: taken only when the dial is empty.</summary>
    public void FenShen()
    {
        if (LengQueTuPian == null || LengQueTuPian.FillAmount != 0f)
        {
            return;
        }
        LengQueTuPian.FillAmount = 1f;
        ShiFouLengQue = true;
        ShengYinGuanLi._ShengYinGuanLi?.FenShenShengYin();
        FenShenDuiXiangChi._FenShenDuiXiangChi?.QuChu();
    }

    public void LengQue()
    {
        if (ShiFouLengQue && LengQueTuPian != null)
        {
            LengQueTuPian.FillAmount -= FrameTime / LengQueShiJian;
        }
    }
}
