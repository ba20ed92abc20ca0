using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Game.Replay;
using SwordArena.Platform.Core;
using SwordArena.Platform.Replay;
using SwordArena.Platform.Storage;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Replays;

/// <summary>
/// The committed recordings of real play still play exactly as recorded. They change whenever play changes; then
/// re-record them with the command in <see cref="Rerecord"/>, which plays the scripts of <see cref="RecordedRuns"/> again.
/// </summary>
public sealed class RecordedRunTests
{
    public const string Rerecord = "SWORDARENA_RERECORD=1 dotnet test tests/Game.Tests --filter FullyQualifiedName~RecordedRunTests";

    public static TheoryData<string> Runs => new(RecordedRuns.Scripts.Keys);

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_recorded_run_replays_exactly_as_it_was_played(string name)
    {
        string path = Path.Combine(Folder(), name + ".replay");
        if (Environment.GetEnvironmentVariable("SWORDARENA_RERECORD") == "1")
        {
            Assert.True(RecordingFile.TrySave(path, RecordedRuns.Record(name), out string? saveError), saveError);
        }
        Assert.True(RecordingFile.TryLoad(path, out Recording? recording, out string? error), $"{error} Record it with: {Rerecord}");

        string folder = Path.Combine(Path.GetTempPath(), "swordarena-replay-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Assert.True(GameReplay.TryVerify(recording, new DataStorage(folder), out ReplayOutcome? outcome, out error), error);
            Assert.True(outcome.Verified,
                $"{name}.replay no longer plays as it was recorded: {outcome.Difference}. If play changed on purpose, " +
                $"re-record the runs with: {Rerecord}");
            Assert.Equal(recording.FrameCount, outcome.FramesPlayed);
            Assert.Equal(recording.Checkpoints.Count, outcome.Matched);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Play that changes by one point of damage fails the recorded run at the first second it shows, and says so in the
    /// channel it shows in. The flying sword deals 10 to an enemy plus the shop's damage bonus, which the damage table
    /// adds to every hit; the scripted fighter only throws swords, and buys no bonus before its first hit, so a bonus
    /// of 1 from the start makes the sword's 10 an 11.
    /// </summary>
    [Fact]
    public void A_sword_that_deals_11_instead_of_10_fails_the_won_level_naming_the_second_and_the_enemies()
    {
        Assert.True(RecordingFile.TryLoad(Path.Combine(Folder(), "first-level-won.replay"), out Recording? recording, out string? error), error);
        using var folder = new TestGame();
        Assert.True(GameReplay.TryCreateHost(recording, new DataStorage(folder.DataFolder), null, out GameHost? host, out ReplayPlayer? player, out error), error);
        var checker = new ReplayChecker(recording, new GameStateDigest());
        host.Watcher = checker;
        long firstHit = 0;
        while (checker.FirstDifference == null && player.PlayFrame())
        {
            if (XuanZheJiNengGuanLi._XuanZheJiNengGuanLi is { JiaShangHai: 0 } shop)
            {
                shop.JiaShangHai = 1;
            }
            if (firstHit == 0 && ZhanJi._ZhanJi is { } summary && summary.ShangHaiOf(0) > 0)
            {
                firstHit = host.Frames;
            }
        }
        host.CurrentScene?.Physics.Dispose();

        ReplayDifference? difference = checker.FirstDifference;
        Assert.NotNull(difference);
        Assert.True(firstHit > 0, "no sword ever hit");
        Checkpoint expected = recording.Checkpoints.First(c => c.Frame >= firstHit);
        Assert.Equal(expected.Frame, difference.Frame);
        Assert.Equal("enemies", difference.Channel);
        Assert.NotEqual(difference.Recorded, difference.Replayed);
        Assert.Contains($"after {difference.Second:0.00} s of play (frame {difference.Frame}) the channel enemies differs: recorded \"", difference.ToString());
    }

    /// <summary>The recordings live beside this file in the source tree, so re-recording writes where they are committed.</summary>
    internal static string Folder()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SwordArena.sln")))
            {
                return Path.Combine(dir.FullName, "tests", "Game.Tests", "Replays");
            }
        }
        throw new InvalidOperationException("The source tree (SwordArena.sln) was not found above " + AppContext.BaseDirectory);
    }
}
