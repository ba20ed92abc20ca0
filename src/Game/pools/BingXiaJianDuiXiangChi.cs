namespace SwordArena.Game.Pools;

/// <summary>The ice falling swords, on a whole-unit grid of ten by ten around its anchor.</summary>
public sealed class BingXiaJianDuiXiangChi : AnchoredSpawner
{
    /// <summary>When this pool drops its swords; the skill card quotes it.</summary>
    public static readonly XiaJianJieZou JieZou = new(10f, 5f, 3f, 5f, 0.05f);

    public static BingXiaJianDuiXiangChi? _BingXiaJianDuiXiangChi;

    public BingXiaJianDuiXiangChi()
        : base(JieZou)
    {
    }

    protected override string MaoDianBiaoQian => BiaoQian.BingXiaJianWeiZhi;

    protected override void OnCreate()
    {
        _BingXiaJianDuiXiangChi = this;
        TianJia();
    }

    protected override Vector2 PianYi()
    {
        float x = Random.Range(-5, 5);
        return new Vector2(x, Random.Range(-5, 5));
    }
}
