using SwordArena.Game.Play;

namespace SwordArena.Game.Meta;

/// <summary>The coin keeper of a level: loads the coin file into the player's coin label and saves the count that label shows.</summary>
public sealed class JinBiGuanLi : Behaviour
{
    public static JinBiGuanLi? _JinBiGuanLi;

    public JinBiBianLiang JinBiShuLiang = new();

    protected override void OnCreate() => _JinBiGuanLi = this;

    protected override void OnFirstFrame() => _JinBiGuanLi?.DuQu();

    public void DuQu()
    {
        if (BaoCunWenJian.DuQu(Storage, Log, BaoCunWenJian.JinBi, out JinBiBianLiang? record) == BaoCunWenJian.DuQuJieGuo.ShiBai)
        {
            return;
        }
        if (record != null)
        {
            JinBiShuLiang = record;
        }
        if (WanJia._WanJia?.JinBiWenBen is { } label)
        {
            label.Text = NumberText.Decimal(JinBiShuLiang.JinBiShu);
        }
    }

    public void BaoCun()
    {
        UiLabel? label = WanJia._WanJia?.JinBiWenBen;
        if (label == null || !NumberText.TryParseDecimal(label.Text, out int coins))
        {
            // A label that does not show a whole number must not become a save of 0: the file stays as it was.
            Log.Warning($"The coin label reads \"{label?.Text}\", not a number of coins; the coins were not saved.");
            return;
        }
        JinBiShuLiang = new JinBiBianLiang { JinBiShu = coins };
        string? json = BaoCunWenJian.BaoCun(Storage, Log, CunDangZhuangTai.Of(Scene!.Host), BaoCunWenJian.JinBi, JinBiShuLiang);
        if (json != null)
        {
            Log.Info(json);
            Log.Info(Storage!.Root);
        }
    }
}
