using SwordArena.Game.Art;
using SwordArena.Game.Meta;
using SwordArena.Game.Scenes.Menu;
using SwordArena.Game.Scenes.Settings;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes;

/// <summary>
/// The level-select screen, "XuanGuanJieMian": the coins owned, a button for each row of the level table (locked
/// beyond the saved progress, priced from the table; in pages when they are more than a panel holds), the
/// not-enough-coins hint and a way back to the main menu (also Esc or the pad's Start). A click on a locked level
/// shakes it and says how to open it.
/// </summary>
public static class LevelSelectScene
{
    public const string Name = "XuanGuanJieMian";

    public static readonly Vector2 ButtonSize = new(250f, 132f);

    private const int Columns = 4;

    /// <summary>Rows of cards the panel holds; more levels than a page of them go on further pages.</summary>
    private const int PageRows = 3;
    private const int PageSize = Columns * PageRows;
    private static readonly Vector2 PanelSize = new(1160f, 496f);
    private const float PanelPadding = 28f;

    /// <summary>Room on a level's card for the small map of its place.</summary>
    private static readonly Vector2 MapBox = new(110f, 66f);

    private const string Digits = "零一二三四五六七八九";

    /// <summary>The name a level's button shows: 第一关, 第十二关, 第二十一关.</summary>
    public static string LevelName(int level) => "第" + Numeral(level) + "关";

    /// <summary>A number from 1 to 99 in Chinese numerals (一, 十, 十一, 二十, 二十一); larger ones in digits.</summary>
    public static string Numeral(int number)
    {
        if (number is < 1 or > 99)
        {
            return NumberText.Decimal(number);
        }
        if (number < 10)
        {
            return Digits[number].ToString();
        }
        int tens = number / 10;
        int ones = number % 10;
        return (tens == 1 ? "" : Digits[tens].ToString()) + "十" + (ones == 0 ? "" : Digits[ones].ToString());
    }

    /// <summary>A level's name in both languages.</summary>
    public static Words LevelWords(int level) => new(LevelName(level), "Level " + NumberText.Decimal(level));

    public static readonly Words TitleWords = new("选择关卡", "Choose a level");
    public static readonly Words BackWords = new("返回", "Back");
    public static readonly Words FreeWords = new("免费", "Free");
    public static readonly Words PriceRuleWords = new("第一关免费，其余关卡每次进入都要花费金币", "Level 1 is free; the others cost coins on every entry", Words.Dot);

    /// <summary>The name of a level's button entity.</summary>
    public static string ButtonName(int level) => "GuanKa" + NumberText.Decimal(level);

    /// <summary>What each level's button calls, in level order: the first level is free, the others are paid for.</summary>
    public static Action[] Entries(ChangJingQieHuan controller) => [.. LevelTable.Levels.Select(row => Entry(controller, row.Level))];

    /// <summary>The controller's entry of <paramref name="level"/>: its own method where it has one, else the entry they all call.</summary>
    private static Action Entry(ChangJingQieHuan controller, int level) => level switch
    {
        1 => controller.DiYiGuan,
        2 => controller.GuanKaJinBi2,
        3 => controller.GuanKaJinBi3,
        4 => controller.GuanKaJinBi4,
        5 => controller.GuanKaJinBi5,
        6 => controller.GuanKaJinBi6,
        7 => controller.GuanKaJinBi7,
        8 => controller.GuanKaJinBi8,
        9 => controller.GuanKaJinBi9,
        10 => controller.GuanKaJinBi10,
        11 => controller.GuanKaJinBi11,
        12 => controller.GuanKaJinBi12,
        _ => () => controller.JinRu(level),
    };

    public static void Build(Scene scene)
    {
        MenuBackdrop.Build(scene);
        SceneMusic.Menu(scene);
        Action back = () => scene.Host.LoadScene(MainMenuScene.Name);

        var controllerEntity = new Entity("ChangJingQieHuan");
        ChangJingQieHuan controller = controllerEntity.Add(new ChangJingQieHuan());
        controllerEntity.Add(new UnpauseOnOpen());
        controllerEntity.Add(new KeyShortcut { InputName = InputNames.Menu, Action = back });
        var coinKeeper = new Entity("XuanGuanJinBi");
        coinKeeper.Add(new XuanGuanJinBi());
        var progressKeeper = new Entity("XingXingGuanLi");
        progressKeeper.Add(new XingXingGuanLi());

        Entity canvas = UiKit.Canvas();
        UiKit.Veil(canvas, "YinYing", 0.38f);
        UiButton backButton = Localized.Button(canvas, "FanHui", UiRect.At(Anchor.TopLeft, new Vector2(200f, 64f), new Vector2(28f, 26f)), BackWords, back, 26f);
        KeyBadge.On(backButton.Entity, ActionTable.Menu);
        UiLabel title = UiKit.Label(canvas, "BiaoTi", UiRect.At(Anchor.Top, new Vector2(600f, 56f), new Vector2(0f, 22f)), "", 46f, UiKit.Gold);
        UiLabel subtitle = UiKit.Label(canvas, "FuBiaoTi", UiRect.At(Anchor.Top, new Vector2(1000f, 26f), new Vector2(0f, 80f)), "", 20f);
        LocalizedPair.Follow(title, subtitle, TitleWords);
        controller.JinBi = CoinPlate(canvas);

        Entity panel = UiKit.Panel(canvas, "XuanGuanBeiJing", UiRect.At(Anchor.Center, PanelSize, new Vector2(0f, 36f)));
        Action[] enter = Entries(controller);
        var prices = new UiLabel?[LevelTable.Levels.Count - 1];
        var cards = new Entity?[LevelTable.Levels.Count];
        foreach (LevelRow row in LevelTable.Levels)
        {
            UiLabel? price = LevelButton(panel, row, enter[row.Level - 1], canvas, out cards[row.Level - 1]);
            if (row.Level > 1)
            {
                prices[row.Level - 2] = price;
            }
        }
        if (cards.Length > PageSize)
        {
            Pages(canvas, cards);
        }
        controller.GuanKaJinBi = prices;
        controller.XuanGuanBeiJing = panel;
        controller.HuaBu = canvas;
        controller.JinBiTiShiDongHua = CoinHint.Template();

        Localized.Label(canvas, "ShuoMing", UiRect.At(Anchor.Bottom, new Vector2(1200f, 30f), new Vector2(0f, -20f)), PriceRuleWords, 21f,
            new Color(0.98f, 0.93f, 0.78f, 0.8f));

        // The notice takes the subtitle's line: the screen keeps its shape (and recorded runs their course).
        controllerEntity.Add(new CunDangTiShi { WenBen = subtitle, YanSe = new Color(1f, 0.62f, 0.5f, 1f) });

        scene.Add(controllerEntity);
        scene.Add(coinKeeper);
        scene.Add(progressKeeper);
        scene.Add(canvas);
    }

    /// <summary>The level's bosses by name, the kinds it draws from.</summary>
    private static string BossNames(LevelRow row) => string.Join("·", row.Fight.Bosses.Select(k => EnemyKindTable.Get(k).DisplayName));

    /// <summary>The coins owned, top right; the label holds a whole number from the start, as the coin keeper expects.</summary>
    private static UiLabel CoinPlate(Entity canvas)
    {
        Entity plate = UiKit.Panel(canvas, "JinBiLan", UiRect.At(Anchor.TopRight, new Vector2(230f, 64f), new Vector2(-28f, 26f)));
        UiKit.Picture(plate, "JinBiTuBiao", UiRect.At(Anchor.Left, new Vector2(36f, 36f), new Vector2(22f, 0f)), ArtIds.UiCoinIcon);
        return UiKit.Label(plate, "JinBi", UiRect.Fill(70f, 0f, 24f, 0f), "0", 32f, UiKit.Gold, HorizontalAlign.Right);
    }

    /// <summary>
    /// The page arrows beside the panel and the page number under it; outside the panel, whose children are the
    /// level buttons alone.
    /// </summary>
    private static void Pages(Entity canvas, Entity?[] cards)
    {
        var pages = new LevelPages { Cards = cards, PageSize = PageSize };
        float side = PanelSize.X / 2f + 30f;
        pages.PreviousButton = UiKit.Button(canvas, "ShangYiYe", UiRect.At(Anchor.Center, new Vector2(48f, 96f), new Vector2(-side, 36f)), "<",
            pages.Previous, 34f);
        pages.NextButton = UiKit.Button(canvas, "XiaYiYe", UiRect.At(Anchor.Center, new Vector2(48f, 96f), new Vector2(side, 36f)), ">",
            pages.Next, 34f);
        pages.PageLabel = UiKit.Label(canvas, "YeMa", UiRect.At(Anchor.Bottom, new Vector2(200f, 24f), new Vector2(0f, -52f)), "", 20f, UiKit.Cream);
        canvas.Add(pages);
    }

    /// <summary>One level's button in the grid, in level order, a page of them at a time; returns its price label (null
    /// for the free first level).</summary>
    private static UiLabel? LevelButton(Entity panel, LevelRow row, Action enter, Entity canvas, out Entity? card)
    {
        int index = (row.Level - 1) % PageSize;
        int rows = Math.Min(PageRows, (LevelTable.Levels.Count + Columns - 1) / Columns);
        Vector2 inner = PanelSize - new Vector2(2f * PanelPadding);
        var gap = new Vector2((inner.X - Columns * ButtonSize.X) / (Columns - 1), rows > 1 ? (inner.Y - rows * ButtonSize.Y) / (rows - 1) : 0f);
        var at = new Vector2(PanelPadding + index % Columns * (ButtonSize.X + gap.X), PanelPadding + index / Columns * (ButtonSize.Y + gap.Y));

        UiButton button = UiKit.Button(panel, ButtonName(row.Level), UiRect.At(Anchor.TopLeft, ButtonSize, at), "", enter);
        Entity entity = button.Entity!;
        card = entity;
        PlaceRow place = LevelPlaceTable.Get(row.Level);
        BossKindRow boss = EnemyKindTable.Get(row.Fight.Bosses[^1]);

        // The place seen from above on the left, its strongest boss under it; name, place and price on the right.
        float mapScale = MathF.Min(MapBox.X / place.Width, MapBox.Y / place.Height);
        var mapSize = new Vector2(place.Width, place.Height) * mapScale;
        UiKit.Picture(entity, "DiTu", UiRect.At(Anchor.TopLeft, mapSize, new Vector2(12f + (MapBox.X - mapSize.X) / 2f, 12f)), PlaceArt.Map(row.Level));
        UiKit.Picture(entity, "DaWang", UiRect.At(Anchor.BottomLeft, new Vector2(40f, 40f), new Vector2(10f, -6f)), boss.Art);
        // Names stay as they are in every hint language.
        Localized.Follow(UiKit.Label(entity, "DaWangMing", UiRect.At(Anchor.BottomLeft, new Vector2(80f, 24f), new Vector2(52f, -12f)), "", 17f,
            new Color(1f, 0.72f, 0.66f, 0.9f), HorizontalAlign.Left), Words.Same(BossNames(row)));
        UiLabel name = UiKit.Label(entity, "MingZi", UiRect.At(Anchor.TopRight, new Vector2(116f, 36f), new Vector2(-8f, 8f)), "", 28f, UiKit.Cream);
        // The English line under the name when the hints are in both languages; the place's own name below it.
        UiLabel number = UiKit.Label(entity, "YingWenMing", UiRect.At(Anchor.TopRight, new Vector2(116f, 20f), new Vector2(-8f, 44f)), "", 16f,
            new Color(0.98f, 0.93f, 0.78f, 0.75f));
        UiLabel placeName = Localized.Follow(UiKit.Label(entity, "BianHao", UiRect.At(Anchor.TopRight, new Vector2(116f, 20f), new Vector2(-8f, 64f)), "",
            16f, new Color(0.98f, 0.93f, 0.78f, 0.75f)), Words.Same(place.Name));
        LocalizedPair.Follow(name, number, LevelWords(row.Level));

        UiLabel? price = null;
        UiLabel cost;
        if (row.Level == 1)
        {
            cost = Localized.Label(entity, "MianFei", UiRect.At(Anchor.BottomRight, new Vector2(116f, 34f), new Vector2(-8f, -10f)), FreeWords, 24f, UiKit.Gold);
        }
        else
        {
            UiKit.Picture(entity, "JinBiTuBiao", UiRect.At(Anchor.BottomRight, new Vector2(28f, 28f), new Vector2(-86f, -13f)), ArtIds.UiCoinIcon);
            price = UiKit.Label(entity, "JiaGe", UiRect.At(Anchor.BottomRight, new Vector2(74f, 34f), new Vector2(-8f, -10f)),
                NumberText.Decimal(row.EntryPrice), 26f, UiKit.Gold, HorizontalAlign.Left);
            cost = price;
        }

        // Last child, so it lies over the texts; it lets taps through to the button.
        Entity locked = entity.AddChild("SuoDing");
        locked.Add(UiRect.Fill(4f, 4f, 4f, 4f));
        locked.Add(new UiImage { Color = new Color(0.05f, 0.04f, 0.08f, 0.45f), BlocksPointer = false });
        // Over the small map, clear of the texts it dims.
        UiKit.Picture(locked, "Suo", UiRect.At(Anchor.TopLeft, new Vector2(36f, 36f), new Vector2(12f + (MapBox.X - 36f) / 2f, 27f)), ArtIds.UiLock);
        entity.Add(new LockedLook { Button = button, Lock = locked, Texts = new UiLabel?[] { name, number, placeName, cost } });
        entity.Add(new LockedNudge { Button = button, Rect = entity.Get<UiRect>(), Hint = CoinHint.Locked(), HintParent = canvas });
        return price;
    }
}
