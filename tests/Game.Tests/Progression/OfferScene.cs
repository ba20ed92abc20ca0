using System.Numerics;
using System.Text.Json;
using SwordArena.Game.Attacks;
using SwordArena.Game.Meta;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Storage;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Progression;

/// <summary>
/// A level's progression corner and nothing else: the experience bar and level label, the level's offer panel (its
/// price labels showing the test's prices) with its leave prompt, the shop, the hidden skill entities, the level's two
/// dormant blades, the player with its coin label and the coin keeper.
/// </summary>
internal sealed class OfferScene
{
    public static readonly int SkillCount = SkillTable.All.Length;

    /// <summary>The purchase bound to each skill button, by the shop's index.</summary>
    public static readonly Action<XuanZheJiNengGuanLi>[] Purchases = SkillTable.All.Select(skill => (Action<XuanZheJiNengGuanLi>)(shop => skill.Purchase(shop)())).ToArray();

    /// <summary>The coin record the scene gives the keeper (shown on the label when there is no coin file).</summary>
    public int Coins { get; init; }

    /// <summary>The price labels' texts, by the skill table's index: 10 coins for the first skill, 10 more for each next.</summary>
    public string[] Prices { get; init; } = SkillTable.All.Select(skill => NumberText.Decimal(PriceOf(skill))).ToArray();

    /// <summary>The price the scene's labels show for <paramref name="skill"/> unless the test gives its own.</summary>
    public static int PriceOf(SkillRow skill) => 10 * (skill.Index + 1);

    /// <summary>The price list with <paramref name="skill"/>'s label reading <paramref name="text"/>.</summary>
    public static string[] PricesWith(SkillRow skill, string text) =>
        SkillTable.All.Select(s => s == skill ? text : NumberText.Decimal(PriceOf(s))).ToArray();

    /// <summary>The first experience requirement.</summary>
    public float Requirement { get; init; } = 100f;

    /// <summary>Skills whose entity (or, for the blades, the blades) the scene leaves out.</summary>
    public SkillRow[] Missing { get; init; } = [];

    public bool WithOfferHolder { get; init; } = true;

    /// <summary>Adds entities that join the scene before the rest (and so hear shared contacts first).</summary>
    public Action<Scene>? Before { get; init; }

    public DengJi Level { get; private set; } = null!;
    public UiImage Bar { get; private set; } = null!;
    public UiLabel LevelLabel { get; private set; } = null!;
    public XuanZheJiNengGuanLi Shop { get; private set; } = null!;
    public UiLabel CoinLabel { get; private set; } = null!;
    public JinBiGuanLi Keeper { get; private set; } = null!;
    public Entity Panel { get; private set; } = null!;
    public Entity LeaveButton { get; private set; } = null!;
    public Entity Prompt { get; private set; } = null!;
    public Entity ConfirmLeave { get; private set; } = null!;
    public Entity CancelLeave { get; private set; } = null!;
    public Entity[] Buttons { get; } = new Entity[SkillCount];
    public Entity[] ShortCovers { get; } = new Entity[SkillCount];
    public Entity[] OwnedCovers { get; } = new Entity[SkillCount];

    /// <summary>The entity each purchase switches on; null for the blades and the damage bonus.</summary>
    public Entity?[] SkillEntities { get; } = new Entity?[SkillCount];

    public Entity Button(SkillRow skill) => Buttons[skill.Index];

    public Entity ShortCover(SkillRow skill) => ShortCovers[skill.Index];

    public Entity OwnedCover(SkillRow skill) => OwnedCovers[skill.Index];

    public Entity? SkillEntity(SkillRow skill) => SkillEntities[skill.Index];

    public XuanZhuanZiDan? Blade { get; private set; }
    public XuanZhuanZiDan1? Blade1 { get; private set; }

    /// <summary>Loads the scene in a new headless game, with a coin file holding <paramref name="coinFile"/> if given, and runs its first frame.</summary>
    public TestGame Start(int seed = 1, int? coinFile = null)
    {
        var game = new TestGame(seed: seed, instancePointers: typeof(GameScenes).Assembly);
        if (coinFile is int saved)
        {
            game.WriteDataFile("/BaoCun/JinBi.txt", JsonRecords.Write(new JinBiBianLiang { JinBiShu = saved }) + "\n");
        }
        game.Load(Build);
        game.Step();
        return game;
    }

    public Entity[][] Groups => SkillTable.Groups
        .Select(g => SkillTable.All.Where(skill => skill.Group == g.Group).Select(skill => Buttons[skill.Index]).ToArray())
        .ToArray();

    /// <summary>The buttons of a group that the player can see.</summary>
    public Entity[] Shown(int group) => Groups[group].Where(b => b.ActiveInHierarchy).ToArray();

    /// <summary>Redraws the open offer (as the ad would) until the skill's button is one of the three shown.</summary>
    public void RedrawUntilShown(SkillRow skill)
    {
        for (int i = 0; i < 500 && !Button(skill).ActiveInHierarchy; i++)
        {
            Shop.ShuaXinXuanZheJiNeng();
        }
        Assert.True(Button(skill).ActiveInHierarchy, $"the button of {skill} never came up");
    }

    public static int? SavedCoins(TestGame game)
    {
        string? text = game.ReadDataFile("/BaoCun/JinBi.txt");
        return text == null ? null : JsonDocument.Parse(text).RootElement.GetProperty("JinBiShu").GetInt32();
    }

    public void Build(Scene scene)
    {
        Before?.Invoke(scene);
        Entity canvas = UiKit.Canvas();
        Entity barFrame = canvas.AddChild("DengJiBeiJingTu");
        barFrame.Add(UiRect.At(Anchor.TopLeft, new Vector2(300f, 24f), new Vector2(20f, 20f)));
        UiImage barBack = barFrame.Add(new UiImage());
        Entity barFill = barFrame.AddChild("DengJiQianJingTu");
        barFill.Add(UiRect.Fill());
        Bar = barFill.Add(new UiImage { FillMethod = FillMethod.Horizontal, FillAmount = 0f, BlocksPointer = false });
        LevelLabel = UiKit.Label(canvas, "JingYanShuZhiWenBen", UiRect.At(Anchor.TopLeft, new Vector2(60f, 24f), new Vector2(330f, 20f)), "1");
        CoinLabel = UiKit.Label(canvas, "JinBiWenBen", UiRect.At(Anchor.TopRight, new Vector2(120f, 30f), new Vector2(-20f, 20f)), "0");

        // The level's offer panel, its price labels showing the test's prices.
        var holder = new ShengJiXuanZheMianBan();
        var shop = new XuanZheJiNengGuanLi();
        Panel = OfferPanel.Build(canvas, LevelTable.Get(1), CoinLabel, holder, shop, new GuangGao2());
        for (int i = 0; i < SkillCount; i++)
        {
            shop.XuanJiNengJinBi[i]!.Text = Prices[i];
            Buttons[i] = TestGame.Below(Panel, "JiNeng" + i);
            ShortCovers[i] = shop.XuanZheJiNengAnNiuZheDang[i]!;
            OwnedCovers[i] = shop.YiYongYouJiNengAnNiuZheDang[i]!;
        }
        LeaveButton = TestGame.Below(Panel, "LiKai");
        Prompt = shop.WeiXuanJiNengTiShiMianBan!;
        ConfirmLeave = TestGame.Below(Prompt, "QueDing");
        CancelLeave = TestGame.Below(Prompt, "QuXiao");
        scene.Add(canvas);

        foreach (SkillRow skill in SkillTable.All)
        {
            if (skill.Wire is { } wire && !Missing.Contains(skill))
            {
                var entity = new Entity(skill.Name);
                entity.SetActive(false);
                scene.Add(entity);
                wire(shop, entity);
                SkillEntities[skill.Index] = entity;
            }
        }

        var player = new Entity(BiaoQian.WanJia) { Tag = BiaoQian.WanJia };
        player.Add(new RigidBody { Mode = BodyMode.Kinematic });
        player.Add(new BoxCollider { Size = new Vector2(0.8f, 0.8f) });
        player.Add(new WanJia { JinBiWenBen = CoinLabel });
        if (!Missing.Contains(SkillTable.LiangYiXuWu))
        {
            Entity blades = LevelPlayer.Blades(player, LevelEffects.SwordHit(), LevelSkillTable.Get(1));
            Blade = blades.GetChild(0).Get<XuanZhuanZiDan>();
            Blade1 = blades.GetChild(1).Get<XuanZhuanZiDan1>();
            shop.LiangYiXuWu = blades;
        }
        scene.Add(player, Vector3.Zero);

        var managers = new Entity("GuanLi");
        Keeper = managers.Add(new JinBiGuanLi { JinBiShuLiang = new JinBiBianLiang { JinBiShu = Coins } });
        Level = managers.Add(new DengJi
        {
            DengJiBeiJingTu = barBack,
            DengJiQianJingTu = Bar,
            MeiJiJingYanZhi = Requirement,
            JingYanShuZhiWenBen = LevelLabel,
        });
        if (WithOfferHolder)
        {
            managers.Add(holder);
        }
        Shop = managers.Add(shop);
        scene.Add(managers);
    }
}
