namespace SwordArena.Game.Pools;

/// <summary>The plain falling swords, on a whole-unit grid of ten by ten around its anchor.</summary>
public sealed class PuTongXiaJianDuiXiangChi : AnchoredSpawner
{
    /// <summary>When this pool drops its swords; the skill card quotes it.</summary>
    public static readonly XiaJianJieZou JieZou = new(10f, 5f, 10f, 5f, 0.05f);

    public static PuTongXiaJianDuiXiangChi? _PuTongXiaJianDuiXiangChi;

    public PuTongXiaJianDuiXiangChi()
        : base(JieZou)
    {
    }

    protected override string MaoDianBiaoQian => BiaoQian.PuTongXiaJianWeiZhi;

    protected override void OnCreate()
    {
        _PuTongXiaJianDuiXiangChi = this;
        TianJia();
    }

    protected override Vector2 PianYi()
    {
        float x = Random.Range(-5, 5);
        return new Vector2(x, Random.Range(-5, 5));
    }
}
