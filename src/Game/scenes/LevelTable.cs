namespace SwordArena.Game.Scenes;

/// <summary>What one level scene is made with: the values a designer tunes, one row per level.</summary>
/// <param name="Seconds">Length of the countdown; the boss arrives at zero.</param>
/// <param name="StartPackOdds">A killed enemy drops a health pack with a chance of 1 in this, until the clock's first mark.</param>
/// <param name="StartEnemySpeed">Enemy chase speed in units per second until the clock's first mark.</param>
/// <param name="StartHeal">Health one pack restores until the clock's first mark.</param>
/// <param name="ItemInterval">Seconds between items of the unlimited spawner until the clock's first mark.</param>
/// <param name="GroundInterval">Seconds between items of the one-per-cell spawner.</param>
/// <param name="FirstExperience">Experience needed for the first level-up (a spirit orb gives 10).</param>
/// <param name="EntryPrice">Coins the level-select screen charges to enter.</param>
/// <param name="SkillPrices">Coins for each skill, in the order of the skill table.</param>
public sealed record LevelRow(
    int Level,
    string SceneName,
    int Seconds,
    int StartPackOdds,
    float StartEnemySpeed,
    int StartHeal,
    float ItemInterval,
    float GroundItemInterval,
    float FirstExperience,
    int EntryPrice,
    int[] SkillPrices,
    FightRow Fight)
{
    /// <summary>The progress the boss saves: the index of the next level's button, which is this level's number.</summary>
    public int GuanKaShu => Level;
}

/// <summary>How a level fights back.</summary>
/// <param name="EnemyInterval">Seconds between the fresh melee enemies of the timed spawner.</param>
/// <param name="ReleaseInterval">Seconds between releases from the enemy pool (melee enemies and turrets).</param>
/// <param name="TurretFireInterval">Seconds between a turret's shots.</param>
/// <param name="BossHealth">The boss health bar's maximum, against the boss's damage table.</param>
/// <param name="BossSpeed">The brute's chase speed in units per second; the wraith is faster.</param>
/// <param name="BossFireInterval">Seconds between the brute's shots; the wraith shoots more often.</param>
/// <param name="Reward">Coins the boss panel pays.</param>
/// <param name="Bosses">The kinds the boss is drawn from.</param>
public sealed record FightRow(
    float EnemyInterval,
    float ReleaseInterval,
    float TurretFireInterval,
    float BossHealth,
    float BossSpeed,
    float BossFireInterval,
    int Reward,
    BossKind[] Bosses);

/// <summary>
/// The twelve levels. Later levels last longer, start with faster enemies, fewer and weaker health packs, fewer
/// items and a higher first requirement, and charge more for skills.
/// </summary>
/// <remarks>
/// The clock rewrites speed, pack odds, heal and item interval at 500, 400, 300, 200 and 100 seconds left
/// (0.8/1.0/1.2/1.4/1.5 units per second, 1 in 15/20/25/30/35, 15/20/25/30/35 health, 0.9/0.8/0.7/0.6/0.5 s). A level
/// reaches first the highest mark below its length, so each start value here stays at or below that mark's speed,
/// odds and heal and at or above its interval: the difficulty only ever climbs. No level is longer than 500 s, as
/// the 500 mark would slow enemies down to 0.8.
/// The fight: enemies come ever more often, turrets shoot faster, the boss has more health, moves faster, shoots more
/// and pays more. The first level's reward pays the second level's entry with some left over for a skill.
/// </remarks>
public static class LevelTable
{
    /// <summary>The player's health in every level.</summary>
    public const float PlayerMaxHealth = 100f;

    /// <summary>Movement factor: full stick × this × the 0.02 s physics step = 4 units per second, the speed a dash also returns to.</summary>
    public const float PlayerSpeed = 200f;

    /// <summary>Jump height in world units.</summary>
    public const float JumpHeight = 1.2f;

    /// <summary>What the two spawners choose from, by kind: a uniform draw over the list, so repeats set the odds.</summary>
    public static readonly PickupKind[] ItemSpawnerMix = [PickupKind.Coin, PickupKind.Coin, PickupKind.Orb, PickupKind.Orb, PickupKind.Pack];

    public static readonly PickupKind[] GroundSpawnerMix = [PickupKind.Coin, PickupKind.Coin, PickupKind.Coin, PickupKind.Orb, PickupKind.Pack];

    /// <summary>What the enemy pool releases: a uniform draw over the list, so a third are turrets.</summary>
    public static readonly EnemyKind[] EnemyPoolMix = [EnemyKind.Melee, EnemyKind.Melee, EnemyKind.Turret];

    /// <summary>What a killed enemy drops (always one) besides the odd health pack; the boss drops one of the same.</summary>
    public static readonly PickupKind[] EnemyDropMix = [PickupKind.Coin, PickupKind.Coin, PickupKind.Orb, PickupKind.Orb, PickupKind.Orb];

    /// <summary>Flight speed of the player's swords, units per second; a sword lives 3 s.</summary>
    public const float SwordSpeed = 11f;

    /// <summary>Flight speed of a sword wave, and how long it flies before it fades out.</summary>
    public const float WaveSpeed = 7f;
    public const float WaveSeconds = 1.6f;

    /// <summary>Seconds between swords, and between waves, while their stick is held (the two share one timer).</summary>
    public const float SwordInterval = 0.18f;
    public const float WaveInterval = 0.55f;

    /// <summary>How long a dash lasts, and the dash button's cool-down, which counts from the press.</summary>
    public const float DashSeconds = 0.25f;
    public const float DashCooldown = 2f;

    /// <summary>What a dash after-image's opacity is multiplied by every frame of its short life.</summary>
    public const float AfterImageFade = 0.85f;

    /// <summary>The clone button's cool-down; shorter than a clone's life, so two clones can stand at once.</summary>
    public const float CloneCooldown = 10f;

    /// <summary>What the bullets carry: the player's damage table makes a turret's shot sting and the boss's hurt.</summary>
    public const string TurretBulletTag = BiaoQian.ChongWangPuTongGongJi;
    public const string BossBulletTag = BiaoQian.DaWangZiDan;

    /// <summary>Bullets wander (a random turn every frame), so speed and lifetime set how far round a shooter they reach.</summary>
    public const float TurretBulletSpeed = 4f;
    public const int TurretBulletSeconds = 3;
    public const float BossBulletSpeed = 5f;
    public const int BossBulletSeconds = 4;

    /// <summary>The wraith against the brute: this much faster, and shooting at this fraction of the brute's interval.</summary>
    public const float WraithSpeedFactor = 1.35f;
    public const float WraithFireFactor = 0.6f;

    private const BossKind Brute = BossKind.Brute;
    private const BossKind Wraith = BossKind.Wraith;

    // Before the levels, which take their row from here as they are made.
    private static readonly FightRow[] Fights =
    [
        // One row per level, in order.
        //  enemy s  release s  turret s  boss hp  boss speed  boss fire s  reward  boss kinds
        new(4.2f,    7.5f,      2.8f,     500,     0.9f,       1.6f,        50,     [Brute]),
        new(4.1f,    7.3f,      2.7f,     560,     0.95f,      1.55f,       70,     [Brute, Wraith]),
        new(4.0f,    7.1f,      2.6f,     620,     1.0f,       1.5f,        90,     [Brute, Wraith]),
        new(3.9f,    6.9f,      2.5f,     680,     1.05f,      1.45f,       110,    [Brute, Wraith]),
        new(3.8f,    6.7f,      2.4f,     740,     1.1f,       1.4f,        130,    [Brute, Wraith]),
        new(3.7f,    6.5f,      2.3f,     800,     1.15f,      1.35f,       150,    [Brute, Wraith]),
        new(3.6f,    6.3f,      2.2f,     860,     1.2f,       1.3f,        170,    [Brute, Wraith]),
        new(3.5f,    6.1f,      2.1f,     920,     1.25f,      1.25f,       190,    [Brute, Wraith]),
        new(3.4f,    5.9f,      2.0f,     980,     1.3f,       1.2f,        210,    [Brute, Wraith]),
        new(3.3f,    5.7f,      1.9f,     1040,    1.35f,      1.15f,       230,    [Brute, Wraith]),
        new(3.2f,    5.5f,      1.8f,     1100,    1.4f,       1.1f,        250,    [Brute, Wraith]),
        new(3.1f,    5.3f,      1.7f,     1200,    1.45f,      1.0f,        280,    [Brute, Wraith]),
    ];

    public static readonly IReadOnlyList<LevelRow> Levels =
    [
        //  level  seconds  pack odds  enemy speed  heal  item s  ground s  first xp  entry   skill prices, in the skill table's order
        Row(1,     240,     6,         0.60f,       20,   1.50f,  3.00f,    50,       0,       8,  4,  6,  6,  5,  7,  3,  5, 10),
        Row(2,     260,     6,         0.66f,       20,   1.55f,  3.15f,    55,       20,     12,  6,  9,  9,  8, 10,  4,  8, 15),
        Row(3,     280,     7,         0.72f,       19,   1.60f,  3.30f,    60,       30,     16,  8, 12, 12, 10, 14,  6, 10, 20),
        Row(4,     300,     7,         0.78f,       18,   1.65f,  3.45f,    65,       40,     20, 10, 15, 15, 12, 18,  8, 12, 25),
        Row(5,     330,     8,         0.82f,       17,   1.70f,  3.60f,    70,       50,     24, 12, 18, 18, 15, 21,  9, 15, 30),
        Row(6,     360,     8,         0.86f,       16,   1.75f,  3.75f,    75,       60,     28, 14, 21, 21, 18, 24, 10, 18, 35),
        Row(7,     390,     9,         0.90f,       15,   1.80f,  3.90f,    80,       70,     32, 16, 24, 24, 20, 28, 12, 20, 40),
        Row(8,     420,     9,         0.92f,       14,   1.85f,  4.05f,    85,       80,     36, 18, 27, 27, 22, 32, 14, 22, 45),
        Row(9,     440,     10,        0.94f,       13,   1.90f,  4.20f,    90,       90,     40, 20, 30, 30, 25, 35, 15, 25, 50),
        Row(10,    460,     10,        0.96f,       12,   1.95f,  4.35f,    95,       100,    44, 22, 33, 33, 28, 38, 16, 28, 55),
        Row(11,    480,     11,        0.98f,       11,   2.00f,  4.50f,    100,      110,    48, 24, 36, 36, 30, 42, 18, 30, 60),
        Row(12,    500,     12,        1.00f,       10,   2.05f,  4.65f,    105,      120,    52, 26, 39, 39, 32, 46, 20, 32, 65),
    ];

    public static LevelRow Get(int level) => Levels[level - 1];

    public static string SceneName(int level) => level == 1 ? "DiYiGuan" : "GuanKa" + NumberText.Decimal(level);

    private static LevelRow Row(int level, int seconds, int packOdds, float enemySpeed, int heal, float itemInterval, float groundInterval,
        float firstExperience, int entryPrice, params int[] skillPrices) =>
        new(level, SceneName(level), seconds, packOdds, enemySpeed, heal, itemInterval, groundInterval, firstExperience, entryPrice, skillPrices,
            Fights[level - 1]);
}

/// <summary>The two kinds of ordinary enemy.</summary>
public enum EnemyKind
{
    Melee,
    Turret,
}

/// <summary>The two kinds of boss.</summary>
public enum BossKind
{
    Brute,
    Wraith,
}

/// <summary>The three kinds of pickup lying on the arena.</summary>
public enum PickupKind
{
    Coin,
    Pack,
    Orb,
}
