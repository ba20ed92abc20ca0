namespace SwordArena.Game.Scenes;

/// <summary>How the falling swords and the storm are made in one level.</summary>
/// <param name="CrackSeconds">How long the crack of a plain, fire or ice sword stays and hurts what stands in it.</param>
/// <param name="GiantCrackSeconds">How long the giant sword's crack stays.</param>
/// <param name="StormSpeed">A storm's drift along each axis it moves on, units per second.</param>
/// <param name="StormRadius">A storm's reach: the radius of its trigger, and half the width it is drawn.</param>
public sealed record SkillTuningRow(int Level, float CrackSeconds, float GiantCrackSeconds, float StormSpeed, float StormRadius);

/// <summary>
/// The skills section of the level table: the falling swords and the shadow storm. What they deal is the receivers'
/// (the damage tables); when they come is their pools' own rhythm. What is tuned here is where they land, how long
/// their cracks last and how far a storm reaches.
/// </summary>
/// <remarks>
/// Every sword lands on its 50th physics step, about a second after it is dropped, so it falls about its speed in
/// units. Each anchor rides with the player that far above the hero (and half a unit right and up, to centre the
/// pool's grid of whole-unit offsets), so the swords rain down and strike the floor around the hero, where the crowd
/// closes in. A storm deals little on each entry, so the storm pool rides on the enemy nearest the hero: each storm
/// rises in the thick of the crowd, catching all it covers, and wanders off through the rest. Later levels bring more
/// enemies, faster, and charge more for a skill: cracks last longer and storms are wider and quicker, so that the same
/// price buys about as many kills.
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

    private static readonly SkillTuningRow[] Rows =
    [
        //  level  crack s  giant crack s  storm speed  storm radius
        new(1,     3.0f,    4.0f,          1.00f,       2.00f),
        new(2,     3.1f,    4.1f,          1.04f,       2.04f),
        new(3,     3.2f,    4.2f,          1.08f,       2.07f),
        new(4,     3.3f,    4.3f,          1.12f,       2.10f),
        new(5,     3.4f,    4.4f,          1.16f,       2.14f),
        new(6,     3.5f,    4.5f,          1.20f,       2.17f),
        new(7,     3.6f,    4.6f,          1.24f,       2.21f),
        new(8,     3.7f,    4.7f,          1.28f,       2.25f),
        new(9,     3.8f,    4.8f,          1.32f,       2.28f),
        new(10,    3.9f,    4.9f,          1.36f,       2.31f),
        new(11,    4.0f,    5.0f,          1.40f,       2.35f),
        new(12,    4.2f,    5.2f,          1.45f,       2.40f),
    ];

    public static SkillTuningRow Get(int level) => Rows[level - 1];
}
