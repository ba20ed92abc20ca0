/*
 * Drives the program's --record, --verify-replay and --replay options as separate processes and
 * judges them by exit code, output and the files left behind. One test takes a fresh recording
 * through all three; the others feed in damaged replays or impossible recording targets and expect
 * a one-line refusal. The damaged files are made from a replay kept in the repository, and
 * WithTheStickHeldFrom builds one that is well formed but plays differently.
 */
using System.Numerics;
using SwordArena.Desktop.Tests.Text;
using SwordArena.Platform.Replay;

namespace SwordArena.Desktop.Tests.Window;

/// <summary>The program's replay options: a run recorded in the window verifies headless and plays back, and bad files are refused.</summary>
public sealed class ReplayRunTests : IDisposable
{
    private const string SavedCoins = "{\"JinBiShu\":77}\n";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "swordarena-replayrun-" + Guid.NewGuid().ToString("N"));

    public ReplayRunTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_run_recorded_in_the_window_verifies_headless_and_plays_back_without_touching_the_saves()
    {
        string saves = Path.Combine(_folder, "saves");
        Directory.CreateDirectory(Path.Combine(saves, "BaoCun"));
        File.WriteAllText(Path.Combine(saves, "BaoCun", "JinBi.txt"), SavedCoins);
        string file = Path.Combine(_folder, "run.replay");

        DesktopRun.Result recorded = DesktopRun.Start($"--scene DiYiGuan --seed 3 --frames 150 --data-dir \"{saves}\" --record \"{file}\"");
        Assert.True(recorded.ExitCode == 0, recorded.Errors);
        // The recording is also read in the test process, to check its frame count and that it
        // carries the save the run started from.
        Assert.True(RecordingFile.TryLoad(file, out Recording? recording, out string? error), error);
        Assert.Equal(150, recording.FrameCount);
        Assert.Contains(new StartFile("/BaoCun/JinBi.txt", SavedCoins), recording.StartFiles);

        // Verification gets no display from the test, as StartWithoutWindow launches the program
        // directly.
        DesktopRun.Result verified = DesktopRun.StartWithoutWindow($"--verify-replay \"{file}\"");
        Assert.True(verified.ExitCode == 0, verified.Errors);
        Assert.Contains("went as recorded: 150 frames", verified.Output);

        File.WriteAllText(Path.Combine(saves, "BaoCun", "JinBi.txt"), "{\"JinBiShu\":5}\n");
        string shot = Path.Combine(_folder, "replay.png");
        // The limit of 400 lies beyond the 150 recorded frames, so reaching the end of the
        // recording must still lead to exit code 0 and a saved screenshot.
        DesktopRun.Result replayed = DesktopRun.Start($"--replay \"{file}\" --frames 400 --screenshot \"{shot}\"");
        Assert.True(replayed.ExitCode == 0, replayed.Errors);
        Assert.True(File.Exists(shot), "the replay's last frame was not saved");
        Assert.Equal("{\"JinBiShu\":5}\n", File.ReadAllText(Path.Combine(saves, "BaoCun", "JinBi.txt")));
    }

    /// <summary>
    /// Exit code 2 stands for a file that cannot be checked, 1 for one that was checked and went
    /// differently. The kind "missing" has no case in the switch, so its file is never created.
    /// </summary>
    [Theory]
    [InlineData("missing", 2, "There is no replay file")]
    [InlineData("cut", 2, "cut off")]
    [InlineData("text", 2, "not a Sword Arena replay")]
    [InlineData("altered", 1, "does not go as recorded")]
    [InlineData("no-checkpoints", 2, "the state of play after frame 60 is missing")]
    [InlineData("pipe", 2, "is a device, pipe or socket, not a replay file")]
    [InlineData("folder", 2, "is a folder, not a replay file")]
    public void A_replay_that_cannot_be_checked_or_goes_otherwise_fails_with_a_reason(string kind, int exitCode, string message)
    {
        string file = Path.Combine(_folder, kind + ".replay");
        byte[] good = File.ReadAllBytes(Path.Combine(Repository.Root, "tests", "Game.Tests", "Replays", "skill-purchase.replay"));
        switch (kind)
        {
            case "cut":
                // The search runs backwards from the middle to a line break and keeps it, so the
                // file ends after a whole line and lacks the rest.
                File.WriteAllBytes(file, good[..(Array.LastIndexOf(good, (byte)'\n', good.Length / 2) + 1)]);
                break;
            case "text":
                File.WriteAllText(file, "not a replay");
                break;
            case "no-checkpoints":
                string[] lines = System.Text.Encoding.UTF8.GetString(good).Split('\n');
                // Dropping the "second " and "final " lines and the lines indented by two spaces
                // leaves a recording without the states to compare against.
                File.WriteAllText(file, string.Join('\n', lines.Where(l => !l.StartsWith("second ", StringComparison.Ordinal)
                    && !l.StartsWith("final ", StringComparison.Ordinal) && !l.StartsWith("  ", StringComparison.Ordinal))));
                break;
            case "pipe":
                // Waiting makes sure the pipe exists before the program starts. An ordinary open
                // for reading would block on a pipe without a writer, and the run would end in
                // DesktopRun's 60-second timeout.
                System.Diagnostics.Process.Start("mkfifo", file).WaitForExit();
                break;
            case "folder":
                Directory.CreateDirectory(file);
                break;
            case "altered":
                Assert.True(RecordingFile.TryRead(new MemoryStream(good), out Recording? recording, out string? error), error);
                // The altered recording is saved through the normal writer, so the file itself
                // reads well and the fault shows only in play.
                Assert.True(RecordingFile.TrySave(file, WithTheStickHeldFrom(recording, 600), out error), error);
                break;
        }

        DesktopRun.Result run = DesktopRun.StartWithoutWindow($"--verify-replay \"{file}\"");

        Assert.Equal(exitCode, run.ExitCode);
        Assert.Contains(message, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);
        Assert.Single(run.Errors.TrimEnd().Split('\n'));
    }

    /// <summary>
    /// The first target is a pair of quotes, which reaches the program as an empty argument. The
    /// messages are compared by their beginning, so more text may follow on the same line.
    /// </summary>
    [Theory]
    [InlineData("\"\"", "Cannot record: no file name was given.")]
    [InlineData("/dev/null", "Cannot record into \"/dev/null\": it is a device, pipe or socket, not a regular file.")]
    [InlineData("/proc/run.replay", "Cannot record into \"/proc/run.replay\": its folder \"/proc\" takes no new file")]
    [InlineData("/no/such/folder/run.replay", "Cannot record into \"/no/such/folder/run.replay\": its folder \"/no/such/folder\" does not exist.")]
    public void A_recording_target_that_cannot_take_the_run_is_refused_in_one_line_before_the_window_opens(string target, string message)
    {
        DesktopRun.Result run = DesktopRun.StartWithoutWindow($"--frames 30 --data-dir \"{_folder}\" --record {target}");

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith(message, run.Errors);
        Assert.Single(run.Errors.TrimEnd().Split('\n'));
    }

    /// <summary>The run with the movement stick pushed hard left after one frame's own writes, as if the player's thumb had slipped.</summary>
    private static Recording WithTheStickHeldFrom(Recording recording, int frame)
    {
        var names = recording.Names.ToList();
        // Operations refer to names by index, so a new name goes at the end, where it shifts no
        // existing index.
        if (!names.Contains("Move"))
        {
            names.Add("Move");
        }
        var ops = recording.Ops.ToList();
        // FrameOpEnds holds, for each frame, the index just past its last operation. With ends 2,
        // 5, 7 and frame 1, the new operation goes in at 5 and the ends become 2, 6, 8, which
        // makes it the last one of frame 1. Without the shift it would fall to frame 2, and later
        // frames would each be off by one.
        ops.Insert(recording.FrameOpEnds[frame], new InputOp(InputOpKind.SetAxis, names.IndexOf("Move"), new Vector2(-1f, 0f), false));
        int[] ends = recording.FrameOpEnds.Select((end, i) => i >= frame ? end + 1 : end).ToArray();
        // The checkpoints are kept from the unaltered run, so the changed play no longer matches
        // them.
        return new Recording(recording.Seed, recording.PhysicsStep, recording.MaxFrameTime, recording.StartScene, recording.StartFiles,
            names, recording.FrameTimes, ends, ops, recording.Checkpoints, recording.AdAnswers, recording.AdGameId);
    }
}
