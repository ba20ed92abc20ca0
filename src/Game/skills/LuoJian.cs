namespace SwordArena.Game.Skills;

/// <summary>
/// What the four falling swords share: the sword falls along its own −y every frame, and counts physics time in
/// landing cycles of just under a second. The first cycle's end is the landing: it stops, sounds, cracks the ground
/// where it stands and goes a second later. Later cycles of that last second only count on.
/// </summary>
public abstract class LuoJian : Behaviour
{
    /// <summary>A landing cycle ends once this much physics time has run: the 50th step of 0.02 s.</summary>
    private const double XunHuanChangDu = 0.99;

    public float SuDu;
    public Template? DiLie;
    private int JiShiQi;
    private float XunHuanMiao;

    protected LuoJian()
    {
        JiShiQi = 1;
    }

    /// <summary>True once the sword has struck the ground.</summary>
    public bool YiLuoDi => JiShiQi <= 0;

    protected override void OnFrame() => YiDong();

    private void YiDong() => Transform.Translate(new Vector3(0f, -SuDu * FrameTime, 0f), Space.Self);

    protected override void OnPhysicsStep()
    {
        XunHuanMiao += FrameTime;
        if ((double)XunHuanMiao >= XunHuanChangDu)
        {
            ChaDi();
            XunHuanMiao = 0f;
        }
    }

    public void ChaDi()
    {
        JiShiQi--;
        if (JiShiQi != 0)
        {
            return;
        }
        SuDu = 0f;
        LuoDiShengYin();
        if (DiLie != null)
        {
            Spawn(DiLie, Transform.Position);
        }
        Remove(Entity, 1f);
    }

    /// <summary>This sword's landing sound.</summary>
    protected abstract void LuoDiShengYin();
}
