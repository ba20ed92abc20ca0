using SwordArena.Game.Art;
using SwordArena.Game.Meta;
using SwordArena.Game.Scenes.Menu;

namespace SwordArena.Game.Scenes;

/// <summary>
/// The main menu, "ZhuJieMian": the title over the drifting arena, the way in to the level select, the controls card
/// and a way out of the program. Space or the pad's A also starts.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "ZhuJieMian";
    public const string Title = "剑之竞技场";
    public const string Subtitle = "Sword Arena";

    public static void Build(Scene scene)
    {
        MenuBackdrop.Build(scene);

        var entry = new Entity("ZhuJieMianRuKou");
        var ruKou = entry.Add(new ZhuJieMianRuKou());
        entry.Add(new UnpauseOnOpen());
        entry.Add(new KeyShortcut { InputName = InputNames.Jump, Action = ruKou.XuanGuanChangJing });
        scene.Add(entry);

        Entity canvas = UiKit.Canvas();
        UiKit.Veil(canvas, "YinYing", 0.38f);

        Entity column = canvas.AddChild("BiaoTiLan");
        column.Add(UiRect.At(Anchor.Left, new Vector2(600f, 680f), new Vector2(40f, 0f)));
        UiKit.Picture(column, "HuiZhang", UiRect.At(Anchor.Top, new Vector2(240f, 240f), new Vector2(0f, 14f)), ArtIds.TitleEmblem);
        UiKit.Label(column, "MingZi", UiRect.At(Anchor.Top, new Vector2(600f, 84f), new Vector2(0f, 262f)), Title, 76f, UiKit.Gold);
        UiKit.Label(column, "YingWenMing", UiRect.At(Anchor.Top, new Vector2(600f, 40f), new Vector2(0f, 346f)), Subtitle, 32f, UiKit.Cream);
        UiKit.Button(column, "KaiShi", UiRect.At(Anchor.Top, new Vector2(340f, 84f), new Vector2(0f, 420f)), "开始游戏  Start",
            ruKou.XuanGuanChangJing, 32f);
        UiKit.Label(column, "KaiShiAnJian", UiRect.At(Anchor.Top, new Vector2(340f, 26f), new Vector2(0f, 510f)), "Space / A",
            18f, new Color(0.98f, 0.93f, 0.78f, 0.7f));
        UiKit.Button(column, "TuiChu", UiRect.At(Anchor.Top, new Vector2(280f, 64f), new Vector2(0f, 566f)), "退出游戏  Quit",
            scene.Host.RequestQuit, 26f);

        ControlsPanel.Build(canvas, UiRect.At(Anchor.Right, new Vector2(560f, 660f), new Vector2(-40f, 0f)));
        if (scene.Host.Storage?.WriteProblem is { } problem)
        {
            // Said before the first level, not after it: otherwise every save of the session is lost unseen.
            UiKit.Label(canvas, "CunDangWenTi", UiRect.At(Anchor.Bottom, new Vector2(1240f, 26f), new Vector2(0f, -6f)),
                "无法保存 · " + problem, 17f, new Color(1f, 0.62f, 0.5f, 1f));
        }
        scene.Add(canvas);
    }
}
