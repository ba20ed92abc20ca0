/*
 * Builds the pause menu's entity tree once under the canvas and wires its buttons to objects the
 * caller passes in: resuming goes to the menu manager, the volume steps to the volume control, and
 * leaving to the death manager. The finished root is handed to the menu manager and returned
 * switched off. The settings screen and this root take turns: opening one hides the other, and the
 * closing callback brings the root back.
 */
using SwordArena.Game.Meta;
using SwordArena.Game.Play;
using SwordArena.Game.Scenes.Menu;
using SwordArena.Game.Scenes.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The in-level menu: resume, the master volume, the settings (shown in the menu's place until they close; Tab or
/// the pad's Back opens them too), and back to the main menu (saving the coins on the way).
/// </summary>
public static class MenuPanel
{
    public static Entity Build(Entity canvas, CaiDanGuanLi menu, SiWangGuanLi death, VolumeControl volume)
    {
        Entity root = canvas.AddChild("CaiDanMianBan");
        root.Add(UiRect.Fill());
        UiKit.Veil(root, "ZheZhao");
        Entity panel = UiKit.Panel(root, "MianBan", UiRect.At(Anchor.Center, new Vector2(560f, 480f)));
        Localized.Label(panel, "BiaoTi", UiRect.At(Anchor.Top, new Vector2(500f, 60f), new Vector2(0f, 26f)), LevelWords.Paused, 44f, UiKit.Gold);

        UiButton resume = Localized.Button(panel, "JiXu", UiRect.At(Anchor.Top, new Vector2(300f, 68f), new Vector2(0f, 100f)), LevelWords.Resume,
            menu.CanDanMianBanGuan);
        KeyBadge.Beside(resume.Entity, Game.Settings.ActionTable.Menu);

        Entity row = panel.AddChild("YinLiang");
        // Heights run down from the panel's top: resume covers 100 to 168, this row 190 to 254 and
        // settings 276 to 340, so a taller row needs the later offsets moved.
        row.Add(UiRect.At(Anchor.Top, new Vector2(440f, 64f), new Vector2(0f, 190f)));
        Localized.Label(row, "BiaoTi", UiRect.At(Anchor.Left, new Vector2(104f, 64f)), LevelWords.Volume, 26f, align: HorizontalAlign.Left);
        // Across the 440-wide row, the title ends at 104, this button covers 110 to 182, the value
        // 190 to 310 and the other button 318 to 390.
        UiKit.Button(row, "JianXiao", UiRect.At(Anchor.Left, new Vector2(72f, 60f), new Vector2(110f, 0f)), "－", volume.Quieter, 32f);
        volume.Shown = UiKit.Label(row, "ShuZhi", UiRect.At(Anchor.Left, new Vector2(120f, 64f), new Vector2(190f, 0f)), "100%", 30f, UiKit.Gold);
        UiKit.Button(row, "ZengDa", UiRect.At(Anchor.Left, new Vector2(72f, 60f), new Vector2(318f, 0f)), "＋", volume.Louder, 32f);

        // Built under the canvas, not under root, because hiding root would hide the settings with
        // it.
        SettingsScreen settings = SettingsPanel.Build(canvas, closed: () => root.SetActive(true));
        void OpenSettings()
        {
            root.SetActive(false);
            settings.Open();
        }
        UiButton settingsButton = Localized.Button(panel, "SheZhi", UiRect.At(Anchor.Top, new Vector2(300f, 64f), new Vector2(0f, 276f)),
            MainMenuScene.SettingsWords, OpenSettings);
        KeyBadge.Beside(settingsButton.Entity, null, "Tab", "Back");
        root.Add(new KeyShortcut { InputName = MenuInputs.Settings, Action = OpenSettings });

        Localized.Button(panel, "FanHuiZhuCaiDan", UiRect.At(Anchor.Bottom, new Vector2(300f, 68f), new Vector2(0f, -30f)), LevelWords.ToMainMenu, death.FanHuiCaiDan);

        menu.CaiDanMianBan = root;
        root.SetActive(false);
        return root;
    }
}
