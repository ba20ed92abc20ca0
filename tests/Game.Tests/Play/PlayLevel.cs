using SwordArena.Game.Meta;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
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
/// its health bar; the clock; the death panel with its buttons; the sound manager with one source per effect; and the
/// keepers they call (coins, experience, ad counter, item spawner). Two empty scenes stand in for the menu and the first level.
/// </summary>
internal sealed class PlayLevel
{
    public const string Name = "PlayLevel";
    public const string HitEffectName = "JiZhongTeXiao";
    public const string DamageNumberName = "ShangHaiShuZhi";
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
    public UiButton RestartButton { get; private set; } = null!;
    public UiButton MenuButton { get; private set; } = null!;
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
        game.Host.Scenes.Register("DiYiGuan", _ => { });
        game.Host.Scenes.Register("ZhuJieMian", _ => { });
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
        DeathPanel = UiKit.Panel(canvas, "SiWangMianBan", UiRect.At(Anchor.Center, new Vector2(500f, 300f)));
        RestartButton = UiKit.Button(DeathPanel, "ChongXinKaiShi", UiRect.At(Anchor.Left, new Vector2(140f, 60f), new Vector2(20f, 0f)), "", null);
        MenuButton = UiKit.Button(DeathPanel, "FanHuiCaiDan", UiRect.At(Anchor.Right, new Vector2(140f, 60f), new Vector2(-20f, 0f)), "", null);
        DeathPanel.SetActive(false);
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
            JiZhongTeXiao = new Template(HitEffectName, () => new Entity(HitEffectName)),
            ShangHaiShuZhiYuZhiTi = new Template(DamageNumberName, () =>
            {
                var number = new Entity(DamageNumberName);
                number.Add(new ShangHaiShuZhi { ShanChuJiShiQi = s.NumberLifetime });
                number.AddChild("WenZi").Add(new WorldText());
                return number;
            }),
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
        Death = deathEntity.Add(new SiWangGuanLi
        {
            SiWangMianBan = DeathPanel,
            FuHuoTeXiao = new Template("FuHuoTeXiao", () => new Entity("FuHuoTeXiao") { Tag = BiaoQian.FuHuo }),
        });
        Ad = deathEntity.Add(new GuangGao());
        deathEntity.Add(new JinBiGuanLi());
        Levels = deathEntity.Add(new DengJi { MeiJiJingYanZhi = 100000f });
        scene.Add(deathEntity);
        RestartButton.AddClick(Death.ChongXinKaiShi);
        MenuButton.AddClick(Death.FanHuiCaiDan);

        Sound = BuildSound(scene);
    }

    private static ShengYinGuanLi BuildSound(Scene scene)
    {
        var entity = new Entity("ShengYinGuanLi");
        var sound = new ShengYinGuanLi { YinPinKongZhiQi = scene.Audio.Master };
        foreach (SoundRow row in SoundRow.All)
        {
            // Each source sends to a mixer of its own name, so a play tells which source made it.
            var source = entity.AddChild(row.Source).Add(new AudioSource { Output = new AudioMixer(row.Source) });
            typeof(ShengYinGuanLi).GetField(row.Source)!.SetValue(sound, source);
            typeof(ShengYinGuanLi).GetField(row.Clip, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)!
                .SetValue(sound, new AudioClip(row.ClipId));
        }
        entity.Add(sound);
        scene.Add(entity);
        return sound;
    }
}

/// <summary>One sound effect: the method that plays it, its source and clip fields, the clip's id and its volume range.</summary>
internal sealed record SoundRow(string Method, string Source, string Clip, string ClipId, float Lowest, float Highest)
{
    public static readonly SoundRow[] All =
    {
        new("PuTongJianFaSheShengYin", "PuTongJianFaSheYinXiaoLaBa", "PuTongJianFaSheMP3", SoundIds.FiredSword, 0.3f, 1f),
        new("AnYingJianQiShengYin", "AnYingJianQiLaBa", "AnYingJianQiMP3", SoundIds.SwordWave, 0.3f, 1f),
        new("XiaoLuoJianShengYin", "XiaoLuoJianPengZhuangLaBa", "XiaoLuoJianPengZhuangMP3", SoundIds.SmallSwordStrike, 0.6f, 1.1f),
        new("DaLuoJianShengYin", "DaLuoJianPengZhuangLaBa", "DaLuoJianPengZhuangMP3", SoundIds.BigSwordStrike, 0.8f, 1.1f),
        new("FenShenShengYin", "FenShenYinXiaoLaBa", "FenShenMP3", SoundIds.CloneSummoned, 0.8f, 1.1f),
        new("ShanShengYin", "ShanYinXiaoLaBa", "ShanMP3", SoundIds.Dash, 0.8f, 1.1f),
        new("JiaXueShengYin", "JiaXueLaBa", "JiaXueMP3", SoundIds.HealthPack, 0.8f, 1.1f),
        new("JiaJinBiShengYin", "JiaJinBiLaBa", "JiaJinBiMP3", SoundIds.Coin, 0.8f, 1.1f),
        new("JiaLvZhuShengYin", "LvZhuLaBa", "LvZhuMP3", SoundIds.SpiritOrb, 0.8f, 1.1f),
        new("HuDunShengYin", "HuDunLaBa", "HuDunMP3", SoundIds.Shield, 0.8f, 1.1f),
        new("FengShengYin", "FengLaBa", "FengMP3", SoundIds.ShadowStorm, 0.8f, 1.1f),
        new("DiRenBaoZhaShengYin", "DiRenBaoZhaLaBa", "DiRenBaoZhaMP3", SoundIds.EnemyExplosion, 0.8f, 1.1f),
    };

    public static SoundRow Of(string method) => All.Single(r => r.Method == method);
}
