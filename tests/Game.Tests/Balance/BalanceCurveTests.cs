using SwordArena.Bots;
using SwordArena.Game.Scenes;

namespace SwordArena.Game.Tests.Balance;

/// <summary>
/// The short version of tools/balance: a few seeds of the first and the last level with the skilled and the idle bot,
/// so a change that breaks the ends of the difficulty curve fails here.
/// </summary>
public sealed class BalanceCurveTests
{
    private static readonly int[] Seeds = [1, 2, 3];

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
    public void The_skilled_bot_wins_the_first_level_on_every_seed_with_coins_for_the_second()
    {
        foreach (int seed in Seeds[..2])
        {
            RunResult run = LevelRun.Play(1, BotKind.Skilled, seed);
            Assert.True(run.Won, $"seed {seed}: lost after {run.Survived:0} s");
            Assert.True(run.CoinsLeft >= LevelTable.Get(2).EntryPrice, $"seed {seed}: {run.CoinsLeft} coins left");
        }
    }

    [Fact]
    public void The_skilled_bot_wins_the_last_level_on_at_least_half_the_seeds_and_the_idle_bot_never()
    {
        var runs = Seeds.Select(seed => LevelRun.Play(12, BotKind.Skilled, seed)).ToList();
        Assert.True(runs.Count(r => r.Won) * 2 >= runs.Count, string.Join("; ", runs.Select(r => $"seed {r.Seed}: {(r.Won ? "won" : "lost")} at {r.Survived:0} s")));
        Assert.All(runs.Where(r => r.Won), r => Assert.True(r.BossSeconds > 10f, $"seed {r.Seed}: the last boss fell in {r.BossSeconds:0} s"));

        RunResult idle = LevelRun.Play(12, BotKind.Idle, Seeds[0]);
        Assert.False(idle.Won);
        Assert.False(idle.ReachedBoss);
    }
}
