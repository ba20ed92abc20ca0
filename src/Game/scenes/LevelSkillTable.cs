namespace SwordArena.Game.Scenes;

/// <summary>How the bought skills of one level are made: the values a designer tunes.</summary>
/// <param name="BladeSpeed">Degrees per second the two blades turn about the hero (counter-clockwise).</param>
/// <param name="BladeRadius">The blades' distance from the hero, where they stand before the level's first frame.</param>
/// <param name="ShieldSpeed">Units per second a shield glides; what it overlaps is pushed faster than that, so a shield
/// slower than the push minus the chase speed carries a crowd before it for its whole flight.</param>
/// <param name="ShieldBatch">Shields one fill of a shield pool makes; with one, each shield after the first leaves from
/// where the hero stands as it goes.</param>
/// <param name="PairSpeed">Units per second of the paired homing swords.</param>
/// <param name="PairTurn">The least angle, in degrees, by which a paired sword flies off its line of sight to its enemy:
/// each draws its own from this to 90, and one turned by o closes in at its speed times cos o.</param>
/// <param name="PairBatch">Swords one fill of a paired pool makes: all start where the hero stood at that fill.</param>
/// <param name="GreenSpeed">Units per second of the green homing swords.</param>
/// <param name="GreenBatch">Green swords one fill makes.</param>
/// <param name="CrackSeconds">How long the crack of a plain, fire or ice falling sword stays and hurts what stands in it.</param>
/// <param name="GiantCrackSeconds">How long the giant falling sword's crack stays.</param>
/// <param name="StormSpeed">A shadow storm's drift along each axis it moves on, units per second.</param>
/// <param name="StormRadius">A storm's reach: the radius of its trigger, and half the width it is drawn.</param>
public sealed record SkillTuning(
    int Level,
    float BladeSpeed,
    float BladeRadius,
    float ShieldSpeed,
    int ShieldBatch,
    float PairSpeed,
    float PairTurn,
    int PairBatch,
    float GreenSpeed,
    int GreenBatch,
    float CrackSeconds,
    float GiantCrackSeconds,
    float StormSpeed,
    float StormRadius);

/// <summary>
/// The skills of each level against that level's crowd. Enemies are tougher (the level table's enemy health) and come
/// faster and more often in later levels, so the blades turn faster (an enemy crossing the ring meets more passes,
/// enough to kill it before it reaches the hero, inside the ring, where no blade touches it), the green homing
/// swords fly faster (they reach an enemy across the arena within their 3 s), and the shields glide slower (a faster
/// crowd is still carried rather than slipped through).
/// </summary>
/// <remarks>
/// The falling swords: every sword lands on its 50th physics step, about a second after it is dropped, so it falls
/// about its speed in units. Each anchor rides with the player that far above the hero (and half a unit right and up,
/// to centre the pool's grid of whole-unit offsets), so the swords rain down and strike the floor around the hero,
/// where the crowd closes in. When they come is their pools' own rhythm, what they deal the damage tables'. The storm
/// deals little on each entry, so its pool rides on the enemy nearest the hero: each storm rises in the thick of the
/// crowd, catching all it covers, and wanders off through the rest. In later levels cracks last longer and storms are
/// wider and quicker, against a faster crowd and higher prices.
/// The paired swords leave at twenty a second and a pool each, so they fly well off their line of sight (from the
/// row's angle to a right angle, all turning the same way): most circle the enemy they picked, closing in slowly, and
/// sweep through the crowd round it, while only the nearer strike it. Flying straighter, every sword of the pair would
/// reach one enemy within its 3 s, and a boss, which walks into them as it closes on the hero, would fall two to five
/// times sooner than to any other skill.
/// </remarks>
public static class LevelSkillTable
{
    /// <summary>Falling speed of the plain, fire and ice swords, and of the giant one, units per second.</summary>
    public const float SwordSpeed = 4f;
    public const float GiantSwordSpeed = 5f;

    /// <summary>Swords one fill makes (a drop every 0.05 s empties ten in half a second; the giant's two last a second).</summary>
    public const int SwordBatch = 10;
    public const int GiantSwordBatch = 2;

    /// <summary>Storms one fill makes: one, so that every storm rises where the pool is at its release.</summary>
    public const int StormBatch = 1;

    /// <summary>The most storm hit effects drawn at once, reused oldest first.</summary>
    public const int StormEffects = 48;

    public static readonly IReadOnlyList<SkillTuning> Levels =
    [
        //  level  blade °/s  blade r  shield u/s  shield n  pair u/s  pair °  pair n  green u/s  green n  crack s  giant crack s  storm u/s  storm r
        new(1,     330f,      1.5f,    2.0f,       1,        6.0f,     60f,    4,      8.0f,      2,       3.0f,    4.0f,          1.00f,     2.00f),
        new(2,     410f,      1.5f,    1.95f,      1,        6.0f,     60f,    4,      8.2f,      2,       3.1f,    4.1f,          1.04f,     2.04f),
        new(3,     460f,      1.5f,    1.9f,       1,        6.0f,     60f,    4,      8.4f,      2,       3.2f,    4.2f,          1.08f,     2.07f),
        new(4,     520f,      1.5f,    1.85f,      1,        6.0f,     60f,    4,      8.6f,      2,       3.3f,    4.3f,          1.12f,     2.10f),
        new(5,     550f,      1.5f,    1.8f,       1,        6.0f,     60f,    4,      8.8f,      2,       3.4f,    4.4f,          1.16f,     2.14f),
        new(6,     610f,      1.5f,    1.75f,      1,        6.0f,     60f,    4,      9.0f,      2,       3.5f,    4.5f,          1.20f,     2.17f),
        new(7,     640f,      1.5f,    1.7f,       1,        6.0f,     60f,    4,      9.2f,      2,       3.6f,    4.6f,          1.24f,     2.21f),
        new(8,     670f,      1.5f,    1.65f,      1,        6.0f,     68f,    4,      9.4f,      2,       3.7f,    4.7f,          1.28f,     2.25f),
        new(9,     730f,      1.5f,    1.6f,       1,        6.0f,     60f,    4,      9.6f,      2,       3.8f,    4.8f,          1.32f,     2.28f),
        new(10,    760f,      1.5f,    1.6f,       1,        6.0f,     60f,    4,      9.8f,      2,       3.9f,    4.9f,          1.36f,     2.31f),
        new(11,    800f,      1.5f,    1.55f,      1,        6.0f,     60f,    4,      10.0f,     2,       4.0f,    5.0f,          1.40f,     2.35f),
        new(12,    860f,      1.5f,    1.5f,       1,        6.0f,     60f,    4,      10.2f,     2,       4.2f,    5.2f,          1.45f,     2.40f),
    ];

    public static SkillTuning Get(int level) => Levels[level - 1];
}
