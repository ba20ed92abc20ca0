using System.Globalization;
using System.Text;
using SwordArena.Game.Scenes.Level;

namespace SwordArena.Bots;

/// <summary>One boss fight with one skill (or none) from the start; the skill is named as in the skill table, "none" for none.</summary>
/// <param name="BossSeconds">Seconds from the boss's arrival to its death; null when the boss was not beaten.</param>
public sealed record DuelResult(int Level, string Skill, int Seed, float? BossSeconds)
{
    public const string NoSkill = "none";

    public static DuelResult Of(RunResult run, string skill) => new(run.Level, skill, run.Seed, run.Won ? run.BossSeconds : null);

    public string ToLine() => string.Join(',', "duel", Level.ToString(CultureInfo.InvariantCulture), Skill, Seed.ToString(CultureInfo.InvariantCulture),
        BossSeconds?.ToString("R", CultureInfo.InvariantCulture) ?? "");

    public static DuelResult Read(string line)
    {
        string[] f = line.Split(',');
        return new DuelResult(int.Parse(f[1], CultureInfo.InvariantCulture), f[2], int.Parse(f[3], CultureInfo.InvariantCulture),
            f[4].Length == 0 ? null : float.Parse(f[4], CultureInfo.InvariantCulture));
    }
}

/// <summary>
/// How long each skill alone takes to beat each level's boss (medians over the seeds; a boss not beaten counts as
/// slower than any), and whether no skill is more than twice as quick as the median of the nine, and none slower
/// than no skill at all.
/// </summary>
public sealed class DuelTable
{
    private readonly Dictionary<(int Level, string Skill), float> _medians;

    public DuelTable(IEnumerable<DuelResult> duels)
    {
        _medians = duels.GroupBy(d => (d.Level, d.Skill))
            .ToDictionary(g => g.Key, g => BalanceTable.Median(g.Select(d => d.BossSeconds ?? float.PositiveInfinity)));
        Levels = _medians.Keys.Select(k => k.Level).Distinct().Order().ToList();
    }

    public IReadOnlyList<int> Levels { get; }

    /// <summary>The median seconds of a skill's fights on a level (infinite when most were lost).</summary>
    public float Median(int level, string skill) => _medians.TryGetValue((level, skill), out float m) ? m : float.NaN;

    /// <summary>The median over the nine skills of their medians on a level.</summary>
    public float MedianOfSkills(int level) => BalanceTable.Median(SkillTable.All.Select(s => Median(level, s.Name)));

    /// <summary>Whether no skill on a level is quicker than half the median of the nine, nor slower than no skill.</summary>
    public bool Holds(int level)
    {
        float half = MedianOfSkills(level) / 2f;
        float none = Median(level, DuelResult.NoSkill);
        return SkillTable.All.All(s => Median(level, s.Name) >= half && Median(level, s.Name) <= none);
    }

    public string ToMarkdown()
    {
        var text = new StringBuilder();
        text.Append("| Level | none |");
        foreach (SkillRow skill in SkillTable.All)
        {
            text.Append(CultureInfo.InvariantCulture, $" {skill.Names.ZhongWen} |");
        }
        text.AppendLine(" median of nine | holds |");
        text.Append("|---:|---:|");
        foreach (SkillRow _ in SkillTable.All)
        {
            text.Append("---:|");
        }
        text.AppendLine("---:|---|");
        foreach (int level in Levels)
        {
            text.Append(CultureInfo.InvariantCulture, $"| {level} | {Cell(Median(level, DuelResult.NoSkill))} |");
            foreach (SkillRow skill in SkillTable.All)
            {
                text.Append(CultureInfo.InvariantCulture, $" {Cell(Median(level, skill.Name))} |");
            }
            text.AppendLine(CultureInfo.InvariantCulture, $" {Cell(MedianOfSkills(level))} | {(Holds(level) ? "yes" : "no")} |");
        }
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture,
            $"- [{(Levels.All(Holds) ? "x" : " ")}] no skill alone beats a level's boss in less than half the median time of the nine, and none is slower than no skill");
        return text.ToString();
    }

    private static string Cell(float seconds) =>
        float.IsNaN(seconds) ? "" : float.IsPositiveInfinity(seconds) ? "lost" : seconds.ToString("0", CultureInfo.InvariantCulture);
}
