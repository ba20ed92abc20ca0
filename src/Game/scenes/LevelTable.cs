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
/// <param name="SkillPrices">Coins for the nine skills, in the shop's order.</param>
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
    int[] SkillPrices);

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
/// </remarks>
public static class LevelTable
{
    /// <summary>Skill order of <see cref="LevelRow.SkillPrices"/>: the nine purchases of the shop.</summary>
    public const string SkillOrder = "QingYuanJian PuTongLuoJian HuoLuoJian BingLuoJian LiangYiXuWu XuanTieFeiTianDun JiaShangHai QianHouPuTongFeiJian AnYingFengBao";

    /// <summary>The player's health in every level.</summary>
    public const float PlayerMaxHealth = 100f;

    /// <summary>Movement factor: full stick × this × the 0.02 s physics step = 4 units per second, the speed a dash also returns to.</summary>
    public const float PlayerSpeed = 200f;

    /// <summary>Jump height in world units.</summary>
    public const float JumpHeight = 1.2f;

    /// <summary>What the two spawners choose from, by kind: a uniform draw over the list, so repeats set the odds.</summary>
    public static readonly PickupKind[] ItemSpawnerMix = [PickupKind.Coin, PickupKind.Coin, PickupKind.Orb, PickupKind.Orb, PickupKind.Pack];

    public static readonly PickupKind[] GroundSpawnerMix = [PickupKind.Coin, PickupKind.Coin, PickupKind.Coin, PickupKind.Orb, PickupKind.Pack];

    public static readonly IReadOnlyList<LevelRow> Levels =
    [
        //  level  seconds  pack odds  enemy speed  heal  item s  ground s  first xp  entry   QingYuan PuTong Huo Bing LiangYi XuanTie JiaShangHai QianHou AnYing
        Row(1,     240,     6,         0.60f,       20,   1.50f,  3.00f,    40,       0,      12,  6,  9,  9,  8, 10,  5,  8, 14),
        Row(2,     260,     6,         0.66f,       20,   1.55f,  3.15f,    45,       20,     16,  8, 12, 12, 10, 13,  7, 10, 18),
        Row(3,     280,     7,         0.72f,       19,   1.60f,  3.30f,    50,       30,     19,  9, 14, 14, 13, 16,  8, 13, 22),
        Row(4,     300,     7,         0.78f,       18,   1.65f,  3.45f,    55,       40,     23, 11, 17, 17, 15, 19, 10, 15, 27),
        Row(5,     330,     8,         0.82f,       17,   1.70f,  3.60f,    60,       50,     26, 13, 20, 20, 17, 22, 11, 17, 31),
        Row(6,     360,     8,         0.86f,       16,   1.75f,  3.75f,    65,       60,     30, 15, 23, 23, 20, 25, 13, 20, 35),
        Row(7,     390,     9,         0.90f,       15,   1.80f,  3.90f,    70,       70,     34, 17, 25, 25, 22, 28, 14, 22, 39),
        Row(8,     420,     9,         0.92f,       14,   1.85f,  4.05f,    75,       80,     37, 19, 28, 28, 25, 31, 16, 25, 43),
        Row(9,     440,     10,        0.94f,       13,   1.90f,  4.20f,    80,       90,     41, 21, 31, 31, 27, 34, 17, 27, 48),
        Row(10,    460,     10,        0.96f,       12,   1.95f,  4.35f,    85,       100,    44, 22, 33, 33, 30, 37, 19, 30, 52),
        Row(11,    480,     11,        0.98f,       11,   2.00f,  4.50f,    90,       110,    48, 24, 36, 36, 32, 40, 20, 32, 56),
        Row(12,    500,     12,        1.00f,       10,   2.05f,  4.65f,    95,       120,    52, 26, 39, 39, 34, 43, 22, 34, 60),
    ];

    public static LevelRow Get(int level) => Levels[level - 1];

    public static string SceneName(int level) => level == 1 ? "DiYiGuan" : "GuanKa" + NumberText.Decimal(level);

    private static LevelRow Row(int level, int seconds, int packOdds, float enemySpeed, int heal, float itemInterval, float groundInterval,
        float firstExperience, int entryPrice, params int[] skillPrices) =>
        new(level, SceneName(level), seconds, packOdds, enemySpeed, heal, itemInterval, groundInterval, firstExperience, entryPrice, skillPrices);
}

/// <summary>The three kinds of pickup lying on the arena.</summary>
public enum PickupKind
{
    Coin,
    Pack,
    Orb,
}
