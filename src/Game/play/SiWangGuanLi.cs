/*
 * Freezes the game when WanJia.KouXue brings health to zero. Three ways lead out, and each must
 * set the time scale back to 1. Restart and menu load a scene, save through JinBiGuanLi and refill
 * the ad's revive counter, while a revive stays in the level and leaves that counter alone.
 */
using SwordArena.Game.Meta;
using SwordArena.Game.Scenes;

namespace SwordArena.Game.Play;

/// <summary>Death and what follows: the death panel stops time; restart, return to the menu, or a revive after an ad.</summary>
public sealed class SiWangGuanLi : Behaviour
{
    public static SiWangGuanLi? _SiWangGuanLi;

    public Entity? SiWangMianBan;
    public Template? FuHuoTeXiao;
    public UiLabel? FuHuoJiCiText;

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
