namespace SwordArena.Game.Pools;

/// <summary>The giant falling swords, in twelve whole-unit columns and any height from -3 to 3 around its anchor.</summary>
public sealed class JuJianDuiXiangChi : AnchoredSpawner
{
    /// <summary>When this pool drops its swords; the skill card quotes it.</summary>
    public static readonly XiaJianJieZou JieZou = new(10f, 3f, 3f, 3f, 0.5f);

    public static JuJianDuiXiangChi? _JuJianDuiXiangChi;

    public JuJianDuiXiangChi()
        : base(JieZou)
    {
    }

    protected override string MaoDianBiaoQian => BiaoQian.XiaJianWeiZhi;

    protected override void OnCreate()
    {
        _JuJianDuiXiangChi = this;
        TianJia();
    }

    protected override Vector2 PianYi()
    {
        float x = Random.Range(-6, 6);
        return new Vector2(x, Random.Range(-3f, 3f));
    }
}
