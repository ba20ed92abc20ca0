namespace SwordArena.Game.Scenes;

/// <summary>How the bought blades, shields and homing swords of one level are made: the values a designer tunes.</summary>
/// <param name="BladeSpeed">Degrees per second the two blades turn about the hero (counter-clockwise).</param>
/// <param name="BladeRadius">The blades' distance from the hero, where they stand before the level's first frame.</param>
/// <param name="ShieldSpeed">Units per second a shield glides; what it overlaps is pushed faster than that, so a shield
/// slower than the push minus the chase speed carries a crowd before it for its whole flight.</param>
/// <param name="ShieldBatch">Shields one fill of a shield pool makes; with one, each shield after the first leaves from
/// where the hero stands as it goes.</param>
/// <param name="PairSpeed">Units per second of the paired homing swords.</param>
/// <param name="PairBatch">Swords one fill of a paired pool makes: all start where the hero stood at that fill.</param>
/// <param name="GreenSpeed">Units per second of the green homing swords.</param>
/// <param name="GreenBatch">Green swords one fill makes.</param>
public sealed record SkillTuning(
    int Level,
    float BladeSpeed,
    float BladeRadius,
    float ShieldSpeed,
    int ShieldBatch,
    float PairSpeed,
    int PairBatch,
    float GreenSpeed,
    int GreenBatch);

/// <summary>
/// The skills of each level against that level's crowd. Enemies have the same health everywhere but come faster and
/// more often in later levels, so the blades turn faster (an enemy crossing the ring meets more passes), the homing
/// swords fly faster (they reach an enemy across the arena within their 3 s), and the shields glide slower (a faster
/// crowd is still carried rather than slipped through).
/// </summary>
public static class LevelSkillTable
{
    public static readonly IReadOnlyList<SkillTuning> Levels =
    [
        //  level  blade °/s  blade r  shield u/s  shield n  pair u/s  pair n  green u/s  green n
        new(1,     330f,      1.5f,    2.0f,       1,        9.0f,     4,      8.0f,      2),
        new(2,     340f,      1.5f,    1.95f,      1,        9.2f,     4,      8.2f,      2),
        new(3,     350f,      1.5f,    1.9f,       1,        9.4f,     4,      8.4f,      2),
        new(4,     360f,      1.5f,    1.85f,      1,        9.6f,     4,      8.6f,      2),
        new(5,     370f,      1.5f,    1.8f,       1,        9.8f,     4,      8.8f,      2),
        new(6,     380f,      1.5f,    1.75f,      1,        10.0f,    4,      9.0f,      2),
        new(7,     390f,      1.5f,    1.7f,       1,        10.2f,    4,      9.2f,      2),
        new(8,     400f,      1.5f,    1.65f,      1,        10.4f,    4,      9.4f,      2),
        new(9,     410f,      1.5f,    1.6f,       1,        10.6f,    4,      9.6f,      2),
        new(10,    420f,      1.5f,    1.6f,       1,        10.8f,    4,      9.8f,      2),
        new(11,    430f,      1.5f,    1.55f,      1,        11.0f,    4,      10.0f,     2),
        new(12,    440f,      1.5f,    1.5f,       1,        11.2f,    4,      10.2f,     2),
    ];

    public static SkillTuning Get(int level) => Levels[level - 1];
}
