using SwordArena.Game.Meta;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Sound;
using SwordArena.Platform.Audio;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Rendering;
using SwordArena.Platform.Storage;
using SwordArena.Platform.UI;
using SwordArena.Testing;
using System.Numerics;

namespace SwordArena.Game.Tests.Play;

/// <summary>What a small level is built with; each test changes only what it is about.</summary>
internal sealed record LevelSettings
{
    public float MaxHealth { get; init; } = 100f;
    public float JumpHeight { get; init; } = 2f;
    public float MoveFactor { get; init; } = 200f;
    public bool SnapX { get; init; }
    public int Seconds { get; init; } = 600;
    public int PackOdds { get; init; } = 10;
    public float EnemySpeed { get; init; } = 0.5f;
    public float SpawnInterval { get; init; } = 1f;
    public int Heal { get; init; } = 10;
    public float NumberLifetime { get; init; } = 0.5f;
}

/// <summary>
/// The smallest level the play behaviours need: the player with its jump child, tint sprite, stick and coin label;
/// its health bar; the clock; the level's death panel; the sound manager with one source per effect; and the
/// keepers they call (coins, experience, ad counter, item spawner). Two empty scenes stand in for the menu and the first level.
/// </summary>
internal sealed class PlayLevel
{
    public const string Name = "PlayLevel";
    public static readonly string HitEffectName = LevelEffects.PlayerHit().Name;
    public static readonly string DamageNumberName = LevelEffects.DamageNumber(LevelEffects.PlayerDamage).Name;
    public static readonly Vector3 PlayerStart = new(3f, 2f, 0f);

    private PlayLevel(TestGame game) => Game = game;

    public TestGame Game { get; }
    public Entity PlayerEntity { get; private set; } = null!;
    public WanJia Player { get; private set; } = null!;
    public Transform JumpChild { get; private set; } = null!;
    public SpriteRenderer Tint { get; private set; } = null!;
    public UiLabel CoinLabel { get; private set; } = null!;
    public WanJiaXueTiao Bar { get; private set; } = null!;
    public UiImage Trail { get; private set; } = null!;
    public UiImage Foreground { get; private set; } = null!;
    public UiLabel HealthLabel { get; private set; } = null!;
    public ShiJian Clock { get; private set; } = null!;
    public UiLabel ClockLabel { get; private set; } = null!;
    public SiWangGuanLi Death { get; private set; } = null!;
    public Entity DeathPanel { get; private set; } = null!;
    public GuangGao Ad { get; private set; } = null!;
    public ShengYinGuanLi Sound { get; private set; } = null!;
    public DengJi Levels { get; private set; } = null!;
    public SuiJiShengChengWuPin Spawner { get; private set; } = null!;

    public Scene Scene => Game.Scene;

    /// <summary>Builds and loads the level, then runs its first frame.</summary>
    public static PlayLevel Load(TestGame game, LevelSettings? settings = null)
    {
        var level = new PlayLevel(game);
        LevelSettings s = settings ?? new LevelSettings();
        game.Host.Scenes.Register(LevelTable.Get(1).SceneName, _ => { });
        game.Host.Scenes.Register(MainMenuScene.Name, _ => { });
        game.Load(scene => level.Build(scene, s), Name);
        game.Step();
        return level;
    }

    /// <summary>Puts a trigger with the tag on the player; the next physics step reports the contact.</summary>
    public Entity Touch(string tag)
    {
        var thing = new Entity("Touching " + tag) { Tag = tag };
        thing.Add(new CircleCollider { IsTrigger = true, Radius = 0.3f });
        return Scene.Add(thing, PlayerEntity.Transform.Position);
    }

    /// <summary>The coin count in the coin file, or null when there is no readable file.</summary>
    public int? SavedCoins() =>
        Game.ReadDataFile("/BaoCun/JinBi.txt") is { } text && JsonRecords.TryRead(text, out JinBiBianLiang? record, out _)
            ? record.JinBiShu
            : null;

    public int Count(string name) => Scene.Roots.Count(e => e.Name == name && !e.IsRemoved);

    public IEnumerable<Entity> All(string name) => Scene.Roots.Where(e => e.Name == name && !e.IsRemoved);

    private void Build(Scene scene, LevelSettings s)
    {
        // The item spawner comes first, as in a level: others read it while they are made.
        var spawnerEntity = new Entity("SuiJiShengChengWuPin");
        Spawner = spawnerEntity.Add(new SuiJiShengChengWuPin { JiShiQi = s.SpawnInterval });
        scene.Add(spawnerEntity);

        Entity canvas = UiKit.Canvas();
        Entity stickEntity = canvas.AddChild("YaoGan");
        stickEntity.Add(UiRect.At(Anchor.BottomLeft, new Vector2(200f, 200f), new Vector2(60f, -50f)));
        var stick = stickEntity.Add(new VirtualJoystick { InputAxis = InputNames.Move, SnapX = s.SnapX });
        CoinLabel = UiKit.Label(canvas, BiaoQian.JinBi, UiRect.At(Anchor.TopRight, new Vector2(120f, 40f)), "");
        ClockLabel = UiKit.Label(canvas, "Miao", UiRect.At(Anchor.Top, new Vector2(200f, 40f)), "");
        Trail = UiKit.Picture(canvas, "HPBeiJingTu", UiRect.At(Anchor.TopLeft, new Vector2(300f, 30f)), "");
        Foreground = UiKit.Picture(canvas, "HPQianJingTu", UiRect.At(Anchor.TopLeft, new Vector2(300f, 30f)), "");
        HealthLabel = UiKit.Label(canvas, "HpShuZhi", UiRect.At(Anchor.TopLeft, new Vector2(300f, 30f)), "");
        Death = new SiWangGuanLi { FuHuoTeXiao = LevelEffects.Revive() };
        Ad = new GuangGao();
        DeathPanel = SwordArena.Game.Scenes.Level.DeathPanel.Build(canvas, Death, Ad, LevelTable.Get(1));
        Bar = canvas.Add(new WanJiaXueTiao
        {
            HPBeiJingTu = Trail,
            HPQianJingTu = Foreground,
            HPZuiDaXueLiangZhi = s.MaxHealth,
            HpShuZhi = HealthLabel,
        });
        scene.Add(canvas);

        PlayerEntity = new Entity(BiaoQian.WanJia) { Tag = BiaoQian.WanJia };
        PlayerEntity.Add(new RigidBody { Mode = BodyMode.Dynamic });
        PlayerEntity.Add(new BoxCollider { Size = new Vector2(0.8f, 0.8f) });
        Entity jumpChild = PlayerEntity.AddChild("ZiWuTi");
        Tint = jumpChild.Add(new SpriteRenderer());
        JumpChild = jumpChild.Transform;
        Player = PlayerEntity.Add(new WanJia
        {
            TiaoYueGaoDu = s.JumpHeight,
            ZiWuTiXiangLiang = JumpChild,
            YaoGan = stick,
            SuDu = s.MoveFactor,
            JinBiWenBen = CoinLabel,
            YanSe = Tint,
            JiZhongTeXiao = LevelEffects.PlayerHit(),
            ShangHaiShuZhiYuZhiTi = LevelEffects.DamageNumber(LevelEffects.PlayerDamage, s.NumberLifetime),
            JiaXueShuZhi = s.Heal,
        });
        scene.Add(PlayerEntity, PlayerStart);

        var clockEntity = new Entity("ShiJian");
        Clock = clockEntity.Add(new ShiJian
        {
            Miao = ClockLabel,
            MiaoZhong = s.Seconds,
            XueBaoDiaoLuoLv = s.PackOdds,
            SuDu = s.EnemySpeed,
        });
        scene.Add(clockEntity);

        var deathEntity = new Entity("SiWangGuanLi");
        deathEntity.Add(Death);
        deathEntity.Add(Ad);
        deathEntity.Add(new JinBiGuanLi());
        Levels = deathEntity.Add(new DengJi { MeiJiJingYanZhi = 100000f });
        scene.Add(deathEntity);

        Sound = BuildSound(scene);
    }

    private static ShengYinGuanLi BuildSound(Scene scene)
    {
        var entity = new Entity("ShengYinGuanLi");
        var sound = new ShengYinGuanLi { YinPinKongZhiQi = scene.Audio.Master };
        foreach (SoundSource row in LevelSound.Sources)
        {
            // The level's wiring, but each source sends to a mixer of its own name at full volume, so a play tells which
            // source made it and the factor it drew.
            row.Wire(sound, entity.AddChild(row.Name).Add(new AudioSource { Output = new AudioMixer(row.Name) }), new AudioClip(row.ClipId));
        }
        entity.Add(sound);
        scene.Add(entity);
        return sound;
    }
}

/// <summary>One sound effect: the method that plays it, the clip it plays, its volume range, and the level's source for that clip.</summary>
internal sealed record SoundRow(string Method, Action<ShengYinGuanLi> Play, string ClipId, float Lowest, float Highest)
{
    public static readonly SoundRow[] All =
    {
        new(nameof(ShengYinGuanLi.PuTongJianFaSheShengYin), s => s.PuTongJianFaSheShengYin(), SoundIds.FiredSword, 0.3f, 1f),
        new(nameof(ShengYinGuanLi.AnYingJianQiShengYin), s => s.AnYingJianQiShengYin(), SoundIds.SwordWave, 0.3f, 1f),
        new(nameof(ShengYinGuanLi.XiaoLuoJianShengYin), s => s.XiaoLuoJianShengYin(), SoundIds.SmallSwordStrike, 0.6f, 1.1f),
        new(nameof(ShengYinGuanLi.DaLuoJianShengYin), s => s.DaLuoJianShengYin(), SoundIds.BigSwordStrike, 0.8f, 1.1f),
        new(nameof(ShengYinGuanLi.FenShenShengYin), s => s.FenShenShengYin(), SoundIds.CloneSummoned, 0.8f, 1.1f),
        new(nameof(ShengYinGuanLi.ShanShengYin), s => s.ShanShengYin(), SoundIds.Dash, 0.8f, 1.1f),
        new(nameof(ShengYinGuanLi.JiaXueShengYin), s => s.JiaXueShengYin(), SoundIds.HealthPack, 0.8f, 1.1f),
        new(nameof(ShengYinGuanLi.JiaJinBiShengYin), s => s.JiaJinBiShengYin(), SoundIds.Coin, 0.8f, 1.1f),
        new(nameof(ShengYinGuanLi.JiaLvZhuShengYin), s => s.JiaLvZhuShengYin(), SoundIds.SpiritOrb, 0.8f, 1.1f),
        new(nameof(ShengYinGuanLi.HuDunShengYin), s => s.HuDunShengYin(), SoundIds.Shield, 0.8f, 1.1f),
        new(nameof(ShengYinGuanLi.FengShengYin), s => s.FengShengYin(), SoundIds.ShadowStorm, 0.8f, 1.1f),
        new(nameof(ShengYinGuanLi.DiRenBaoZhaShengYin), s => s.DiRenBaoZhaShengYin(), SoundIds.EnemyExplosion, 0.8f, 1.1f),
    };

    /// <summary>The name of the source the level wires this clip to, which names its mixer here.</summary>
    public string Source => LevelSound.Sources.Single(s => s.ClipId == ClipId).Name;

    public static SoundRow Of(string method) => All.Single(r => r.Method == method);
}
