using System.Numerics;
using SwordArena.Game.Meta;
using SwordArena.Game.Play;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Menu;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Meta;

/// <summary>The scene names the meta game moves between; here they are empty scenes, so a test can see where it went.</summary>
internal static class SceneNames
{
    public const string MainMenu = MainMenuScene.Name;
    public const string LevelSelect = LevelSelectScene.Name;

    public static readonly string[] Levels = LevelTable.Levels.Select(row => row.SceneName).ToArray();

    public static void RegisterEmptyLevels(TestGame game)
    {
        foreach (string level in Levels)
        {
            game.Host.Scenes.Register(level, _ => { });
        }
        game.Host.Scenes.Register(MainMenu, _ => { });
    }
}

/// <summary>
/// A small level-select screen: the coin label, eleven price labels, a panel of level buttons (child i bound to level
/// i + 1), the hint template, and the controller with both keepers. Each load builds it anew; the properties point at
/// the latest build.
/// </summary>
internal sealed class LevelSelectStage
{
    public static readonly Vector3 ControllerPosition = new(3f, -2f, 0f);

    public string CoinText { get; set; } = "0";

    /// <summary>Prices of the levels from the second on, as their labels show them: 50 for the third, 100 for the others.</summary>
    public string[] Prices { get; set; } = [.. LevelTable.Levels.Skip(1).Select(row => row.Level == 3 ? "50" : "100")];

    public int ButtonCount { get; set; } = LevelTable.Levels.Count;

    /// <summary>The progress keeper's record as the scene sets it.</summary>
    public int ProgressRecord { get; set; }

    public Entity HuaBu { get; private set; } = null!;

    public Entity LevelPanel { get; private set; } = null!;

    public UiLabel CoinLabel { get; private set; } = null!;

    public ChangJingQieHuan Controller { get; private set; } = null!;

    public XuanGuanJinBi CoinKeeper { get; private set; } = null!;

    public XingXingGuanLi ProgressKeeper { get; private set; } = null!;

    public Template Hint { get; } = CoinHint.Template();

    public Entity Button(int index) => LevelPanel.GetChild(index);

    public IEnumerable<Entity> Hints => HuaBu.Children.Where(c => c.Name == CoinHint.Name);

    public void Build(Scene scene)
    {
        HuaBu = scene.Add(UiKit.Canvas());
        CoinLabel = UiKit.Label(HuaBu, BiaoQian.JinBi, UiRect.At(Anchor.TopRight, new Vector2(200f, 50f), new Vector2(-110f, 35f)), CoinText);
        var prices = new UiLabel?[Prices.Length];
        for (int i = 0; i < Prices.Length; i++)
        {
            prices[i] = UiKit.Label(HuaBu, "GuanKaJinBi" + (i + 2), UiRect.At(Anchor.BottomLeft, new Vector2(90f, 30f), new Vector2(60f + 100f * i, -30f)), Prices[i]);
        }
        LevelPanel = UiKit.Panel(HuaBu, "XuanGuanBeiJing", UiRect.At(Anchor.Center, new Vector2(1000f, 400f)));

        var keepers = new Entity("BaoCun");
        CoinKeeper = keepers.Add(new XuanGuanJinBi());
        ProgressKeeper = keepers.Add(new XingXingGuanLi { xingxingbianliang = new XingXingBianLiang { AnNiuJiHao = ProgressRecord } });
        scene.Add(keepers);

        var controllerEntity = new Entity("ChangJingQieHuan");
        ChangJingQieHuan controller = controllerEntity.Add(new ChangJingQieHuan
        {
            JinBi = CoinLabel,
            GuanKaJinBi = prices,
            JinBiTiShiDongHua = Hint,
            HuaBu = HuaBu,
            XuanGuanBeiJing = LevelPanel,
        });
        Controller = controller;
        Action[] enter = LevelSelectScene.Entries(controller);
        for (int i = 0; i < ButtonCount; i++)
        {
            var rect = UiRect.At(Anchor.TopLeft, new Vector2(140f, 100f), new Vector2(100f + 160f * (i % 6), 100f + 160f * (i / 6)));
            UiKit.Button(LevelPanel, LevelSelectScene.ButtonName(i + 1), rect, NumberText.Decimal(i + 1), i < enter.Length ? enter[i] : null);
        }
        scene.Add(controllerEntity, ControllerPosition);
    }
}

/// <summary>A level reduced to what the coin and progress keepers need: the player with the coin label, and the keepers.</summary>
internal sealed class LevelStage
{
    public string CoinText { get; set; } = "0";

    /// <summary>The coin keeper's record as the scene sets it.</summary>
    public int CoinRecord { get; set; }

    public UiLabel CoinLabel { get; private set; } = null!;

    public JinBiGuanLi CoinKeeper { get; private set; } = null!;

    public XingXingGuanLi ProgressKeeper { get; private set; } = null!;

    public void Build(Scene scene)
    {
        Entity canvas = scene.Add(UiKit.Canvas());
        CoinLabel = UiKit.Label(canvas, "JinBiWenBen", UiRect.At(Anchor.TopLeft, new Vector2(200f, 50f), new Vector2(110f, 35f)), CoinText);
        var player = new Entity(BiaoQian.WanJia) { Tag = BiaoQian.WanJia };
        player.Add(new WanJia { JinBiWenBen = CoinLabel });
        scene.Add(player);
        var keepers = new Entity("BaoCun");
        CoinKeeper = keepers.Add(new JinBiGuanLi { JinBiShuLiang = new JinBiBianLiang { JinBiShu = CoinRecord } });
        ProgressKeeper = keepers.Add(new XingXingGuanLi());
        scene.Add(keepers);
    }
}
