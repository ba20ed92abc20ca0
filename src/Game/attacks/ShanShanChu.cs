namespace SwordArena.Game.Attacks;

/// <summary>A dash after-image: light blue, fading by a factor every frame, gone 0.2 s after it appeared.</summary>
public sealed class ShanShanChu : Behaviour
{
    public SpriteRenderer? YingZiTuPian;
    private Color YanSe;
    private float YanSeZhi;
    public float YanSeChuShiZhi;
    public float YanSeBianLiangZhi;

    protected override void OnFirstFrame() => YanSeZhi = YanSeChuShiZhi;

    protected override void OnFrame()
    {
        YanSeBianDan();
        ShanChu();
    }

    /// <summary>The earliest removal request wins, so the first one, on the first frame, sets the lifetime.</summary>
    public void ShanChu() => Remove(Entity, 0.2f);

    private void YanSeBianDan()
    {
        YanSeZhi *= YanSeBianLiangZhi;
        YanSe = new Color(0.5f, 0.5f, 1f, YanSeZhi);
        if (YingZiTuPian != null)
        {
            YingZiTuPian.Color = YanSe;
        }
    }
}
