/*
 * The coin count goes from the save file into the record and on to the level-select label, but
 * saving starts from the label. Code that changes the record must therefore update the label
 * before calling BaoCun, as JinRu does.
 */
namespace SwordArena.Game.Meta;

/// <summary>The coin keeper of the level-select screen: shows the saved coins there and saves what its label shows.</summary>
public sealed class XuanGuanJinBi : Behaviour
{
    public static XuanGuanJinBi? _XuanGuanJinBi;

    public JinBiBianLiang JinBiShuLiang = new();

    protected override void OnCreate() => _XuanGuanJinBi = this;

    protected override void OnFirstFrame()
    {
        JinBiShuLiang = new JinBiBianLiang();
        DuQu();
    }

    public void DuQu()
    {
        BaoCunWenJian.DuQuJieGuo jieGuo = BaoCunWenJian.DuQu(Storage, Log, BaoCunWenJian.JinBi, out JinBiBianLiang? record);
        CunDangTiShi._CunDangTiShi?.XianShi(jieGuo);
        // An unreadable file leaves record and label alone; a missing one goes on, and on the
        // first frame shows the new record's 0.
        if (jieGuo == BaoCunWenJian.DuQuJieGuo.ShiBai)
        {
            return;
        }
        if (record != null)
        {
            JinBiShuLiang = record;
        }
        if (ChangJingQieHuan._ChangJingQieHuan?.JinBi is { } label)
        {
            label.Text = NumberText.Decimal(JinBiShuLiang.JinBiShu);
        }
    }

    public void BaoCun()
    {
        UiLabel? label = ChangJingQieHuan._ChangJingQieHuan?.JinBi;
        if (label == null || !NumberText.TryParseDecimal(label.Text, out int coins))
        {
            Log.Warning($"The coin label reads \"{label?.Text}\", not a number of coins; the coins were not saved.");
            return;
        }
        // The label wins over the record: with 100 coins and a price of 30, JinRu has already
        // written 70 there, so 70 is saved.
        JinBiShuLiang.JinBiShu = coins;
        string? json = BaoCunWenJian.BaoCun(Storage, Log, CunDangZhuangTai.Of(Scene!.Host), BaoCunWenJian.JinBi, JinBiShuLiang);
        if (json != null)
        {
            Log.Info(json);
        }
    }
}
