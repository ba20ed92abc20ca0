using System.Numerics;
using SwordArena.Game.Attacks;
using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Pools;
using SwordArena.Game.Scenes;
using SwordArena.Game.Sound;
using SwordArena.Platform.Audio;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Rendering;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Swords;

/// <summary>What a sword range is built with; each test changes only what it is about.</summary>
internal sealed record SwordSettings
{
    public float PianYi { get; init; }
    public float SwordInterval { get; init; } = 0.25f;
    public float WaveInterval { get; init; } = 0.25f;
    public float SwordSpeed { get; init; } = 8f;
    public float WaveSpeed { get; init; } = 6f;
    public int SwordCopies { get; init; } = 1;
    public int WaveCopies { get; init; } = 1;
}

/// <summary>
/// The player with its two aiming sticks, the aimer under it with both pools under the aimer, the sound manager with
/// the two shot sounds, and ways to put targets in the way. Swords are tagged "FeiJian", waves "AnYingJianQi"; hit
/// effects stay, so they can be counted.
/// </summary>
internal sealed class SwordRange
{
    public const string Name = "SwordRange";
    public const string SwordName = BiaoQian.FeiJian;
    public const string WaveName = "JianQi";
    public const string HitEffectName = "JiZhongTeXiao";

    private SwordRange(TestGame game, SwordSettings settings)
    {
        Game = game;
        Settings = settings;
        var hitEffect = new Template(HitEffectName, () => new Entity(HitEffectName));
        Sword = new Template(SwordName, () =>
        {
            var sword = new Entity(SwordName) { Tag = BiaoQian.FeiJian };
            sword.Add(new CircleCollider { IsTrigger = true, Radius = 0.2f });
            sword.Add(new XiangYouPuTongJian { SuDu = settings.SwordSpeed, JiZhongTeXiao = hitEffect });
            return sword;
        });
        Wave = new Template(WaveName, () =>
        {
            var wave = new Entity(WaveName) { Tag = BiaoQian.AnYingJianQi };
            wave.Add(new BoxCollider { IsTrigger = true, Size = new Vector2(0.4f, 1f) });
            wave.Add(new PuTongJianQi { SuDu = settings.WaveSpeed, JiZhongTeXiao = hitEffect });
            return wave;
        });
    }

    public TestGame Game { get; }
    private SwordSettings Settings { get; }
    public Scene Scene => Game.Scene;
    public Template Sword { get; }
    public Template Wave { get; }
    public Entity PlayerEntity { get; private set; } = null!;
    public SpriteRenderer Body { get; private set; } = null!;
    public SpriteRenderer SwordSprite { get; private set; } = null!;
    public Entity LeftTrail { get; private set; } = null!;
    public Entity RightTrail { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;
    public JiGuangXuanZhuan Aimer { get; private set; } = null!;

    /// <summary>Builds and loads the range; nothing has run yet.</summary>
    public static SwordRange Load(TestGame game, SwordSettings? settings = null)
    {
        var range = new SwordRange(game, settings ?? new SwordSettings());
        game.Load(range.Build, Name);
        return range;
    }

    public void AimSwords(float x, float y) => Game.HoldAxis(InputNames.SwordAim, new Vector2(x, y));

    public void AimWaves(float x, float y) => Game.HoldAxis(InputNames.WaveAim, new Vector2(x, y));

    /// <summary>Swords or waves that have left their pool and not ended.</summary>
    public IReadOnlyList<Entity> Flying(string name) =>
        Scene.Roots.Where(e => e.Name == name && e.ActiveSelf && !e.IsRemoved).ToList();

    public IReadOnlyList<Entity> HitEffects() => Scene.Roots.Where(e => e.Name == HitEffectName && !e.IsRemoved).ToList();

    public int SoundsOf(string clipId) => Game.Sounds.Count(play => play.Clip.Id == clipId);

    /// <summary>Something to fly into: a trigger with a kinematic body and the tag, with the given behaviour if any.</summary>
    public Entity Target(string tag, Vector3 at, Behaviour? behaviour = null, float radius = 0.5f)
    {
        var target = new Entity("Target " + tag) { Tag = tag };
        target.Add(new RigidBody { Mode = BodyMode.Kinematic });
        target.Add(new CircleCollider { IsTrigger = true, Radius = radius });
        if (behaviour != null)
        {
            target.Add(behaviour);
        }
        return Scene.Add(target, at);
    }

    private void Build(Scene scene)
    {
        SwordSettings s = Settings;
        Entity canvas = UiKit.Canvas();
        var swordStick = canvas.AddChild("YaoGanAnNiu").Add(new VirtualJoystick { InputAxis = InputNames.SwordAim });
        swordStick.Entity.Add(UiRect.At(Anchor.BottomRight, new Vector2(200f, 200f), new Vector2(-260f, -50f)));
        var waveStick = canvas.AddChild("YaoGanAnNiu1").Add(new VirtualJoystick { InputAxis = InputNames.WaveAim });
        waveStick.Entity.Add(UiRect.At(Anchor.BottomRight, new Vector2(200f, 200f), new Vector2(-40f, -50f)));
        scene.Add(canvas);

        var soundEntity = new Entity("ShengYinGuanLi");
        soundEntity.Add(new ShengYinGuanLi
        {
            PuTongJianFaSheYinXiaoLaBa = soundEntity.AddChild("PuTongJianFaSheYinXiaoLaBa").Add(new AudioSource()),
            PuTongJianFaSheMP3 = new AudioClip(SoundIds.FiredSword),
            AnYingJianQiLaBa = soundEntity.AddChild("AnYingJianQiLaBa").Add(new AudioSource()),
            AnYingJianQiMP3 = new AudioClip(SoundIds.SwordWave),
        });
        scene.Add(soundEntity);

        PlayerEntity = new Entity(BiaoQian.WanJia) { Tag = BiaoQian.WanJia };
        Body = PlayerEntity.AddChild("ShenTi").Add(new SpriteRenderer());
        SwordSprite = PlayerEntity.AddChild("FeiJianTuXiang").Add(new SpriteRenderer());
        LeftTrail = PlayerEntity.AddChild("ZuoTuoWei");
        RightTrail = PlayerEntity.AddChild("YouTuoWei");
        Animator = PlayerEntity.Add(new Animator());
        PlayerEntity.Add(new WanJia
        {
            MianXiangZuoYou = Body,
            FeiJianMianXiangZuoYou = SwordSprite,
            ZuoTuoWei = LeftTrail,
            YouTuoWei = RightTrail,
            ZhuangTaiJi = Animator,
        });

        Entity aimer = PlayerEntity.AddChild("JiGuangXuanZhuan");
        Aimer = aimer.Add(new JiGuangXuanZhuan
        {
            YaoGanAnNiu = swordStick,
            YaoGanAnNiu1 = waveStick,
            PianYi = s.PianYi,
            ShiLiHuaShiJian = s.SwordInterval,
            ShiLiHuaShiJian1 = s.WaveInterval,
        });
        aimer.AddChild("XiangYouPuTongJianDuiXiangChi").Add(new XiangYouPuTongJianDuiXiangChi { YuZhiTi = Sword, DuiXiangGeShu = s.SwordCopies });
        aimer.AddChild("PuTongJianQiDuiXiangChi").Add(new PuTongJianQiDuiXiangChi { YuZhiTi = new Template?[] { Wave }, DuiXiangGeShu = s.WaveCopies });
        scene.Add(PlayerEntity, Vector3.Zero);
    }

    /// <summary>An ordinary enemy as the swords meet it, standing still (there is no clock to give it a speed).</summary>
    public DiRen Enemy(Vector3 at)
    {
        var enemy = new DiRen();
        Target(BiaoQian.DiRen, at, enemy);
        return enemy;
    }

    /// <summary>A boss as the waves meet it, with no health bar to take damage into.</summary>
    public ChongWang Boss(Vector3 at, float radius)
    {
        var boss = new ChongWang();
        Target(BiaoQian.DiRen, at, boss, radius);
        return boss;
    }
}
