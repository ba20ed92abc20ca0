namespace SwordArena.Game.Scenes;

/// <summary>What one level scene is made with: the values a designer tunes, one row per level.</summary>
public sealed record LevelRow(
    int Level,
    string SceneName,
    int Seconds,
    int StartPackOdds,
    float StartEnemySpeed,
    float ItemInterval,
    float GroundItemInterval,
    float FirstExperience,
    int EntryPrice,
    int[] SkillPrices);

/// <summary>The twelve levels. Level 1 is free; later levels are longer, faster, dearer.</summary>
public static class LevelTable
{
    public static readonly IReadOnlyList<LevelRow> Levels = Build();

    public static LevelRow Get(int level) => Levels[level - 1];

    public static string SceneName(int level) => level == 1 ? "DiYiGuan" : "GuanKa" + level;

    private static LevelRow[] Build()
    {
        var rows = new LevelRow[12];
        for (int level = 1; level <= 12; level++)
        {
            int prices = 20 + (level - 1) * 10;
            rows[level - 1] = new LevelRow(
                Level: level,
                SceneName: SceneName(level),
                Seconds: 180 + (level - 1) * 30,
                StartPackOdds: 10,
                StartEnemySpeed: 0.6f + (level - 1) * 0.05f,
                ItemInterval: 1.2f,
                GroundItemInterval: 2.5f,
                FirstExperience: 50f,
                EntryPrice: level == 1 ? 0 : 30 * (level - 1),
                SkillPrices: new[] { prices + 20, prices, prices + 10, prices + 10, prices + 15, prices + 15, prices + 5, prices + 10, prices + 20 });
        }
        return rows;
    }
}
