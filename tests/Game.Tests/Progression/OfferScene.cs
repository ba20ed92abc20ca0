using System.Numerics;
using System.Text.Json;
using SwordArena.Game.Attacks;
using SwordArena.Game.Meta;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Rendering;
using SwordArena.Platform.Storage;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Progression;

/// <summary>
/// A level's progression corner and nothing else: the experience bar and level label, the offer panel with its nine
/// skill buttons in groups of 4, 3 and 2 (each with a short-of-coins and an owned cover on top of it), the leave prompt,
/// the shop, the hidden skill entities, the two dormant blades, the player with its coin label and the coin keeper.
/// </summary>
internal sealed class OfferScene
{
    public const int SkillCount = 9;

    /// <summary>The purchase bound to each skill button, by the shop's index.</summary>
    public static readonly Action<XuanZheJiNengGuanLi>[] Purchases =
    {
        s => s.QingYuanJian1(),
        s => s.PuTongLuoJian1(),
        s => s.HuoLuoJian1(),
        s => s.BingLuoJian1(),
        s => s.LiangYiXuWu1(),
        s => s.XuanTieFeiTianDun1(),
        s => s.JiaShangHai3(),
        s => s.QianHouPuTongFeiJian1(),
        s => s.AnYingFengBao1(),
    };

    private static readonly int[] GroupOf = { 0, 0, 0, 0, 1, 1, 1, 2, 2 };

    /// <summary>The coin record the scene gives the keeper (shown on the label when there is no coin file).</summary>
    public int Coins { get; init; }

    public string[] Prices { get; init; } = { "10", "20", "30", "40", "50", "60", "70", "80", "90" };

    /// <summary>The first experience requirement.</summary>
    public float Requirement { get; init; } = 100f;

    /// <summary>Skill indices whose entity (or, for 4, the blades) the scene leaves out.</summary>
    public int[] Missing { get; init; } = Array.Empty<int>();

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

    /// <summary>The entity each purchase switches on; null for the blades (4) and the damage bonus (6).</summary>
    public Entity?[] SkillEntities { get; } = new Entity?[SkillCount];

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

    public Entity[][] Groups => new[] { Buttons[0..4], Buttons[4..7], Buttons[7..9] };

    /// <summary>The buttons of a group that the player can see.</summary>
    public Entity[] Shown(int group) => Groups[group].Where(b => b.ActiveInHierarchy).ToArray();

    /// <summary>Redraws the open offer (as the ad would) until the skill's button is one of the three shown.</summary>
    public void RedrawUntilShown(int skill)
    {
        for (int i = 0; i < 500 && !Buttons[skill].ActiveInHierarchy; i++)
        {
            Shop.ShuaXinXuanZheJiNeng();
        }
        Assert.True(Buttons[skill].ActiveInHierarchy, $"button {skill} never came up");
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

        Panel = UiKit.Panel(canvas, "XuanZheMianBan", UiRect.At(Anchor.Center, new Vector2(960f, 480f)));
        var shop = new XuanZheJiNengGuanLi
        {
            JinBi = CoinLabel,
            XuanJiNengJinBi = new UiLabel?[SkillCount],
            XuanZheJiNengAnNiuZheDang = ShortCovers,
            YiYongYouJiNengAnNiuZheDang = OwnedCovers,
        };
        for (int i = 0; i < SkillCount; i++)
        {
            int skill = i;
            var rect = UiRect.At(Anchor.Center, new Vector2(240f, 300f), new Vector2(-300f + 300f * GroupOf[i], -40f));
            Entity button = UiKit.Button(Panel, "JiNeng" + i, rect, "", () => Purchases[skill](Shop)).Entity;
            shop.XuanJiNengJinBi[i] = UiKit.Label(button, "JiaGe", UiRect.At(Anchor.Bottom, new Vector2(200f, 40f), new Vector2(0f, -10f)), Prices[i]);
            ShortCovers[i] = UiKit.Cover(button, "ZheDang", UiRect.Fill(), "-");
            OwnedCovers[i] = UiKit.Cover(button, "YiYongYou", UiRect.Fill(), "+");
            Buttons[i] = button;
        }
        LeaveButton = UiKit.Button(Panel, "FanHui", UiRect.At(Anchor.Bottom, new Vector2(200f, 60f), new Vector2(0f, -20f)), "", () => Shop.XianShiFanHuiYouXiMianBan()).Entity;
        Panel.SetActive(false);

        Prompt = UiKit.Panel(canvas, "WeiXuanJiNengTiShiMianBan", UiRect.At(Anchor.Center, new Vector2(500f, 260f)));
        ConfirmLeave = UiKit.Button(Prompt, "QueDing", UiRect.At(Anchor.Bottom, new Vector2(180f, 60f), new Vector2(-110f, -30f)), "", () => Shop.FanHuiYouXi()).Entity;
        CancelLeave = UiKit.Button(Prompt, "QuXiao", UiRect.At(Anchor.Bottom, new Vector2(180f, 60f), new Vector2(110f, -30f)), "", () => Shop.QuXiaoFanHuiYouXi()).Entity;
        Prompt.SetActive(false);
        shop.WeiXuanJiNengTiShiMianBan = Prompt;
        scene.Add(canvas);

        shop.QingYuanJian = SkillEntity(scene, 0, BiaoQian.QingYuanJian);
        shop.PuTongLuoJian = SkillEntity(scene, 1, "PuTongLuoJian");
        shop.HuoLuoJian = SkillEntity(scene, 2, "HuoLuoJian");
        shop.BingLuoJian = SkillEntity(scene, 3, "BingLuoJian");
        shop.XuanTieFeiTianDun = SkillEntity(scene, 5, BiaoQian.XuanTieFeiTianDun);
        shop.QianHouPuTongFeiJian = SkillEntity(scene, 7, "QianHouPuTongFeiJian");
        shop.AnYingFengBao = SkillEntity(scene, 8, BiaoQian.AnYingFengBao);

        var player = new Entity(BiaoQian.WanJia) { Tag = BiaoQian.WanJia };
        player.Add(new RigidBody { Mode = BodyMode.Kinematic });
        player.Add(new BoxCollider { Size = new Vector2(0.8f, 0.8f) });
        player.Add(new WanJia { JinBiWenBen = CoinLabel });
        scene.Add(player, Vector3.Zero);
        if (!Missing.Contains(4))
        {
            Blade = AddBlade<XuanZhuanZiDan>(scene, player, new Vector3(2f, 0f, 0f));
            Blade1 = AddBlade<XuanZhuanZiDan1>(scene, player, new Vector3(-2f, 0f, 0f));
            shop.LiangYiXuWu = Blade.Entity;
        }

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
            managers.Add(new ShengJiXuanZheMianBan
            {
                XuanZheMianBan = Panel,
                XuanZheLuoJian1 = Buttons[0..4],
                XuanZheFangYu2 = Buttons[4..7],
                XuanZheXiangQianGongJi3 = Buttons[7..9],
            });
        }
        Shop = managers.Add(shop);
        scene.Add(managers);
    }

    private Entity? SkillEntity(Scene scene, int skill, string name)
    {
        if (Missing.Contains(skill))
        {
            return null;
        }
        var entity = new Entity(name);
        entity.SetActive(false);
        scene.Add(entity);
        SkillEntities[skill] = entity;
        return entity;
    }

    /// <summary>A blade as the scene leaves it before the skill is bought: sprite, trail and collider all off.</summary>
    private static T AddBlade<T>(Scene scene, Entity centre, Vector3 position) where T : Behaviour, new()
    {
        var entity = new Entity(typeof(T).Name) { Tag = BiaoQian.XuanZhuanZiDan1 };
        var sprite = entity.Add(new SpriteRenderer { Enabled = false });
        var trail = entity.Add(new Trail { Enabled = false });
        entity.Add(new RigidBody { Mode = BodyMode.Kinematic });
        var collider = entity.Add(new CircleCollider { IsTrigger = true, Radius = 0.3f, Enabled = false });
        var blade = new T();
        switch (blade)
        {
            case XuanZhuanZiDan first:
                (first.BeiWeiRaoDeWuTi, first.TuPian, first.TuoWei, first.PengZhuangTi) = (centre, sprite, trail, collider);
                break;
            case XuanZhuanZiDan1 second:
                (second.BeiWeiRaoDeWuTi, second.TuPian, second.TuoWei, second.PengZhuangTi) = (centre, sprite, trail, collider);
                break;
        }
        entity.Add(blade);
        scene.Add(entity, position);
        return blade;
    }
}
