/*
 * Builds the death panel's entities once, hidden, and wires them to the two behaviours that drive
 * it. Button presses go straight to methods of the death manager and the ad, while the root, the
 * changing labels and the revive button are stored back on those objects. Both must therefore
 * exist before the call.
 */
using SwordArena.Game.Art;
using SwordArena.Game.Play;
using SwordArena.Game.Scenes.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The death panel: restart, back to the main menu, and a revive for watching an ad, with the revives left; from the
/// second level on also a retry of this level, its entry price on the button.
/// </summary>
public static class DeathPanel
{
    public static Entity Build(Entity canvas, SiWangGuanLi death, GuangGao ad, LevelRow row)
    {
        Entity root = canvas.AddChild("SiWangMianBan");
        root.Add(UiRect.Fill());
        UiKit.Veil(root, "ZheZhao", 0.7f);
        // Level 1 gets a 400-high panel without the retry button; later levels get 480 to make
        // room for it.
        bool retry = row.Level > 1;
        Entity panel = UiKit.Panel(root, "MianBan", UiRect.At(Anchor.Center, new Vector2(600f, retry ? 480f : 400f)));
        Localized.Label(panel, "BiaoTi", UiRect.At(Anchor.Top, new Vector2(540f, 64f), new Vector2(0f, 30f)), LevelWords.Fallen, 48f, Color.FromBytes(255, 120, 110));

        UiButton revive = Localized.Button(panel, "FuHuo", UiRect.At(Anchor.Top, new Vector2(420f, 68f), new Vector2(0f, 118f)), LevelWords.Revive, ad.ShowRewardedVideo, 28f);
        // Caption and count meet at x = 84 (-96 + 180 and 114 - 30), right- and left-aligned so
        // they read as one line.
        Localized.Label(panel, "FuHuoJiCiBiaoTi", UiRect.At(Anchor.Top, new Vector2(360f, 32f), new Vector2(-96f, 196f)), LevelWords.RevivesLeft, 22f,
            Color.FromBytes(200, 196, 214), HorizontalAlign.Right);
        UiLabel revivesLeft = UiKit.Label(panel, "FuHuoJiCiText", UiRect.At(Anchor.Top, new Vector2(60f, 32f), new Vector2(114f, 196f)),
            NumberText.Decimal(ad.FuHuoJiCi), 24f, UiKit.Gold, HorizontalAlign.Left);

        Localized.Button(panel, "ChongXinKaiShi", UiRect.At(Anchor.Bottom, new Vector2(240f, 68f), new Vector2(-136f, -40f)), LevelWords.Restart, death.ChongXinKaiShi);
        Localized.Button(panel, "FanHuiCaiDan", UiRect.At(Anchor.Bottom, new Vector2(240f, 68f), new Vector2(136f, -40f)), LevelWords.BackToMenu, death.FanHuiCaiDan);

        if (retry)
        {
            // Spans the two buttons below, 240 + 32 + 240 = 512, and clears their tops at 40 + 68
            // = 108 by 16.
            UiButton again = Localized.Button(panel, "ChongShiBenGuan", UiRect.At(Anchor.Bottom, new Vector2(512f, 68f), new Vector2(0f, -124f)),
                LevelWords.Retry, death.ChongShiBenGuan);
            UiKit.Picture(again.Entity, "JinBiTuBiao", UiRect.At(Anchor.Right, new Vector2(28f, 28f), new Vector2(-74f, 0f)), ArtIds.UiCoinIcon);
            // Assigned only when the retry button exists, so level 1 leaves this field untouched.
            death.ChongShiJiaGe = UiKit.Label(again.Entity, "JiaGe", UiRect.At(Anchor.Right, new Vector2(56f, 34f), new Vector2(-12f, 0f)),
                NumberText.Decimal(row.EntryPrice), 26f, UiKit.Gold, HorizontalAlign.Left);
        }
        death.BenGuan = row.SceneName;
        death.SiWangMianBan = root;
        death.FuHuoJiCiText = revivesLeft;
        ad.myButton = revive;
        root.SetActive(false);
        return root;
    }
}
