using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Meta;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Rendering;
using SwordArena.Platform.Storage;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Boss;

/// <summary>What a boss arena is built with; each test changes only what it is about.</summary>
internal sealed record BossSettings
{
    public float BossHealth { get; init; } = 100f;
    public string RewardText { get; init; } = "50";
    public int GuanKaShu { get; init; } = 3;
    public float BossSpeed { get; init; }
    public int Seconds { get; init; } = 600;
    public float EnemySpeed { get; init; } = 1.2f;
    public int PackOdds { get; init; } = 25;
    public bool WithPlayer { get; init; } = true;
    public bool WithItemSpawner { get; init; } = true;
    public Vector3 PlayerAt { get; init; } = new(6f, 0f, 0f);
    public Vector3 BossCell { get; init; } = new(-4f, 2f, 0f);
    public string[] BossKinds { get; init; } = { "ChongWangA" };
    public string[] Items { get; init; } = { BiaoQian.LingZhu, BiaoQian.JinBi };
    public string? SavedCoins { get; init; } = "120";
    public string? SavedProgress { get; init; }
}

/// <summary>
/// The part of a level the boss meets: the player with its coin label, the clock with its label, the item spawner
/// whose last cell is where the boss comes, the boss's health bar, the level's boss panel with the test's reward text,
/// the boss creator with the level's brute under each kind's name, and the keepers the boss calls (coins, progress,
/// experience, shop bonus). Weapons are plain triggers carrying a tag, put on the boss.
/// </summary>
internal sealed class BossArena
{
    public const string Name = "BossArena";
    public static readonly string DamageNumberName = LevelEffects.DamageNumber(LevelEffects.EnemyDamage).Name;

    private BossArena(TestGame game, BossSettings settings)
    {
        Game = game;
        Settings = settings;
    }

    public TestGame Game { get; }
    public BossSettings Settings { get; }
    public Scene Scene => Game.Scene;
    public UiLabel CoinLabel { get; private set; } = null!;
    public ShiJian Clock { get; private set; } = null!;
    public UiLabel ClockLabel { get; private set; } = null!;
    public ChongWangXueTiao Bar { get; private set; } = null!;
    public Entity Panel { get; private set; } = null!;
    public DaWangChuangJian Creator { get; private set; } = null!;
    public DengJi Levels { get; private set; } = null!;
    public XuanZheJiNengGuanLi Shop { get; private set; } = null!;
    private Template[] BossTemplates { get; set; } = Array.Empty<Template>();

    public float TimeScale => Game.Host.TimeScale;

    /// <summary>The first level's row, with the boss at the test's speed and saving the test's progress.</summary>
    private LevelRow Row
    {
        get
        {
            LevelRow first = LevelTable.Get(1);
            return first with { Level = Settings.GuanKaShu, Fight = first.Fight with { BossSpeed = Settings.BossSpeed } };
        }
    }

    /// <summary>Writes the save files the settings ask for, builds and loads the arena, then runs its first frame.</summary>
    public static BossArena Load(TestGame game, BossSettings? settings = null)
    {
        var arena = new BossArena(game, settings ?? new BossSettings());
        if (arena.Settings.SavedCoins != null)
        {
            game.WriteDataFile("/BaoCun/JinBi.txt", "{\"JinBiShu\": " + arena.Settings.SavedCoins + "}");
        }
        if (arena.Settings.SavedProgress != null)
        {
            game.WriteDataFile("/BaoCun/XingXing1.txt", "{\"AnNiuJiHao\": " + arena.Settings.SavedProgress + "}");
        }
        game.Load(arena.Build, Name);
        game.Step();
        return arena;
    }

    /// <summary>A boss of the first kind standing at <paramref name="at"/>, with its first frame run.</summary>
    public ChongWang SpawnBoss(Vector3 at)
    {
        ChongWang boss = Scene.Spawn(BossTemplates[0], at).Get<ChongWang>()!;
        Game.Step();
        return boss;
    }

    /// <summary>Puts a weapon trigger with the tag on the boss; the next physics step reports its entry.</summary>
    public Entity Touch(ChongWang boss, string tag) => Weapon(tag, boss.Transform.Position);

    public Entity Weapon(string tag, Vector3 at)
    {
        var weapon = new Entity("Weapon " + tag) { Tag = tag };
        weapon.Add(new CircleCollider { IsTrigger = true, Radius = 0.2f });
        return Scene.Add(weapon, at);
    }

    /// <summary>Hits the boss with <paramref name="count"/> weapons of the tag in one physics step.</summary>
    public void HitAtOnce(ChongWang boss, string tag, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Touch(boss, tag);
        }
        Game.Step();
    }

    /// <summary>Hits the boss with one weapon of the tag per frame, <paramref name="count"/> times.</summary>
    public void HitOneByOne(ChongWang boss, string tag, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Scene.Remove(Touch(boss, tag));
            Game.Step();
        }
    }

    public IReadOnlyList<Entity> All(string name) => Scene.Roots.Where(e => e.Name == name && !e.IsRemoved).ToList();

    public IReadOnlyList<Entity> Items() => Scene.Roots.Where(e => Settings.Items.Contains(e.Name) && !e.IsRemoved).ToList();

    public IReadOnlyList<Entity> Bosses() => Scene.Roots.Where(e => e.Get<ChongWang>() != null && !e.IsRemoved).ToList();

    public IReadOnlyList<string> DamageNumbers() =>
        All(DamageNumberName).Select(n => n.GetChild(0).Get<WorldText>()!.Text).ToList();

    public int? SavedCoins() =>
        Game.ReadDataFile("/BaoCun/JinBi.txt") is { } text && JsonRecords.TryRead(text, out JinBiBianLiang? record, out _)
            ? record.JinBiShu
            : null;

    public int? SavedProgress() =>
        Game.ReadDataFile("/BaoCun/XingXing1.txt") is { } text && JsonRecords.TryRead(text, out XingXingBianLiang? record, out _)
            ? record.AnNiuJiHao
            : null;

    private void Build(Scene scene)
    {
        BossSettings s = Settings;
        if (s.WithItemSpawner)
        {
            // No tilemap: the spawner places nothing itself; its last cell is set as if it had.
            var spawnerEntity = new Entity("SuiJiShengChengWuPin");
            spawnerEntity.Add(new SuiJiShengChengWuPin { JiShiQi = 1f, GeZiWeiZhi = s.BossCell });
            scene.Add(spawnerEntity);
        }

        Entity canvas = UiKit.Canvas();
        CoinLabel = UiKit.Label(canvas, BiaoQian.JinBi, UiRect.At(Anchor.TopRight, new Vector2(120f, 40f)), "");
        ClockLabel = UiKit.Label(canvas, "Miao", UiRect.At(Anchor.Top, new Vector2(200f, 40f)), "");
        Bar = canvas.Add(new ChongWangXueTiao
        {
            HPBeiJingTu = UiKit.Picture(canvas, "HPBeiJingTu", UiRect.At(Anchor.Bottom, new Vector2(400f, 30f)), ""),
            HPQianJingTu = UiKit.Picture(canvas, "HPQianJingTu", UiRect.At(Anchor.Bottom, new Vector2(400f, 30f)), ""),
            HPZuiDaXueLiangZhi = s.BossHealth,
        });
        var panelKeeper = canvas.Add(new DaWangSiWangMianBan());
        Panel = BossPanel.Build(canvas, Row, panelKeeper);
        panelKeeper.JinBiWenBen!.Text = s.RewardText;
        scene.Add(canvas);

        if (s.WithPlayer)
        {
            var player = new Entity(BiaoQian.WanJia) { Tag = BiaoQian.WanJia };
            player.Add(new WanJia { JinBiWenBen = CoinLabel });
            scene.Add(player, s.PlayerAt);
        }

        var clockEntity = new Entity("ShiJian");
        Clock = clockEntity.Add(new ShiJian
        {
            Miao = ClockLabel,
            MiaoZhong = s.Seconds,
            SuDu = s.EnemySpeed,
            XueBaoDiaoLuoLv = s.PackOdds,
        });
        scene.Add(clockEntity);

        var keepers = new Entity("GuanLi");
        keepers.Add(new JinBiGuanLi());
        keepers.Add(new XingXingGuanLi());
        Levels = keepers.Add(new DengJi { MeiJiJingYanZhi = 100000f });
        Shop = keepers.Add(new XuanZheJiNengGuanLi());
        scene.Add(keepers);

        BossTemplates = s.BossKinds.Select(BossTemplate).ToArray();
        var creatorEntity = new Entity("DaWangChuangJian");
        Creator = creatorEntity.Add(new DaWangChuangJian { YuZhiTi = BossTemplates });
        scene.Add(creatorEntity);
    }

    private Template BossTemplate(string kind)
    {
        BossSettings s = Settings;
        EnemyKit kit = EnemyKit.Of(LevelPickups.Coin(), LevelPickups.Pack(), LevelPickups.Orb()) with { Drops = s.Items.Select(Item).ToArray() };
        Template boss = LevelBoss.Boss(BossKind.Brute, Row, kit);
        // Under the test's name, so a draw among several kinds can be told apart.
        return new Template(kind, () =>
        {
            Entity copy = boss.Build();
            copy.Name = kind;
            return copy;
        });
    }

    /// <summary>The level's pickup of that name; a name the level has no pickup for is a plain marker, a kind of the test's own.</summary>
    private static Template? Item(string name) =>
        new[] { LevelPickups.Coin(), LevelPickups.Orb(), LevelPickups.Pack() }.FirstOrDefault(p => p.Name == name)
        ?? new Template(name, () => new Entity(name));
}
