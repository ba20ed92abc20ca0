using SwordArena.Game.Replay;
using SwordArena.Platform.Replay;
using SwordArena.Platform.Storage;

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
