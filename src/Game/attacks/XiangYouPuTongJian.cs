namespace SwordArena.Game.Attacks;

/// <summary>A flying sword: it leaves with a little random spread, flies along its own axis, and ends on the first enemy it touches or after 3 s.</summary>
public sealed class XiangYouPuTongJian : Behaviour
{
    public float SuDu;
    public Template? JiZhongTeXiao;

    protected override void OnFirstFrame()
    {
        XiaoHuiZiShen();
        Transform.Rotate(Random.Range(-10, 10));
    }

    protected override void OnFrame() => YiDong();

    private void YiDong() => Transform.Translate(new Vector3(SuDu * FrameTime, 0f, 0f), Space.Self);

    /// <summary>Asks for the sword's removal 3 s after its launch.</summary>
    public void XiaoHuiZiShen() => Remove(Entity, 3f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag != BiaoQian.DiRen)
        {
            return;
        }
        Remove(Entity);
        if (JiZhongTeXiao != null)
        {
            Spawn(JiZhongTeXiao, Transform.Position);
        }
    }
}
