using SwordArena.Game.Art;
using SwordArena.Game.Meta;
using SwordArena.Game.Scenes.Menu;
using SwordArena.Game.Scenes.Settings;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes;

/// <summary>
/// The main menu, "ZhuJieMian": the title over the drifting arena, the way in to the level select, the settings, the
/// controls card and a way out of the program. Space or the pad's A also starts; Tab or the pad's Back opens the
/// settings. The buttons speak the hint language, and the hints beside them name the keys of the device used last.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "ZhuJieMian";
    public const string Title = "剑之竞技场";
    public const string Subtitle = "Sword Arena";

    public static readonly Words StartWords = new("开始游戏", "Start");
    public static readonly Words SettingsWords = new("设置", "Settings");
    public static readonly Words QuitWords = new("退出游戏", "Quit");

    private static readonly Color KeyHint = new(0.98f, 0.93f, 0.78f, 0.7f);

    public static void Build(Scene scene)
    {
        MenuBackdrop.Build(scene);
        SceneMusic.Menu(scene);
        // Built last, so it lies over everything else; the buttons that open it come first.
        SettingsScreen? settings = null;
        void OpenSettings() => settings?.Open();

        var entry = new Entity("ZhuJieMianRuKou");
        var ruKou = entry.Add(new ZhuJieMianRuKou());
        entry.Add(new UnpauseOnOpen());
        entry.Add(new KeyShortcut { InputName = InputNames.Jump, Action = ruKou.XuanGuanChangJing });
        entry.Add(new KeyShortcut { InputName = MenuInputs.Settings, Action = OpenSettings });
        scene.Add(entry);

        Entity canvas = UiKit.Canvas();
        UiKit.Veil(canvas, "YinYing", 0.38f);

        Entity column = canvas.AddChild("BiaoTiLan");
        column.Add(UiRect.At(Anchor.Left, new Vector2(600f, 680f), new Vector2(40f, 0f)));
        UiKit.Picture(column, "HuiZhang", UiRect.At(Anchor.Top, new Vector2(240f, 240f), new Vector2(0f, 14f)), ArtIds.TitleEmblem);
        UiKit.Label(column, "MingZi", UiRect.At(Anchor.Top, new Vector2(600f, 84f), new Vector2(0f, 262f)), Title, 76f, UiKit.Gold);
        UiKit.Label(column, "YingWenMing", UiRect.At(Anchor.Top, new Vector2(600f, 40f), new Vector2(0f, 346f)), Subtitle, 32f, UiKit.Cream);
        Localized.Button(column, "KaiShi", UiRect.At(Anchor.Top, new Vector2(340f, 84f), new Vector2(0f, 420f)), StartWords,
            ruKou.XuanGuanChangJing, 32f);
        UiLabel startKey = UiKit.Label(column, "KaiShiAnJian", UiRect.At(Anchor.Top, new Vector2(340f, 26f), new Vector2(0f, 510f)), "", 20f, KeyHint);
        startKey.Entity.Add(new KeyBadge { Label = startKey, Action = ActionTable.Jump });
        Localized.Button(column, "SheZhi", UiRect.At(Anchor.Top, new Vector2(280f, 58f), new Vector2(0f, 546f)), SettingsWords, OpenSettings, 26f);
        UiLabel settingsKey = UiKit.Label(column, "SheZhiAnJian", UiRect.At(Anchor.Top, new Vector2(140f, 58f), new Vector2(220f, 546f)), "", 20f, KeyHint,
            HorizontalAlign.Left);
        settingsKey.Entity.Add(new KeyBadge { Label = settingsKey, KeyText = "Tab", PadText = "Back" });
        Localized.Button(column, "TuiChu", UiRect.At(Anchor.Top, new Vector2(280f, 58f), new Vector2(0f, 616f)), QuitWords,
            scene.Host.RequestQuit, 26f);

        ControlsPanel.Build(canvas, UiRect.At(Anchor.Right, new Vector2(560f, 660f), new Vector2(-40f, 0f)), SettingsKeeper.Of(scene.Host).Current);
        if (scene.Host.Storage?.WriteProblem is { } problem)
        {
            // Said before the first level, not after it: otherwise every save of the session is lost unseen.
            // A long folder path loses its middle rather than running off both edges.
            // The reason is the storage's own words (with the system's); in Chinese the line says what it means and where.
            var words = new Words("无法保存：金币与进度不会保存 · " + scene.Host.Storage.Root, problem, Words.Dot);
            Localized.Label(canvas, "CunDangWenTi", UiRect.At(Anchor.Bottom, new Vector2(1240f, 22f), new Vector2(0f, -1f)),
                words, 15f, new Color(1f, 0.62f, 0.5f, 1f)).Overflow = TextOverflow.ShortenInMiddle;
        }
        settings = SettingsPanel.Build(canvas);
        scene.Add(canvas);
    }
}
