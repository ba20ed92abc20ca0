using System.Globalization;
using System.Text;
using SwordArena.Game.Scenes;

namespace SwordArena.Bots;

/// <summary>One level and bot over every seed played.</summary>
/// <param name="WinRate">Runs won without a revive.</param>
/// <param name="WinWithRevivesRate">Runs won, revives or not.</param>
/// <param name="Revives">Revive ads watched over all the runs.</param>
/// <param name="MedianFirstFall">Median seconds to the first fall, over the runs that fell.</param>
/// <param name="WorstSliceShare">The largest share of the first falls that one 20-second slice of the level holds.</param>
/// <param name="MedianOffers">Median level-up offers that opened in a run.</param>
/// <param name="FirstOfferPayable">Runs whose first level-up offer had a card the coins could pay for, among those with an offer.</param>
/// <param name="MedianFirstOffer">Median seconds to the first offer, and the coins then, over the runs with an offer.</param>
public sealed record BalanceRow(int Level, BotKind Bot, int Runs, float WinRate, float WinWithRevivesRate, int Revives, float BossRate,
    float MedianSurvived, int Falls, float? MedianFirstFall, float WorstSliceShare, float? MedianBossSeconds, float MedianDamage,
    float MedianCoinsEarned, float MedianCoinsLeft, float MedianSkills, float MedianOffers, float? FirstOfferPayable, float? MedianFirstOffer,
    float? MedianFirstOfferCoins);

/// <summary>
/// The balance table: per level and bot the win rate without and with revives and the revives watched, how often the
/// boss was reached, the medians of time survived, first fall, boss kill time, damage taken, coins and skills, how the
/// first falls spread over the level, and how often the first offer had a card to pay for; then the targets the curve
/// is held to, each with whether it holds.
/// </summary>
public sealed class BalanceTable
{
    /// <summary>The length of the slices of a level that its falls are counted in.</summary>
    public const float SliceSeconds = 20f;

    /// <summary>A slice may hold at most this share of a level's falls, once there are enough falls to share out.</summary>
    public const float SliceShareAllowed = 0.35f;

    /// <summary>Below this many falls no spread can keep every slice under the share allowed (two falls make a half each).</summary>
    public const int FallsToSpread = 3;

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

        List<BalanceRow> novice = Of(BotKind.Novice);
        foreach ((int level, float least) in new[] { (1, 0.8f), (2, 0.6f), (3, 0.45f) })
        {
            if (Row(level, BotKind.Novice) is { } row)
            {
                targets.Add(($"the novice wins level {level} without a revive in at least {Percent(least)} of runs", row.WinRate >= least));
            }
        }
        if (novice.Count > 0)
        {
            targets.Add(("the novice's win rate falls by at most 20 points from one level to the next", NoDropAbove(novice, 0.2f)));
            targets.Add(($"no {SliceSeconds:0}-second slice of a level holds more than {Percent(SliceShareAllowed)} of the novice's falls there " +
                $"(levels with {FallsToSpread} falls or more)", novice.Where(r => r.Falls >= FallsToSpread).All(r => r.WorstSliceShare <= SliceShareAllowed)));
            targets.Add(("the first level-up offer has a card the novice can pay for in at least 80% of runs on every level",
                novice.All(r => r.FirstOfferPayable is not { } share || share >= 0.8f)));
        }

        List<BalanceRow> skilled = Of(BotKind.Skilled);
        if (skilled.Count > 0)
        {
            if (skilled[0].Level == 1)
            {
                targets.Add(("the skilled bot wins level 1 without a revive on every seed", skilled[0].WinRate >= 1f));
            }
            targets.Add(("the skilled bot wins every later level without a revive in at least 40% of runs", skilled.Where(r => r.Level > 1).All(r => r.WinRate >= 0.4f)));
            if (Row(LevelTable.Levels.Count, BotKind.Skilled) is { } last)
            {
                targets.Add(("the skilled bot wins the last level without a revive in at most 70% of runs", last.WinRate <= 0.7f));
            }
            targets.Add(("the skilled bot's win rate drops by at most 25 points from one level to the next", NoDropAbove(skilled, 0.25f)));
            targets.Add(("with its two revives the skilled bot wins at least 75% of runs on every level", skilled.All(r => r.WinWithRevivesRate >= 0.75f)));
            List<BalanceRow> later = skilled.Where(r => r.Level >= 4).ToList();
            if (later.Count > 0)
            {
                targets.Add(("on levels 4 to 12 the skilled bot's median run buys at least 4 skills", later.All(r => r.MedianSkills >= 4f)));
            }
            targets.Add(("a skilled player who wins a level once can pay the next level's entry", skilled.All(r => PaysNextEntry(r.Level))));
        }
        return targets;
    }

    public string ToMarkdown()
    {
        var text = new StringBuilder();
        text.AppendLine("| Level | Bot | Runs | Win | Win with revives | Revives | Boss reached | Survived s | Falls | First fall s | Worst 20 s | Boss kill s | Damage | Coins earned | Coins left | Offers | Skills | First offer s (coins) | First offer payable | Pays next entry |");
        text.AppendLine("|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---|");
        foreach (BalanceRow row in Rows)
        {
            string pays = row.Bot == BotKind.Skilled
                ? (row.Level >= LevelTable.Levels.Count ? "–" : (PaysNextEntry(row.Level) ? "yes" : "no") + $" ({LevelTable.Get(row.Level + 1).EntryPrice})")
                : "";
            text.Append(CultureInfo.InvariantCulture, $"| {row.Level} | {row.Bot.ToString().ToLowerInvariant()} | {row.Runs} | {Percent(row.WinRate)} | ");
            text.Append(CultureInfo.InvariantCulture, $"{Percent(row.WinWithRevivesRate)} | {row.Revives} | {Percent(row.BossRate)} | {row.MedianSurvived:0} | ");
            text.Append(CultureInfo.InvariantCulture, $"{row.Falls} | {Seconds(row.MedianFirstFall)} | {(row.Falls > 0 ? Percent(row.WorstSliceShare) : "–")} | ");
            text.Append(CultureInfo.InvariantCulture, $"{Seconds(row.MedianBossSeconds)} | {row.MedianDamage:0} | {row.MedianCoinsEarned:0} | {row.MedianCoinsLeft:0} | ");
            text.AppendLine(CultureInfo.InvariantCulture, $"{row.MedianOffers:0.#} | {row.MedianSkills:0.#} | {FirstOffer(row)} | {(row.FirstOfferPayable is { } p ? Percent(p) : "–")} | {pays} |");
        }
        text.AppendLine();
        foreach ((string target, bool met) in Targets())
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"- [{(met ? "x" : " ")}] {target}");
        }
        return text.ToString();
    }

    public static string Percent(float rate) => (rate * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    public static string Seconds(float? seconds) => seconds is { } s ? s.ToString("0", CultureInfo.InvariantCulture) : "–";

    public static float Median(IEnumerable<float> values)
    {
        List<float> sorted = values.Order().ToList();
        if (sorted.Count == 0)
        {
            return 0f;
        }
        int middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2f;
    }

    private static string FirstOffer(BalanceRow row) =>
        row.MedianFirstOffer is { } at ? $"{Seconds(at)} ({row.MedianFirstOfferCoins:0})" : "–";

    private List<BalanceRow> Of(BotKind bot) => Rows.Where(r => r.Bot == bot).ToList();

    /// <summary>Whether the win rate never falls by more than <paramref name="points"/> between two neighbouring levels.</summary>
    private static bool NoDropAbove(List<BalanceRow> rows, float points)
    {
        for (int i = 1; i < rows.Count; i++)
        {
            if (rows[i].Level == rows[i - 1].Level + 1 && rows[i - 1].WinRate - rows[i].WinRate > points + 1e-4f)
            {
                return false;
            }
        }
        return true;
    }

    private static BalanceRow Summarise(IGrouping<(int Level, BotKind Bot), RunResult> runs)
    {
        List<RunResult> all = runs.ToList();
        List<float> kills = all.Where(r => r.BossSeconds != null).Select(r => r.BossSeconds!.Value).ToList();
        List<float> falls = all.Where(r => r.FirstFall != null).Select(r => r.FirstFall!.Value).ToList();
        float worstSlice = falls.Count == 0 ? 0f : falls.GroupBy(f => (int)(f / SliceSeconds)).Max(g => g.Count()) / (float)falls.Count;
        List<RunResult> offered = all.Where(r => r.FirstOfferPayable != null).ToList();
        return new BalanceRow(runs.Key.Level, runs.Key.Bot, all.Count,
            all.Count(r => r.WonWithoutRevive) / (float)all.Count,
            all.Count(r => r.Won) / (float)all.Count,
            all.Sum(r => r.Revives),
            all.Count(r => r.ReachedBoss) / (float)all.Count,
            Median(all.Select(r => r.Survived)),
            falls.Count,
            falls.Count > 0 ? Median(falls) : null,
            worstSlice,
            kills.Count > 0 ? Median(kills) : null,
            Median(all.Select(r => r.DamageTaken)),
            Median(all.Select(r => (float)r.CoinsEarned)),
            Median(all.Select(r => (float)r.CoinsLeft)),
            Median(all.Select(r => (float)r.SkillsBought)),
            Median(all.Select(r => (float)r.Offers)),
            offered.Count > 0 ? offered.Count(r => r.FirstOfferPayable == true) / (float)offered.Count : null,
            offered.Count > 0 ? Median(offered.Select(r => r.FirstOfferSeconds!.Value)) : null,
            offered.Count > 0 ? Median(offered.Select(r => (float)r.FirstOfferCoins)) : null);
    }
}
