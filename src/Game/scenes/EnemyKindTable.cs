using SwordArena.Game.Art;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes;

/// <summary>One kind of ordinary enemy: how it looks, moves, lasts, strikes or shoots, and what it drops.</summary>
/// <param name="Name">The template's and entity's name.</param>
/// <param name="Scale">Drawn at this many times its art's natural size.</param>
/// <param name="Radius">Its trigger circle; a striker's hitbox grows with it.</param>
/// <param name="Speed">Times the clock's chase speed.</param>
/// <param name="Health">Times the level's enemy health.</param>
/// <param name="FireFactor">For shooters: times the level's turret interval between shots; 0 for strikers.</param>
/// <param name="Bullet">For shooters: the bullet's art.</param>
/// <param name="Drops">What it drops on death (always one, a uniform draw), besides the odd health pack.</param>
/// <param name="Flies">It flies over pits on its way round; blocks and walls stop it as they stop every kind.</param>
public sealed record EnemyKindRow(
    EnemyKind Kind,
    string Name,
    string Art,
    float Scale,
    float Radius,
    float Speed,
    float Health,
    float FireFactor,
    string? Bullet,
    PickupKind[] Drops,
    bool Flies)
{
    public bool Shoots => FireFactor > 0f;
}

/// <summary>One kind of boss; its health, speed, fire interval and reward are the level's (the level table's fight row).</summary>
/// <param name="DisplayName">The boss's name on its level-select card, in both languages.</param>
/// <param name="Scale">Drawn at this many times its art's natural size; its trigger and strike grow with it.</param>
/// <param name="Speed">Times the level's boss speed.</param>
/// <param name="FireFactor">Times the level's boss fire interval, for each of its muzzles.</param>
/// <param name="Muzzles">How many muzzles fire together, a volley fanned about the aim.</param>
/// <param name="Spread">Degrees between neighbouring muzzles of the fan.</param>
/// <param name="BulletSpeed">Units per second of its shots; they wander like every enemy bullet.</param>
/// <param name="BulletSeconds">How long its shots live.</param>
/// <param name="Flies">It flies over pits on its way round; blocks and walls stop it.</param>
public sealed record BossKindRow(
    BossKind Kind,
    string Name,
    Words DisplayName,
    string Art,
    float Scale,
    float Speed,
    float FireFactor,
    int Muzzles,
    float Spread,
    float BulletSpeed,
    int BulletSeconds,
    string Bullet,
    bool Flies);

/// <summary>
/// Every kind of enemy and boss. The imp and the turret are the first level's; the others come in level by level
/// (the place table says which level's pool holds which), and the bosses grow from one slow brute to an overlord
/// fanning five shots a volley.
/// </summary>
public static class EnemyKindTable
{
    private static readonly PickupKind[] Usual = [PickupKind.Coin, PickupKind.Coin, PickupKind.Coin, PickupKind.Orb, PickupKind.Orb];
    private static readonly PickupKind[] Light = [PickupKind.Coin, PickupKind.Coin, PickupKind.Orb];
    private static readonly PickupKind[] Rich = [PickupKind.Coin, PickupKind.Coin, PickupKind.Coin, PickupKind.Orb, PickupKind.Orb];

    public static readonly IReadOnlyList<EnemyKindRow> Enemies =
    [
        //  kind              name            art                    scale  radius  speed  health  fire×  bullet                drops  flies
        new(EnemyKind.Melee,  "DiRen",        ArtIds.EnemyMeleeLeft, 1.0f,  0.42f,  1.0f,  1.0f,   0f,    null,                 Usual, false),
        new(EnemyKind.Turret, "DiRenPaoTai",  ArtIds.EnemyTurret,    1.0f,  0.42f,  1.0f,  1.0f,   1.0f,  ArtIds.EnemyBullet,   Usual, false),
        new(EnemyKind.Bat,    "DiRenBianFu",  ArtIds.EnemyBat,      1.0f,  0.34f,  1.6f,  0.5f,   0f,    null,                 Light, true),
        new(EnemyKind.Slime,  "DiRenShiLaiMu", ArtIds.EnemySlime,   1.3f,  0.55f,  0.7f,  2.0f,   0f,    null,                 Rich,  false),
        new(EnemyKind.Wisp,   "DiRenGuiHuo",  ArtIds.EnemyWisp,     1.0f,  0.36f,  1.2f,  0.6f,   0.6f,  ArtIds.WispShot,      Light, true),
        new(EnemyKind.Golem,  "DiRenShiWei",  ArtIds.EnemyGolem,    1.4f,  0.6f,   0.6f,  2.2f,   1.4f,  ArtIds.GolemShot,     Rich,  false),
    ];

    public static readonly IReadOnlyList<BossKindRow> Bosses =
    [
        //  kind              name               card   art                  scale  speed  fire×  muzzles  spread°  shot u/s  shot s  shot art  flies
        new(BossKind.Brute,   "ChongWangManFu",  new("蛮斧魔", "Brute"), ArtIds.BossBrute,   1.15f, 1.00f,  1.00f,  1,       0f,      LevelTable.BossBulletSpeed, LevelTable.BossBulletSeconds, ArtIds.BossBullet, false),
        new(BossKind.Wraith,  "ChongWangYouLing", new("幽灵", "Wraith"), ArtIds.BossWraith,   1.15f, 1.35f, 0.90f,  1,       0f,      LevelTable.BossBulletSpeed, LevelTable.BossBulletSeconds, ArtIds.BossBullet, true),
        new(BossKind.Golem,   "ChongWangShiMo",  new("石魔", "Golem"),  ArtIds.BossGolem, 1.3f, 0.75f, 1.70f, 3,       25f,     4f,       4,      ArtIds.GolemShot, false),
        new(BossKind.Witch,   "ChongWangBingJi", new("冰姬", "Witch"),  ArtIds.BossWitch, 1.1f, 1.10f,  1.20f, 2,       30f,     5.5f,     3,      ArtIds.WispShot, false),
        new(BossKind.Drake,   "ChongWangYanLong", new("炎龙", "Drake"), ArtIds.BossDrake, 1.25f, 1.10f, 1.70f,  3,       20f,     5.5f,     4,      ArtIds.FireShot, true),
        new(BossKind.Overlord, "ChongWangMoWang", new("魔王", "Overlord"), ArtIds.BossOverlord, 1.35f, 1.15f, 1.00f, 5,   18f,     5f,       4,      ArtIds.BossBullet, false),
    ];

    public static EnemyKindRow Get(EnemyKind kind)
    {
        foreach (EnemyKindRow row in Enemies)
        {
            if (row.Kind == kind)
            {
                return row;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such enemy kind.");
    }

    public static BossKindRow Get(BossKind kind)
    {
        foreach (BossKindRow row in Bosses)
        {
            if (row.Kind == kind)
            {
                return row;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such boss kind.");
    }
}
