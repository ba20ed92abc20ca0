using System.Diagnostics;
using SwordArena.Game.Replay;
using SwordArena.Platform.Replay;
using SwordArena.Platform.Storage;

namespace SwordArena.Desktop;

/// <summary>
/// <c>--verify-replay FILE</c>: plays a recorded run headless, without a window, and checks it goes as recorded.
/// Exit code 0 when every checkpoint matches, 1 at the first difference, 2 when the file cannot be used, 130 when a
/// signal stopped the check.
/// </summary>
internal static class ReplayCheck
{
    public static int Run(string path)
    {
        if (!RecordingFile.TryLoad(path, out Recording? recording, out string? error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        using var stop = new StopSignals();
        using var folder = new TemporaryDataFolder();
        var clock = Stopwatch.StartNew();
        if (!GameReplay.TryVerify(recording, new DataStorage(folder.Path), out ReplayOutcome? outcome, out error, () => stop.Requested))
        {
            Console.Error.WriteLine($"\"{path}\" cannot be replayed: {error}");
            return 2;
        }
        double seconds = clock.Elapsed.TotalSeconds;
        if (outcome.Stopped)
        {
            Console.Error.WriteLine($"The check of \"{path}\" was stopped after {outcome.FramesPlayed} of its {recording.FrameCount} frames.");
            return 130;
        }
        if (outcome.Difference is { } difference)
        {
            Console.Error.WriteLine($"Replay \"{path}\" does not go as recorded: {difference}.");
            return 1;
        }
        Console.WriteLine(
            $"Replay \"{path}\" went as recorded: {recording.FrameCount} frames, {recording.Duration:0.0} s of play from " +
            $"\"{recording.StartScene}\" (seed {recording.Seed}) with {recording.AdAnswers.Count} ad answers, {outcome.Matched} checkpoints matched, " +
            $"in {seconds:0.00} s.");
        if (outcome.HookFailures > 0)
        {
            Console.WriteLine($"The game reported {outcome.HookFailures} errors while replaying, as it did while recording.");
        }
        return 0;
    }
}
