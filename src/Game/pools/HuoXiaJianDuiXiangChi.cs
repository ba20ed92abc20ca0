namespace SwordArena.Game.Pools;

/// <summary>The fire falling swords, whole units across and any height from -5 to 5 around its anchor.</summary>
public sealed class HuoXiaJianDuiXiangChi : AnchoredSpawner
{
    /// <summary>When this pool drops its swords; the skill card quotes it.</summary>
    public static readonly XiaJianJieZou JieZou = new(10f, 5f, 3f, 5f, 0.05f);

    public static HuoXiaJianDuiXiangChi? _HuoXiaJianDuiXiangChi;

    public HuoXiaJianDuiXiangChi()
        : base(JieZou)
    {
    }

    protected override string MaoDianBiaoQian => BiaoQian.HuoXiaJianWeiZhi;

    protected override void OnCreate()
    {
        _HuoXiaJianDuiXiangChi = this;
        TianJia();
    }

    protected override Vector2 PianYi()
    {
        float x = Random.Range(-5, 5);
        return new Vector2(x, Random.Range(-5f, 5f));
    }
}
