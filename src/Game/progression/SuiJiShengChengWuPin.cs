namespace SwordArena.Game.Progression;

/// <summary>
/// The item spawner: places an item on a random tiled cell at every interval, with no limit. Its last chosen cell
/// <see cref="GeZiWeiZhi"/> is where enemies and the boss appear; the level clock shortens its interval.
/// </summary>
public sealed class SuiJiShengChengWuPin : Behaviour
{
    public static SuiJiShengChengWuPin? _SuiJiShengChengWuPin;

    private Tilemap? DiTuCeng;
    public List<Template> WuPinLieBiao = new();
    private List<Vector3> GeZiWeiZhiLieBiao = new();
    private int GeZiShu;
    private int WuPinShu;
    public float JiShiQi;
    private float JiShiQi1;
    private Template[] SaoMiaoWuPin = Array.Empty<Template>();
    public Vector3 GeZiWeiZhi;

    protected override void OnCreate()
    {
        JiShiQi1 = JiShiQi;
        _SuiJiShengChengWuPin = this;
    }

    protected override void OnFirstFrame()
    {
        JiShiQi1 = JiShiQi;
        QuTuKuai();
    }

    protected override void OnFrame() => TuKuaiShengChengWuPin();

    private void QuTuKuai()
    {
        DiTuCeng = Entity.Get<Tilemap>();
        GeZiWeiZhiLieBiao = TuKuaiSaoMiao.QuTuKuai(DiTuCeng);
        GeZiShu = GeZiWeiZhiLieBiao.Count;
        // The templates are taken as they stand now: a list changed later must neither be seen nor leave an index out of range.
        SaoMiaoWuPin = WuPinLieBiao.ToArray();
        WuPinShu = SaoMiaoWuPin.Length;
    }

    private void TuKuaiShengChengWuPin()
    {
        JiShiQi1 -= FrameTime;
        if (JiShiQi1 >= 0f || GeZiShu == 0 || WuPinShu == 0)
        {
            return;
        }
        int a = Random.Range(0, GeZiShu);
        GeZiWeiZhi = GeZiWeiZhiLieBiao[a];
        int b = Random.Range(0, WuPinShu);
        Spawn(SaoMiaoWuPin[b], GeZiWeiZhi);
        JiShiQi1 = JiShiQi;
    }
}
