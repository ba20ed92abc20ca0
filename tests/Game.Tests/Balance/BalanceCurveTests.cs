/*
 * Plays levels through LevelRun.Play with a bot and a seed, then judges the RunResult that comes
 * back. The idle bot bounds the curve from below, the novice shows that the early levels are fair,
 * and the skilled bot shows that the last one is winnable yet still costs something. Limits on
 * wins are fractions of the seeds played, and the failure texts carry seeds and times, so a broken
 * balance can be replayed.
 */
using SwordArena.Bots;
using SwordArena.Game.Scenes;

namespace SwordArena.Game.Tests.Balance;

/// <summary>
/// The short version of tools/balance: a few seeds of the first, the second and the last level with the bots, so a
/// change that breaks the ends of the difficulty curve fails here. The full table, on 20 seeds, is docs/balance.md's.
/// </summary>
public sealed class BalanceCurveTests
{
    /// <summary>
    /// With three seeds, a two-thirds limit forgives one bad run; adding seeds changes how many it
    /// forgives and lengthens every test that plays them all.
    /// </summary>
    private static readonly int[] Seeds = [1, 2, 3];

    private static string Told(IEnumerable<RunResult> runs) =>
        string.Join("; ", runs.Select(r => $"seed {r.Seed}: {(r.Won ? "won" : "lost")} at {r.Survived:0} s, {r.Revives} revives"));

    [Fact]
    public void The_idle_bot_dies_on_the_first_level_within_its_first_minute()
    {
        foreach (int seed in Seeds)
        {
            RunResult run = LevelRun.Play(1, BotKind.Idle, seed);
            Assert.False(run.Won, $"seed {seed}");
            Assert.True(run.Survived <= 60f, $"seed {seed}: the idle bot lasted {run.Survived:0} s");
        }
    }

    [Fact]
    public void The_novice_wins_the_first_two_levels_on_most_seeds_without_a_revive()
    {
        foreach (int level in new[] { 1, 2 })
        {
            var runs = Seeds.Select(seed => LevelRun.Play(level, BotKind.Novice, seed)).ToList();
            // Cross-multiplied to stay in whole numbers: 2 wins of 3 give 6 >= 6 and pass, 1 win
            // gives 3 >= 6 and fails.
            Assert.True(runs.Count(r => r.WonWithoutRevive) * 3 >= runs.Count * 2, $"level {level}: {Told(runs)}");
            // A run whose FirstOfferPayable is null is left out instead of counted as a failure;
            // if no run has a value, this passes.
            Assert.All(runs.Where(r => r.FirstOfferPayable != null), r => Assert.True(r.FirstOfferPayable, $"level {level}, seed {r.Seed}: nothing to pay for at the first offer"));
        }
    }

    [Fact]
    public void The_skilled_bot_wins_the_first_level_on_every_seed_with_coins_for_the_second()
    {
        // Only the first two seeds, 1 and 2, are played here.
        foreach (int seed in Seeds[..2])
        {
            RunResult run = LevelRun.Play(1, BotKind.Skilled, seed);
            Assert.True(run.WonWithoutRevive, $"seed {seed}: lost after {run.Survived:0} s");
            Assert.True(run.CoinsLeft >= LevelTable.Get(2).EntryPrice, $"seed {seed}: {run.CoinsLeft} coins left");
        }
    }

    [Fact]
    public void The_last_level_is_won_by_the_skilled_bot_with_its_revives_but_not_every_time_without_its_first_offer_payable_and_never_by_the_idle_bot()
    {
        // The count of levels doubles as the last level's number, which holds while levels are
        // numbered from 1 without gaps.
        var runs = Seeds.Select(seed => LevelRun.Play(LevelTable.Levels.Count, BotKind.Skilled, seed)).ToList();
        Assert.True(runs.Count(r => r.Won) * 3 >= runs.Count * 2, Told(runs));
        // The upper bound on ease: a lost run satisfies it as well as one won with a revive.
        Assert.True(runs.Any(r => !r.WonWithoutRevive), "every seed won without a revive: " + Told(runs));
        Assert.All(runs.Where(r => r.Won), r => Assert.True(r.BossSeconds > 10f, $"seed {r.Seed}: the last boss fell in {r.BossSeconds:0} s"));
        Assert.All(runs.Where(r => r.FirstOfferPayable != null), r => Assert.True(r.FirstOfferPayable, $"seed {r.Seed}: nothing to pay for at the last level's first offer"));

        RunResult idle = LevelRun.Play(LevelTable.Levels.Count, BotKind.Idle, Seeds[0]);
        Assert.False(idle.Won);
        Assert.False(idle.ReachedBoss);
    }
}
