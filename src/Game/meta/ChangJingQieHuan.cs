using SwordArena.Game.Scenes;

namespace SwordArena.Game.Meta;

/// <summary>
/// The level-select screen: unlocks the level buttons up to the saved progress and enters a level when its button is
/// pressed. Level 1 is free; every other level costs the coins on its price label, on every entry.
/// </summary>
public sealed class ChangJingQieHuan : Behaviour
{
    public static ChangJingQieHuan? _ChangJingQieHuan;

    public UiLabel? JinBi;
    public UiLabel?[] GuanKaJinBi = Array.Empty<UiLabel?>();
    public Template? JinBiTiShiDongHua;
    public Entity? HuaBu;
    public Entity? XuanGuanBeiJing;
    private UiButton?[] XuanGuanAnNiu = Array.Empty<UiButton?>();
    public int AnNiuJiHao;

    // Two fingers can lift from level buttons in the same frame; only the first entry may charge and load.
    private bool ZhengZaiJinRu;

    /// <summary>The buttons built on the first frame, child i of the level panel in slot i.</summary>
    public IReadOnlyList<UiButton?> AnNiu => XuanGuanAnNiu;

    protected override void OnCreate() => _ChangJingQieHuan = this;

    protected override void OnFirstFrame()
    {
        XingXingGuanLi._XingXingGuanLi?.DuQu();
        Log.Info(NumberText.Decimal(AnNiuJiHao));
        int count = XuanGuanBeiJing?.ChildCount ?? 0;
        XuanGuanAnNiu = new UiButton?[count];
        for (int i = 0; i < count; i++)
        {
            XuanGuanAnNiu[i] = XuanGuanBeiJing!.GetChild(i).Get<UiButton>();
        }
        foreach (UiButton? button in XuanGuanAnNiu)
        {
            if (button != null)
            {
                button.Interactable = false;
            }
        }
        // The first level is free and always open, whatever the progress file holds (it keeps what it holds).
        for (int i = 0; i <= Math.Max(AnNiuJiHao, 0) && i < XuanGuanAnNiu.Length; i++)
        {
            if (XuanGuanAnNiu[i] is { } button)
            {
                button.Interactable = true;
            }
        }
        // A level's retry that the coins did not cover sent the player here: say why at once.
        if (XuanGuanTiShi.Of(Scene!.Host).QuChuJinBiBuZu())
        {
            JinBiTiShi();
        }
    }

    public void DiYiGuan()
    {
        if (ZhengZaiJinRu)
        {
            return;
        }
        ZhengZaiJinRu = true;
        LoadScene(LevelTable.SceneName(1));
    }

    public void GuanKaJinBi2() => JinRu(2);

    public void GuanKaJinBi3() => JinRu(3);

    public void GuanKaJinBi4() => JinRu(4);

    public void GuanKaJinBi5() => JinRu(5);

    public void GuanKaJinBi6() => JinRu(6);

    public void GuanKaJinBi7() => JinRu(7);

    public void GuanKaJinBi8() => JinRu(8);

    public void GuanKaJinBi9() => JinRu(9);

    public void GuanKaJinBi10() => JinRu(10);

    public void GuanKaJinBi11() => JinRu(11);

    public void GuanKaJinBi12() => JinRu(12);

    /// <summary>Enters level <paramref name="guanKa"/> (from 2 on) for the price on its label, or shows the hint when coins are short.</summary>
    public void JinRu(int guanKa)
    {
        if (ZhengZaiJinRu)
        {
            return;
        }
        int index = guanKa - 2;
        UiLabel? priceLabel = index < GuanKaJinBi.Length ? GuanKaJinBi[index] : null;
        if (!NumberText.TryParseDecimal(JinBi?.Text, out int coins) || !NumberText.TryParseDecimal(priceLabel?.Text, out int price))
        {
            return;
        }
        if (coins < price)
        {
            JinBiTiShi();
            return;
        }
        ZhengZaiJinRu = true;
        LoadScene(LevelTable.SceneName(guanKa));
        if (XuanGuanJinBi._XuanGuanJinBi is not { } keeper)
        {
            return;
        }
        keeper.JinBiShuLiang.JinBiShu = JinBiJiSuan.Jian(keeper.JinBiShuLiang.JinBiShu, price);
        if (_ChangJingQieHuan?.JinBi is { } label)
        {
            label.Text = NumberText.Decimal(keeper.JinBiShuLiang.JinBiShu);
        }
        keeper.BaoCun();
    }

    /// <summary>The not-enough-coins hint, made anew under the canvas.</summary>
    private void JinBiTiShi()
    {
        if (JinBiTiShiDongHua != null)
        {
            Entity hint = Spawn(JinBiTiShiDongHua, Transform.Position);
            hint.SetParent(HuaBu, keepWorldPlacement: true);
        }
    }
}
