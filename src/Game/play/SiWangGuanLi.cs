using SwordArena.Game.Meta;
using SwordArena.Game.Scenes;

namespace SwordArena.Game.Play;

/// <summary>
/// Death and what follows: the death panel stops time; restart (always the first level), retry this level (from the
/// second level on, for its entry price), return to the menu, or a revive after an ad.
/// </summary>
public sealed class SiWangGuanLi : Behaviour
{
    public static SiWangGuanLi? _SiWangGuanLi;

    public Entity? SiWangMianBan;
    public Template? FuHuoTeXiao;
    public UiLabel? FuHuoJiCiText;

    /// <summary>This level's scene, which the retry loads.</summary>
    public string? BenGuan;

    /// <summary>The price on the retry button: this level's entry price, charged as the level-select screen charges it. None on the first level.</summary>
    public UiLabel? ChongShiJiaGe;

    protected override void OnCreate() => _SiWangGuanLi = this;

    public void SiWangMianBanKaiGuan()
    {
        TimeScale = 0f;
        SiWangMianBan?.SetActive(true);
    }

    public void ChongXinKaiShi()
    {
        TimeScale = 1f;
        LoadScene(LevelTable.SceneName(1));
        JinBiGuanLi._JinBiGuanLi?.BaoCun();
        ChongZhiFuHuoJiCi();
    }

    /// <summary>
    /// Retry: this level again for the price on the button, taken from the coins and saved as the level-select screen
    /// does. Short of coins, the level-select screen opens instead, with its not-enough-coins hint, and nothing is charged.
    /// </summary>
    public void ChongShiBenGuan()
    {
        // A second press in the frame that already asked for a scene (two fingers, or a restart) must not charge again.
        if (Scene!.Host.PendingScene != null || BenGuan == null || !NumberText.TryParseDecimal(ChongShiJiaGe?.Text, out int price)
            || WanJia._WanJia?.JinBiWenBen is not { } coinLabel || !NumberText.TryParseDecimal(coinLabel.Text, out int coins))
        {
            return;
        }
        TimeScale = 1f;
        if (coins < price)
        {
            LoadScene(LevelSelectScene.Name);
            XuanGuanTiShi.Of(Scene.Host).JinBiBuZu();
        }
        else
        {
            LoadScene(BenGuan);
            coinLabel.Text = NumberText.Decimal(JinBiJiSuan.Jian(coins, price));
        }
        JinBiGuanLi._JinBiGuanLi?.BaoCun();
        ChongZhiFuHuoJiCi();
    }

    public void FanHuiCaiDan()
    {
        LoadScene(MainMenuScene.Name);
        TimeScale = 1f;
        JinBiGuanLi._JinBiGuanLi?.BaoCun();
        ChongZhiFuHuoJiCi();
    }

    public void FuHuo()
    {
        if (FuHuoTeXiao != null && WanJia._WanJia is { } player)
        {
            Spawn(FuHuoTeXiao, player.Transform.Position);
        }
        SiWangMianBan?.SetActive(false);
        TimeScale = 1f;
        if (WanJiaXueTiao._WanJiaXueTiao is { } bar)
        {
            // KouXue leaves HP at 0, so without this refill the next hit would open the panel
            // again at once.
            bar.HP = bar.HPZuiDaXueLiangZhi;
            if (bar.HPQianJingTu != null)
            {
                bar.HPQianJingTu.FillAmount = 1f;
            }
        }
    }

    private static void ChongZhiFuHuoJiCi()
    {
        if (GuangGao._GuangGao is { } ad)
        {
            ad.FuHuoJiCi = 2;
        }
    }
}
