using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Pools;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Sound;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Rendering;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Enemies;

/// <summary>What an arena is built with; each test changes only what it is about.</summary>
internal sealed record ArenaSettings
{
    /// <summary>Where the player stands, or null for an arena without a player.</summary>
    public Vector3? PlayerAt { get; init; } = new Vector3(6f, 3f, 0f);
    public float Speed { get; init; } = 1f;
    public int PackOdds { get; init; } = 10;
    public int Bonus { get; init; }
    public bool ItemSpawner { get; init; } = true;
    public Vector3 Cell { get; init; } = new(2f, -1f, 0f);
}

/// <summary>
/// The smallest level the enemies need: the item spawner with its last cell, the clock for speed and pack odds, the
/// shop for the damage bonus, the level's sound manager, and (unless left out) a player with its health bar. Enemies
/// (the level's imp), weapons, muzzles and bullets are added by the tests. Nothing is stepped here, so tests count
/// frames from creation.
/// </summary>
internal sealed class EnemyArena
{
    public const string EnemyName = BiaoQian.DiRen;
    public static readonly string PackName = LevelPickups.Pack().Name;
    public static readonly string ExplosionName = LevelEnemies.Explosion().Name;
    public static readonly string NumberName = Kit.DamageNumber.Name;
    public static readonly string PlayerHitName = LevelEffects.PlayerHit().Name;
    public static readonly string BulletHitName = LevelEnemies.BulletHit().Name;

    /// <summary>One of each kind an enemy drops, so each turns up often enough to be seen.</summary>
    public static readonly string[] ItemNames = Kit.Drops.Select(t => t!.Name).ToArray();

    /// <summary>The level's kit, but with one drop of each kind the level's drops hold, so a test sees every kind often.</summary>
    private static EnemyKit Kit
    {
        get
        {
            EnemyKit level = EnemyKit.Of(LevelPickups.Coin(), LevelPickups.Pack(), LevelPickups.Orb());
            return level with { Drops = level.Drops.DistinctBy(t => t!.Name).ToArray() };
        }
    }

    private EnemyArena(TestGame game) => Game = game;

    public TestGame Game { get; }
    public Scene Scene => Game.Scene;
    public ShiJian Clock { get; private set; } = null!;
    public XuanZheJiNengGuanLi Shop { get; private set; } = null!;
    public SuiJiShengChengWuPin? Spawner { get; private set; }
    public Entity? PlayerEntity { get; private set; }
    public WanJiaXueTiao? Bar { get; private set; }

    public static TestGame NewGame(float frame = 0.02f, float step = 0.02f, int seed = 1) =>
        new(seed, frame, step, typeof(GameScenes).Assembly);

    public static EnemyArena Load(TestGame game, ArenaSettings? settings = null, Action<Scene>? more = null)
    {
        var arena = new EnemyArena(game);
        ArenaSettings s = settings ?? new ArenaSettings();
        game.Load(scene =>
        {
            arena.Build(scene, s);
            more?.Invoke(scene);
        }, "EnemyArena");
        return arena;
    }

    public int Count(string name) => Scene.Roots.Count(e => e.Name == name && !e.IsRemoved);

    public List<Entity> All(string name) => Scene.Roots.Where(e => e.Name == name && !e.IsRemoved).ToList();

    public List<Entity> Active(string name) => All(name).Where(e => e.ActiveInHierarchy).ToList();

    /// <summary>The texts of the damage numbers alive now, oldest first.</summary>
    public List<string> Numbers() => All(NumberName).Select(n => n.GetChild(0).Get<WorldText>()!.Text).ToList();

    public int ExplosionSounds => Game.Sounds.Count(p => p.Clip.Id == SoundIds.EnemyExplosion);

    /// <summary>A thing that does nothing, for tests that count what a pool or spawner hands out.</summary>
    public static Template Marker(string name) => new(name, () => new Entity(name));

    public static Template ExplosionTemplate() => LevelEnemies.Explosion();

    /// <summary>The level's imp, with the drops given or those of <see cref="ItemNames"/>.</summary>
    public static Template EnemyTemplate(Template?[]? items = null)
    {
        EnemyKit kit = Kit;
        return LevelEnemies.Melee(items == null ? kit : kit with { Drops = items });
    }

    public DiRen Enemy(Vector3 position, Template?[]? items = null) =>
        Scene.Spawn(EnemyTemplate(items), position).Get<DiRen>()!;

    /// <summary>A weapon of the tag over the enemy: a trigger without a body, as the weapons are; the next physics step reports it.</summary>
    public Entity Touch(DiRen enemy, string tag, float radius = 0.3f) => Put(tag, enemy.Transform.Position, radius);

    /// <summary>A trigger with the tag; with a body when what it is to meet has none, as bullets do.</summary>
    public Entity Put(string tag, Vector3 position, float radius = 0.3f, bool withBody = false)
    {
        var weapon = new Entity("Weapon " + tag) { Tag = tag };
        if (withBody)
        {
            weapon.Add(new RigidBody { Mode = BodyMode.Dynamic });
        }
        weapon.Add(new CircleCollider { IsTrigger = true, Radius = radius });
        return Scene.Add(weapon, position);
    }

    /// <summary>The boss's bullet, whose tag the player's handler knows, at a speed and lifetime of the test's.</summary>
    public static Template BulletTemplate(float speed = 0f, int lifetime = 3) => LevelBoss.Bullet(LevelEnemies.BulletHit(), speed, lifetime);

    public static DiRenZiDanDuiXiangChi BulletPool(Scene scene, Template bullet, int count, Vector3 position, float rotation = 0f)
    {
        var entity = new Entity("DiRenZiDanDuiXiangChi");
        entity.Transform.Position = position;
        entity.Transform.Rotation = rotation;
        var pool = entity.Add(new DiRenZiDanDuiXiangChi { YuZhiTi = bullet, DuiXiangGeShu = count });
        scene.Add(entity);
        return pool;
    }

    private void Build(Scene scene, ArenaSettings s)
    {
        // The item spawner comes first, as in a level: the enemy pools read its cell while they are made.
        if (s.ItemSpawner)
        {
            var spawnerEntity = new Entity("SuiJiShengChengWuPin");
            Spawner = spawnerEntity.Add(new SuiJiShengChengWuPin { JiShiQi = 1000f, GeZiWeiZhi = s.Cell });
            scene.Add(spawnerEntity);
        }

        var keeper = new Entity("GuanLi");
        Clock = keeper.Add(new ShiJian { MiaoZhong = 600, SuDu = s.Speed, XueBaoDiaoLuoLv = s.PackOdds });
        Shop = keeper.Add(new XuanZheJiNengGuanLi { JiaShangHai = s.Bonus });
        scene.Add(keeper);
        LevelSound.Build(scene);

        if (s.PlayerAt is { } at)
        {
            var barEntity = new Entity("WanJiaXueTiao");
            Bar = barEntity.Add(new WanJiaXueTiao { HPZuiDaXueLiangZhi = 10000f });
            scene.Add(barEntity);

            PlayerEntity = new Entity(BiaoQian.WanJia) { Tag = BiaoQian.WanJia };
            PlayerEntity.Add(new RigidBody { Mode = BodyMode.Dynamic });
            PlayerEntity.Add(new BoxCollider { Size = new Vector2(0.8f, 0.8f) });
            // Sparks that stay, so strikes can be counted.
            PlayerEntity.Add(new WanJia { JiZhongTeXiao = LevelEffects.PlayerHit(seconds: 1e6f) });
            scene.Add(PlayerEntity, at);
        }
    }
}
