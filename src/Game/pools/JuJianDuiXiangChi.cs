namespace SwordArena.Game.Pools;

/// <summary>The giant falling swords, in twelve whole-unit columns and any height from -3 to 3 around its anchor.</summary>
public sealed class JuJianDuiXiangChi : AnchoredSpawner
{
    public static JuJianDuiXiangChi? _JuJianDuiXiangChi;

    public JuJianDuiXiangChi()
        : base(new XiaJianJieZou(10f, 3f, 3f, 3f, 0.5f))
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
