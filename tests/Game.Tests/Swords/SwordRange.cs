using System.Numerics;
using SwordArena.Game.Attacks;
using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Pools;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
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
/// The player with its two aiming sticks, the aimer under it with both pools under the aimer holding the level's sword
/// and wave, the level's sound manager, and ways to put targets, the level's imp and brute in the way. Hit effects
/// stay, so they can be counted.
/// </summary>
internal sealed class SwordRange
{
    public const string Name = "SwordRange";
    public const string SwordName = BiaoQian.FeiJian;
    public const string WaveName = LevelAttacks.WaveName;
    public const string HitEffectName = "JiZhongTeXiao";

    private SwordRange(TestGame game, SwordSettings settings)
    {
        Game = game;
        Settings = settings;
        // The level's sword and small wave at the test's speeds; their hit effects are markers that stay, so hits can be counted.
        var hitEffect = new Template(HitEffectName, () => new Entity(HitEffectName));
        Sword = LevelAttacks.Sword(hitEffect, settings.SwordSpeed);
        Wave = LevelAttacks.Wave(WaveName, 1f, hitEffect, settings.WaveSpeed);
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

        LevelSound.Build(scene);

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

    /// <summary>The level's imp, standing still (there is no clock to give it a speed).</summary>
    public DiRen Enemy(Vector3 at) => Scene.Spawn(LevelEnemies.Melee(Kit), at).Get<DiRen>()!;

    /// <summary>The level's brute, held still and of the given size, with no health bar to take damage into.</summary>
    public ChongWang Boss(Vector3 at, float radius)
    {
        Entity boss = Scene.Spawn(LevelBoss.Boss(BossKind.Brute, LevelTable.Get(1), Kit), at);
        boss.Get<CircleCollider>()!.Radius = radius;
        ChongWang behaviour = boss.Get<ChongWang>()!;
        behaviour.SuDu = 0f;
        return behaviour;
    }

    private static EnemyKit Kit => EnemyKit.Of(LevelPickups.Coin(), LevelPickups.Pack(), LevelPickups.Orb());
}
