namespace SwordArena.Game.Play;

/// <summary>
/// The two layers every health bar draws: the foreground shows the health at once, the trailing bar behind it slides
/// down a fixed step per frame (not per second, and also while paused) and jumps up with a heal.
/// </summary>
internal static class XueTiaoHuanChong
{
    public static void GengXin(UiImage? beiJing, UiImage? qianJing, float fraction, float buChang)
    {
        if (qianJing == null)
        {
            return;
        }
        qianJing.FillAmount = fraction;
        if (beiJing == null)
        {
            return;
        }
        float b = beiJing.FillAmount;
        float f = qianJing.FillAmount;
        beiJing.FillAmount = b > f ? b - buChang : f;
    }
}
