namespace SwordArena.Game.Meta;

/// <summary>The progress keeper: reads the highest unlocked level for the level-select screen and saves a beaten boss's value.</summary>
public sealed class XingXingGuanLi : Behaviour
{
    public static XingXingGuanLi? _XingXingGuanLi;

    public XingXingBianLiang xingxingbianliang = new();

    protected override void OnCreate() => _XingXingGuanLi = this;

    public void DuQu()
    {
        BaoCunWenJian.DuQuJieGuo jieGuo = BaoCunWenJian.DuQu(Storage, Log, BaoCunWenJian.XingXing, out XingXingBianLiang? record);
        CunDangTiShi._CunDangTiShi?.XianShi(jieGuo);
        if (jieGuo == BaoCunWenJian.DuQuJieGuo.ShiBai)
        {
            return;
        }
        if (record != null)
        {
            xingxingbianliang = record;
        }
        if (ChangJingQieHuan._ChangJingQieHuan is { } controller)
        {
            controller.AnNiuJiHao = xingxingbianliang.AnNiuJiHao;
        }
        Log.Info(NumberText.Decimal(xingxingbianliang.AnNiuJiHao));
    }

    /// <summary>Saves <paramref name="GuanKaShu"/> as the progress, whatever the file held before.</summary>
    public void BaoCun(int GuanKaShu)
    {
        xingxingbianliang = new XingXingBianLiang { AnNiuJiHao = GuanKaShu };
        string? json = BaoCunWenJian.BaoCun(Storage, Log, CunDangZhuangTai.Of(Scene!.Host), BaoCunWenJian.XingXing, xingxingbianliang);
        if (json != null)
        {
            Log.Info("是否星星保存" + json);
        }
    }
}
