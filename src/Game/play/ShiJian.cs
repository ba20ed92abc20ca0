using SwordArena.Game.Progression;

namespace SwordArena.Game.Play;

/// <summary>
/// The level's countdown. It counts whole seconds of physics time (a second is 0.99 s of gathered steps, the rest
/// dropped) and at 500, 400, 300, 200 and 100 seconds left steps up the difficulty.
/// </summary>
public sealed class ShiJian : Behaviour
{
    public static ShiJian? _ShiJian;

    public UiLabel? Miao;
    public int MiaoZhong;
    private float XunHuanMiao;
    public int XueBaoDiaoLuoLv;
    public float SuDu;

    /// <summary>One mark: the seconds left at which it applies, and the item interval, pack odds, enemy speed and heal it sets.</summary>
    public readonly record struct Mark(int Seconds, float Interval, int PackOdds, float Speed, int Heal);

    /// <summary>The marks, from the first a long level meets to the last; the level table's start values are held against them.</summary>
    internal static readonly Mark[] BiaoJi =
    {
        new(500, 0.9f, 15, 0.8f, 15),
        new(400, 0.8f, 20, 1.0f, 20),
        new(300, 0.7f, 25, 1.2f, 25),
        new(200, 0.6f, 30, 1.4f, 30),
        new(100, 0.5f, 35, 1.5f, 35),
    };

    /// <summary>The last mark, the one every level has passed when its boss comes.</summary>
    public static Mark LastMark => BiaoJi[^1];

    public ShiJian()
    {
        MiaoZhong = 5;
    }

    /// <summary>What the label says with <paramref name="miaoZhong"/> seconds left: 剩240秒.</summary>
    public static string WenBen(int miaoZhong) => "剩" + NumberText.Decimal(miaoZhong) + "秒";

    protected override void OnCreate() => _ShiJian = this;

    protected override void OnPhysicsStep()
    {
        XunHuanMiao += FrameTime;
        if (XunHuanMiao >= 0.99f)
        {
            GengXinShiJian();
            XunHuanMiao = 0f;
        }
    }

    private void GengXinShiJian()
    {
        MiaoZhong -= 1;
        if (Miao != null)
        {
            Miao.Text = WenBen(MiaoZhong);
        }
        foreach ((int mark, float interval, int packOdds, float speed, int heal) in BiaoJi)
        {
            if (MiaoZhong != mark)
            {
                continue;
            }
            if (SuiJiShengChengWuPin._SuiJiShengChengWuPin is { } spawner)
            {
                spawner.JiShiQi = interval;
            }
            XueBaoDiaoLuoLv = packOdds;
            SuDu = speed;
            if (WanJia._WanJia is { } player)
            {
                player.JiaXueShuZhi = heal;
            }
        }
    }
}
