namespace SwordArena.Game.Pools;

/// <summary>The ice falling swords, on a whole-unit grid of ten by ten around its anchor.</summary>
public sealed class BingXiaJianDuiXiangChi : AnchoredSpawner
{
    public static BingXiaJianDuiXiangChi? _BingXiaJianDuiXiangChi;

    public BingXiaJianDuiXiangChi()
        : base(new XiaJianJieZou(10f, 5f, 3f, 5f, 0.05f))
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
