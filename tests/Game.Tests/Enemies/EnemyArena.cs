using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Pools;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Sound;
using SwordArena.Platform.Audio;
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
/// shop for the damage bonus, the explosion sound, and (unless left out) a player with its health bar. Enemies,
/// weapons, muzzles and bullets are added by the tests. Nothing is stepped here, so tests count frames from creation.
/// </summary>
internal sealed class EnemyArena
{
    public const string EnemyName = BiaoQian.DiRen;
    public const string PackName = "XueBao";
    public const string ExplosionName = "BaoZhaTeXiao";
    public const string NumberName = "ShangHaiShuZhi";
    public const string PlayerHitName = "WanJiaJiZhong";
    public const string BulletName = "DiRenZiDan";
    public const string BulletHitName = "ZiDanJiZhong";
    public static readonly string[] ItemNames = { "JinBiWuPin", "LingZhuWuPin", "JiaXueWuPin" };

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

    public static Template ItemTemplate(string name) => new(name, () => new Entity(name));

    public static Template ExplosionTemplate() => new(ExplosionName, () =>
    {
        var effect = new Entity(ExplosionName);
        effect.Add(new DiRenBaoZhaShanChu());
        return effect;
    });

    /// <summary>An enemy as a level has it: tagged, a trigger and a kinematic body so contacts are reported, one sprite that faces and flashes.</summary>
    public static Template EnemyTemplate(Template?[]? items = null, string name = EnemyName) => new(name, () =>
    {
        var enemy = new Entity(name) { Tag = BiaoQian.DiRen };
        enemy.Add(new RigidBody { Mode = BodyMode.Kinematic });
        enemy.Add(new CircleCollider { IsTrigger = true, Radius = 0.5f });
        var sprite = enemy.AddChild("TuPian").Add(new SpriteRenderer());
        enemy.Add(new DiRen
        {
            MianXiangZuoYou = sprite,
            DiRenYanSe = sprite,
            ShangHaiShuZhiYuZhiTi = new Template(NumberName, () =>
            {
                var number = new Entity(NumberName);
                number.Add(new ShangHaiShuZhi { ShanChuJiShiQi = 0.5f });
                number.AddChild("WenZi").Add(new WorldText());
                return number;
            }),
            WuPinShuZu = items ?? ItemNames.Select(n => (Template?)ItemTemplate(n)).ToArray(),
            XueBao = ItemTemplate(PackName),
            SiWangTeXiao = ExplosionTemplate(),
        });
        return enemy;
    });

    public DiRen Enemy(Vector3 position, Template?[]? items = null) =>
        Scene.Spawn(EnemyTemplate(items), position).Get<DiRen>()!;

    /// <summary>A weapon of the tag over the enemy: a trigger without a body, as the weapons are; the next physics step reports it.</summary>
    public Entity Touch(DiRen enemy, string tag, float radius = 0.3f) => Put(tag, enemy.Transform.Position, radius);

    public Entity Put(string tag, Vector3 position, float radius = 0.3f)
    {
        var weapon = new Entity("Weapon " + tag) { Tag = tag };
        weapon.Add(new CircleCollider { IsTrigger = true, Radius = radius });
        return Scene.Add(weapon, position);
    }

    /// <summary>A turret's bullet as a level has it: the boss-bullet tag the player's handler knows, a trigger and a kinematic body.</summary>
    public static Template BulletTemplate(float speed = 0f, int lifetime = 3) => new(BulletName, () =>
    {
        var bullet = new Entity(BulletName) { Tag = BiaoQian.DaWangZiDan };
        bullet.Add(new RigidBody { Mode = BodyMode.Kinematic });
        bullet.Add(new CircleCollider { IsTrigger = true, Radius = 0.2f });
        bullet.Add(new DiRenZiDan { SuDu = speed, JiZhongTeXiao = ItemTemplate(BulletHitName), XiaoHuiShiJian = lifetime });
        return bullet;
    });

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
        var sound = keeper.AddChild("DiRenBaoZhaLaBa");
        keeper.Add(new ShengYinGuanLi
        {
            DiRenBaoZhaLaBa = sound.Add(new AudioSource()),
            DiRenBaoZhaMP3 = new AudioClip(SoundIds.EnemyExplosion),
        });
        scene.Add(keeper);

        if (s.PlayerAt is { } at)
        {
            var barEntity = new Entity("WanJiaXueTiao");
            Bar = barEntity.Add(new WanJiaXueTiao { HPZuiDaXueLiangZhi = 10000f });
            scene.Add(barEntity);

            PlayerEntity = new Entity(BiaoQian.WanJia) { Tag = BiaoQian.WanJia };
            PlayerEntity.Add(new RigidBody { Mode = BodyMode.Dynamic });
            PlayerEntity.Add(new BoxCollider { Size = new Vector2(0.8f, 0.8f) });
            PlayerEntity.Add(new WanJia { JiZhongTeXiao = ItemTemplate(PlayerHitName) });
            scene.Add(PlayerEntity, at);
        }
    }
}
