using System.Globalization;
using System.Text;
using SwordArena.Game.Scenes;

namespace SwordArena.Bots;

/// <summary>One level and bot over every seed played.</summary>
public sealed record BalanceRow(int Level, BotKind Bot, int Runs, float WinRate, float BossRate, float MedianSurvived, float? MedianBossSeconds,
    float MedianDamage, float MedianCoinsEarned, float MedianCoinsLeft, float MedianSkills);

/// <summary>
/// The balance table: per level and bot the win rate, how often the boss was reached, the medians of time survived,
/// boss kill time, damage taken, coins earned and skills bought; for the skilled bot whether the coins left after a
/// win pay the next level's entry; and the targets the curve is held to, each with whether it holds.
/// </summary>
public sealed class BalanceTable
{
    private readonly List<RunResult> _runs;

    public BalanceTable(IEnumerable<RunResult> runs)
    {
        _runs = runs.ToList();
        Rows = _runs.GroupBy(r => (r.Level, r.Bot)).OrderBy(g => g.Key.Level).ThenBy(g => g.Key.Bot).Select(Summarise).ToList();
    }

    public IReadOnlyList<BalanceRow> Rows { get; }

    public BalanceRow? Row(int level, BotKind bot) => Rows.FirstOrDefault(r => r.Level == level && r.Bot == bot);

    /// <summary>Whether the coins a skilled player has left after winning a level pay the next level's entry (true for the last).</summary>
    public bool PaysNextEntry(int level)
    {
        if (level >= LevelTable.Levels.Count)
        {
            return true;
        }
        List<RunResult> wins = _runs.Where(r => r.Level == level && r.Bot == BotKind.Skilled && r.Won).ToList();
        return wins.Count > 0 && Median(wins.Select(r => (float)r.CoinsLeft)) >= LevelTable.Get(level + 1).EntryPrice;
    }

    /// <summary>The targets of the difficulty curve, each with whether the measured runs meet it.</summary>
    public IReadOnlyList<(string Target, bool Met)> Targets()
    {
        var targets = new List<(string, bool)>();
        List<int> levels = Rows.Select(r => r.Level).Distinct().Order().ToList();
        List<RunResult> idle = _runs.Where(r => r.Bot == BotKind.Idle).ToList();
        if (idle.Count > 0)
        {
            targets.Add(("the idle bot loses every level", idle.All(r => !r.Won)));
            List<RunResult> idleFirst = idle.Where(r => r.Level == 1).ToList();
            if (idleFirst.Count > 0)
            {
                targets.Add(("the idle bot dies on level 1 within its first minute", idleFirst.All(r => !r.Won && r.Survived <= 60f)));
            }
        }
        if (Row(1, BotKind.Novice) is { } novice)
        {
            targets.Add(("the novice reaches the boss of level 1 on at least half the seeds", novice.BossRate >= 0.5f));
        }
        List<BalanceRow> skilled = levels.Select(l => Row(l, BotKind.Skilled)).OfType<BalanceRow>().ToList();
        if (skilled.Count > 0)
        {
            if (skilled[0].Level == 1)
            {
                targets.Add(("the skilled bot wins level 1 on every seed", skilled[0].WinRate >= 1f));
            }
            targets.Add(("the skilled bot wins every later level on at least half the seeds", skilled.Where(r => r.Level > 1).All(r => r.WinRate >= 0.5f)));
            bool noCliff = true;
            for (int i = 1; i < skilled.Count; i++)
            {
                if (skilled[i].Level == skilled[i - 1].Level + 1 && skilled[i - 1].WinRate - skilled[i].WinRate > 0.25f)
                {
                    noCliff = false;
                }
            }
            targets.Add(("no level's skilled win rate drops more than 25 points from the level before", noCliff));
            targets.Add(("a skilled player who wins a level once can pay the next level's entry", skilled.All(r => PaysNextEntry(r.Level))));
        }
        return targets;
    }

    public string ToMarkdown()
    {
        var text = new StringBuilder();
        text.AppendLine("| Level | Bot | Runs | Win | Boss reached | Survived s | Boss kill s | Damage | Coins earned | Coins left | Skills | Pays next entry |");
        text.AppendLine("|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---|");
        foreach (BalanceRow row in Rows)
        {
            string pays = row.Bot == BotKind.Skilled
                ? (row.Level >= LevelTable.Levels.Count ? "–" : (PaysNextEntry(row.Level) ? "yes" : "no") + $" ({LevelTable.Get(row.Level + 1).EntryPrice})")
                : "";
            text.Append(CultureInfo.InvariantCulture, $"| {row.Level} | {row.Bot.ToString().ToLowerInvariant()} | {row.Runs} | {Percent(row.WinRate)} | {Percent(row.BossRate)} | ");
            text.Append(CultureInfo.InvariantCulture, $"{row.MedianSurvived:0} | {(row.MedianBossSeconds is { } b ? b.ToString("0", CultureInfo.InvariantCulture) : "–")} | ");
            text.AppendLine(CultureInfo.InvariantCulture, $"{row.MedianDamage:0} | {row.MedianCoinsEarned:0} | {row.MedianCoinsLeft:0} | {row.MedianSkills:0.#} | {pays} |");
        }
        text.AppendLine();
        foreach ((string target, bool met) in Targets())
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"- [{(met ? "x" : " ")}] {target}");
        }
        return text.ToString();
    }

    private static string Percent(float rate) => (rate * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    private static BalanceRow Summarise(IGrouping<(int Level, BotKind Bot), RunResult> runs)
    {
        List<RunResult> all = runs.ToList();
        List<float> kills = all.Where(r => r.BossSeconds != null).Select(r => r.BossSeconds!.Value).ToList();
        return new BalanceRow(runs.Key.Level, runs.Key.Bot, all.Count,
            all.Count(r => r.Won) / (float)all.Count,
            all.Count(r => r.ReachedBoss) / (float)all.Count,
            Median(all.Select(r => r.Survived)),
            kills.Count > 0 ? Median(kills) : null,
            Median(all.Select(r => r.DamageTaken)),
            Median(all.Select(r => (float)r.CoinsEarned)),
            Median(all.Select(r => (float)r.CoinsLeft)),
            Median(all.Select(r => (float)r.SkillsBought)));
    }

    private static float Median(IEnumerable<float> values)
    {
        List<float> sorted = values.Order().ToList();
        if (sorted.Count == 0)
        {
            return 0f;
        }
        int middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2f;
    }
}
