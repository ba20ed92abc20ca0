namespace SwordArena.Game.Scenes;

/// <summary>What one level scene is made with: the values a designer tunes, one row per level.</summary>
/// <param name="Seconds">Length of the countdown; the boss arrives at zero.</param>
/// <param name="StartPackOdds">A killed enemy drops a health pack with a chance of 1 in this, until the clock's first mark.</param>
/// <param name="StartEnemySpeed">Enemy chase speed in units per second until the clock's first mark.</param>
/// <param name="StartHeal">Health one pack restores until the clock's first mark.</param>
/// <param name="ItemInterval">Seconds between items of the unlimited spawner until the clock's first mark.</param>
/// <param name="GroundItemInterval">Seconds between items of the one-per-cell spawner.</param>
/// <param name="FirstExperience">Experience needed for the first level-up (a spirit orb gives 10).</param>
/// <param name="EntryPrice">Coins the level-select screen charges to enter.</param>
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
    FightRow Fight)
{
    /// <summary>The progress the boss saves: the index of the next level's button, which is this level's number.</summary>
    public int GuanKaShu => Level;
}

/// <summary>How a level fights back.</summary>
/// <param name="EnemyInterval">Seconds between the fresh melee enemies of the timed spawner at the level's start.</param>
/// <param name="EnemyLast">Seconds between them when the countdown runs out: their pace quickens evenly to it.</param>
/// <param name="ReleaseInterval">Seconds between releases from the enemy pool (the place's kinds) at the level's start.</param>
/// <param name="ReleaseLast">Seconds between releases when the countdown runs out: the pool's pace quickens evenly to it.</param>
/// <param name="TurretFireInterval">Seconds between a turret's shots; other shooters fire at their kind's share of it.</param>
/// <param name="EnemyHealth">An imp's health; other kinds have their kind's share of it.</param>
/// <param name="BossHealth">The boss health bar's maximum, against the boss's damage table.</param>
/// <param name="BossSpeed">The boss's chase speed in units per second, times its kind's speed.</param>
/// <param name="BossFireInterval">Seconds between the boss's volleys, times its kind's fire factor.</param>
/// <param name="Reward">Coins the boss panel pays.</param>
/// <param name="Bosses">The kinds the boss is drawn from.</param>
public sealed record FightRow(
    float EnemyInterval,
    float EnemyLast,
    float ReleaseInterval,
    float ReleaseLast,
    float TurretFireInterval,
    int EnemyHealth,
    float BossHealth,
    float BossSpeed,
    float BossFireInterval,
    int Reward,
    BossKind[] Bosses);

/// <summary>
/// The levels, one row each; how many there are is written nowhere else. Later levels last as long or longer, start
/// with faster enemies, fewer and weaker health packs, fewer items and a higher first requirement (and the skill table
/// charges as much or more for each skill in each).
/// </summary>
/// <remarks>
/// The clock rewrites speed, pack odds, heal and item interval at 500, 400, 300, 200 and 100 seconds left
/// (0.8/1.0/1.2/1.4/1.5 units per second, 1 in 15/20/25/30/35, 15/20/25/30/35 health, 0.9/0.8/0.7/0.6/0.5 s). A level
/// reaches first the highest mark below its length, so each start value here stays at or below that mark's speed,
/// odds and heal and at or above its interval: the difficulty only ever climbs. No level is longer than 500 s, as
/// the 500 mark would slow enemies down to 0.8.
/// The fight: in every level the enemies come slowly at first and ever faster to the end of its countdown (the timed
/// imps and the pool's releases each close in evenly from their first interval to their last), so the crowd grows
/// through a level instead of arriving in its first minute. A later level starts its pace sooner, its turrets shoot
/// faster, its boss has more health, moves faster, shoots more and pays more. An imp's health is set with the place's
/// kinds against the sword hits a new player needs (one hit more past each multiple of a sword's damage), so it does
/// not rise with every level.
/// The first level's reward pays the second level's entry with some left over for a skill. Where each level is fought
/// and which kinds it brings is the place table's; the numbers here were set by tools/balance against the curve of
/// docs/balance.md: a new player wins the first levels nearly always and each later one a little less often, a
/// practised one wins every level at least twice in five, the last at most seven times in ten.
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
    public static readonly PickupKind[] ItemSpawnerMix = [PickupKind.Coin, PickupKind.Coin, PickupKind.Coin, PickupKind.Orb, PickupKind.Pack];

    public static readonly PickupKind[] GroundSpawnerMix = [PickupKind.Coin, PickupKind.Coin, PickupKind.Coin, PickupKind.Orb, PickupKind.Pack];

    /// <summary>What the boss drops (always one); each enemy kind has its own list in the kind table.</summary>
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

    private const BossKind Brute = BossKind.Brute;
    private const BossKind Wraith = BossKind.Wraith;
    private const BossKind Golem = BossKind.Golem;
    private const BossKind Witch = BossKind.Witch;
    private const BossKind Drake = BossKind.Drake;
    private const BossKind Overlord = BossKind.Overlord;

    // Before the levels, which take their row from here as they are made.
    private static readonly FightRow[] Fights =
    [
        // One row per level, in order.
        //  enemy s  last s  release s  last s  turret s  imp hp  boss hp  boss speed  boss fire s  reward  boss kinds
        new(6.00f,   3.40f,  9.00f,     5.00f,  2.80f,    100,    500,     0.90f,      2.40f,       50,     [Brute]),
        new(5.60f,   3.20f,  8.60f,     4.80f,  2.70f,    110,    860,     1.00f,      2.30f,       70,     [Brute, Wraith]),
        new(5.40f,   3.10f,  8.30f,     4.60f,  2.60f,    110,    900,     1.07f,      2.20f,       90,     [Wraith]),
        new(5.30f,   3.00f,  8.20f,     4.40f,  2.50f,    110,    1000,    1.12f,      2.10f,       110,    [Golem]),
        new(5.00f,   2.60f,  7.60f,     3.80f,  2.40f,    100,    1050,    1.17f,      2.00f,       130,    [Golem, Drake]),
        new(4.70f,   2.75f,  7.00f,     3.90f,  2.25f,    96,     1300,    1.22f,      1.90f,       150,    [Witch]),
        new(4.50f,   2.50f,  6.80f,     3.50f,  1.98f,    95,     2130,    1.26f,      1.80f,       170,    [Wraith, Witch]),
        new(4.40f,   2.20f,  6.60f,     3.00f,  1.89f,    90 ,    2210,    1.30f,      1.70f,       190,    [Golem, Witch]),
        new(4.30f,   2.30f,  6.40f,     3.10f,  1.80f,    92,     2470,    1.34f,      1.60f,       210,    [Golem, Drake]),
        new(4.20f,   1.70f,  6.20f,     2.40f,  1.71f,    100,    2900,    1.38f,      1.45f,       230,    [Witch, Drake]),
        new(4.19f,   1.60f,  6.15f,     2.40f,  1.55f,    120,    3590,    1.44f,      1.15f,       250,    [Drake, Overlord]),
        new(4.00f,   1.00f,  5.80f,     1.60f,  1.40f,    125,    3600,    1.45f,      1.10f,       280,    [Overlord]),
    ];

    public static readonly IReadOnlyList<LevelRow> Levels =
    [
        //  level  seconds  pack odds  enemy speed  heal  item s  ground s  first xp  entry
        Row(1,     300,     6,         0.60f,       20,   1.50f,  3.00f,    40,       0),
        Row(2,     300,     6,         0.66f,       20,   1.55f,  3.15f,    44,       20),
        Row(3,     300,     7,         0.72f,       19,   1.60f,  3.30f,    48,       30),
        Row(4,     390,     7,         0.78f,       18,   1.65f,  3.45f,    50,       40),
        Row(5,     400,     8,         0.82f,       17,   1.70f,  3.60f,    51,       50),
        Row(6,     400,     8,         0.86f,       16,   1.75f,  3.75f,    57,       60),
        Row(7,     400,     8,         0.87f,       16,   1.80f,  3.90f,    61,       70),
        Row(8,     480,     8,         0.88f,       16,   1.85f,  4.05f,    65,       80),
        Row(9,     500,     8,         0.89f,       15,   1.90f,  4.20f,    67,       90),
        Row(10,    500,     8,         0.90f,       15,   1.95f,  4.35f,    88,       100),
        Row(11,    500,     8,         0.91f,       15,   1.96f,  4.40f,    90,       110),
        Row(12,    500,     8,         0.92f,       14,   2.05f,  4.65f,    120,      120),
    ];

    public static LevelRow Get(int level) => Levels[level - 1];

    public static string SceneName(int level) => level == 1 ? "DiYiGuan" : "GuanKa" + NumberText.Decimal(level);

    private static LevelRow Row(int level, int seconds, int packOdds, float enemySpeed, int heal, float itemInterval, float groundInterval,
        float firstExperience, int entryPrice) =>
        new(level, SceneName(level), seconds, packOdds, enemySpeed, heal, itemInterval, groundInterval, firstExperience, entryPrice, Fights[level - 1]);
}

/// <summary>The kinds of ordinary enemy (<see cref="EnemyKindTable"/> says what each is).</summary>
public enum EnemyKind
{
    Melee,
    Turret,
    Bat,
    Slime,
    Wisp,
    Golem,
}

/// <summary>The kinds of boss (<see cref="EnemyKindTable"/> says what each is).</summary>
public enum BossKind
{
    Brute,
    Wraith,
    Golem,
    Witch,
    Drake,
    Overlord,
}

/// <summary>The three kinds of pickup lying on the arena.</summary>
public enum PickupKind
{
    Coin,
    Pack,
    Orb,
}
