/*
 * Tests the limits RecordingFile sets on what it loads and where it saves. Load tests offer
 * special files, an oversized file, and sample text edited by Replace or Reseal; whether the
 * checksum is renewed decides which check has to refuse the text. Save tests cover TargetProblem,
 * asked before a run, and TrySave, which must check the target again and leave existing files
 * alone. Several tests use Unix paths, symbolic links and the mkfifo command, so they need a
 * system that has them.
 */
using System.Diagnostics;
using System.Text;
using SwordArena.Platform.Replay;
using SwordArena.Testing;

namespace SwordArena.Platform.Tests.Replay;

/// <summary>What a replay file may be: a regular file of bounded size, within the limits, whole; and where a recording may be written.</summary>
public sealed class ReplayFileSafetyTests : IDisposable
{
    /// <summary>
    /// A folder per test case, as xUnit builds a new instance for each; this lets tests assert on
    /// the folder's complete listing.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "swordarena-replaysafety-" + Guid.NewGuid().ToString("N"));

    public ReplayFileSafetyTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_named_pipe_is_refused_at_once_without_waiting_for_a_writer()
    {
        string pipe = Path.Combine(_folder, "run.replay");
        // Waits for mkfifo to exit, so the pipe exists before the load begins.
        await Process.Start("mkfifo", pipe).WaitForExitAsync();

        // Opening a pipe for reading normally blocks until a writer opens it, and none does here.
        // The load therefore runs on a pool thread, where blocking cannot hang the test itself.
        Task<(bool Loaded, string? Error)> load = Task.Run(() => (RecordingFile.TryLoad(pipe, out _, out string? error), error));
        Task done = await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(30)));

        // WhenAny returns the task that finished first. If the load blocks, that is the 30 second
        // delay, and the test fails here instead of awaiting the load forever.
        Assert.Same(load, done);
        (bool loaded, string? error) = await load;
        Assert.False(loaded);
        Assert.Contains("is a device, pipe or socket, not a replay file", error);
    }

    [Theory]
    [InlineData("/dev/zero", "is a device, pipe or socket")]
    [InlineData("/dev/null", "is a device, pipe or socket")]
    [InlineData("", "No replay file was named")]
    public void Anything_but_a_regular_file_is_refused_in_one_line(string path, string message)
    {
        Assert.False(RecordingFile.TryLoad(path, out _, out string? error));
        Assert.Contains(message, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void A_file_larger_than_any_replay_is_refused_without_being_read()
    {
        string huge = Path.Combine(_folder, "huge.replay");
        using (var file = new FileStream(huge, FileMode.CreateNew))
        {
            // Sets the length without writing any content, one byte over the limit, which is the
            // smallest size that must be refused.
            file.SetLength(RecordingFile.MaxFileBytes + 1);
        }

        Assert.False(RecordingFile.TryLoad(huge, out _, out string? error));
        Assert.Contains("larger than any replay may be", error);
    }

    [Theory]
    [InlineData("physics-step 0.02", "physics-step 1E-09", "line 3: its physics step of 1E-09 s is outside 0.001 to 0.1 s")]
    [InlineData("longest-frame 0.33333334", "longest-frame 100", "line 4: its longest frame of 100 s is outside")]
    [InlineData("frames 900", "frames 100000000", "it holds 100000000 frames, over the 2000000 a replay may hold")]
    [InlineData("writes ", "writes 200000000\nwrites ", "it holds 200000000 input writes, over the 4000000 a replay may hold")]
    public void A_header_over_the_limits_is_refused_before_the_body_is_read(string line, string replacement, string message)
    {
        string text = SampleText(frames: 900);

        // The checksum is left as it was and no longer fits, yet the expected message names the
        // limit. So the header limits have to be checked before the checksum gets to refuse the
        // text.
        Assert.False(Read(Replace(text, line, replacement, reseal: false), out string error));
        Assert.Contains(message, error);
    }

    [Fact]
    public void A_body_holding_more_than_its_header_says_is_refused()
    {
        string text = SampleText(frames: 900);
        // The number of writes depends on the random input, so the real line is looked up instead
        // of being spelled out.
        string writes = text.Split('\n').First(l => l.StartsWith("writes ", StringComparison.Ordinal));

        // Resealed, so the checksum fits and the count in the header is what must give the text
        // away.
        Assert.False(Read(Replace(text, writes, "writes 3", reseal: true), out string error));
        Assert.Contains("it holds more input writes than the 3 it said", error);
    }

    [Theory]
    [InlineData("every checkpoint", "the state of play after frame")]
    [InlineData("every checkpoint and every input", "the state of play after frame")]
    [InlineData("the final state", "it has no final state")]
    [InlineData("every frame", "it holds no frames")]
    public void A_recording_stripped_of_its_checkpoints_or_frames_is_refused(string stripped, string message)
    {
        string[] lines = SampleText(frames: 900).Split('\n');
        // Each arm keeps the text well formed apart from what it strips. Input lines become "wait"
        // with their first number kept, so the play still has its frames. The last arm cuts
        // everything from "play" on and sets the header to "frames 0", so that header and body
        // agree on an empty run.
        IEnumerable<string> kept = stripped switch
        {
            "every checkpoint" => lines.Where(l => !IsCheckpoint(l)),
            "every checkpoint and every input" => lines.Where(l => !IsCheckpoint(l)).Select(l => l.StartsWith("in ", StringComparison.Ordinal) ? "wait " + l.Split(' ')[1] : l),
            "the final state" => lines.TakeWhile(l => !l.StartsWith("final ", StringComparison.Ordinal)).Append(lines[^2]),
            _ => lines.TakeWhile(l => l != "play").Select(l => l.StartsWith("frames ", StringComparison.Ordinal) ? "frames 0" : l).Append("play").Append(lines[^2]),
        };

        // Drops the old checksum line and adds one that fits the stripped text, so the refusal has
        // to come from the missing content and not from the checksum.
        Assert.False(Read(Reseal(string.Join('\n', kept.Where(l => !l.StartsWith("checksum ", StringComparison.Ordinal))) + "\n"), out string error));
        Assert.Contains(message, error);
    }

    [Theory]
    [InlineData("seed 8", "seed 9")]
    [InlineData("start-scene Replayed", "start-scene Replayer")]
    [InlineData("  hero (", "  hero (1")]
    public void The_checksum_covers_the_header_as_well_as_the_play(string line, string changed)
    {
        // Each change leaves a line that still looks valid: another seed, another scene name, or a
        // digit put in front of a number in the hero's state. The old checksum is kept, and it
        // alone must reveal the change.
        Assert.False(Read(Replace(SampleText(frames: 900), line, changed, reseal: false), out string error));
        Assert.Contains("its contents do not match their checksum", error);
    }

    [Theory]
    [InlineData("", "no file name was given")]
    [InlineData("   ", "no file name was given")]
    [InlineData("/dev/null", "it is a device, pipe or socket")]
    [InlineData("/proc/swordarena.replay", "takes no new file")]
    [InlineData("/no/such/folder/run.replay", "its folder \"/no/such/folder\" does not exist")]
    public void A_recording_target_that_cannot_take_the_file_is_refused_before_the_run(string path, string message)
    {
        // TargetProblem returns the reason a path cannot be used, or null if it can, so an
        // unusable path is reported before a run is played.
        Assert.Contains(message, RecordingFile.TargetProblem(path));
    }

    [Fact]
    public void A_folder_or_a_link_is_refused_as_a_recording_target_and_a_new_or_regular_file_is_taken()
    {
        string victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "keep me");
        string link = Path.Combine(_folder, "link.replay");
        File.CreateSymbolicLink(link, victim);
        File.WriteAllText(Path.Combine(_folder, "old.replay"), "an old recording");

        Assert.Contains("it is a folder", RecordingFile.TargetProblem(_folder));
        Assert.Contains("it is a symbolic link", RecordingFile.TargetProblem(link));
        Assert.Null(RecordingFile.TargetProblem(Path.Combine(_folder, "new.replay")));
        Assert.Null(RecordingFile.TargetProblem(Path.Combine(_folder, "old.replay")));
        // The check must leave no trace: new.replay was accepted above, yet it is not in the
        // folder afterwards.
        Assert.Equal(["link.replay", "old.replay", "victim.txt"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        // Asking about the link must not have written through to the file it points to.
        Assert.Equal("keep me", File.ReadAllText(victim));
    }

    [Fact]
    public void A_recording_is_written_through_a_temporary_file_of_its_own_and_never_through_a_link_beside_it()
    {
        string victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "keep me");
        string path = Path.Combine(_folder, "run.replay");
        // Puts a link where a temporary file named after the target would go. Writing to that name
        // would follow the link and overwrite victim.txt.
        File.CreateSymbolicLink(path + ".tmp", victim);

        Assert.True(RecordingFile.TrySave(path, SampleRecording(frames: 90), out string? error), error);

        Assert.Equal("keep me", File.ReadAllText(victim));
        // Loading it back shows that run.replay holds a complete recording.
        Assert.True(RecordingFile.TryLoad(path, out _, out error), error);
        // No temporary file of the write is left; the planted link may go with the leftovers, its target stays.
        Assert.Equal(["run.replay", "victim.txt"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Where(n => n != "run.replay.tmp").Order());
    }

    [Fact]
    public void A_link_put_in_place_of_the_target_during_the_run_is_refused_at_the_save()
    {
        string victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "keep me");
        string path = Path.Combine(_folder, "run.replay");
        // The path is free at this point and passes the check. The link appears only afterwards,
        // so TrySave cannot rely on the earlier answer and has to look again.
        Assert.Null(RecordingFile.TargetProblem(path));
        File.CreateSymbolicLink(path, victim);

        Assert.False(RecordingFile.TrySave(path, SampleRecording(frames: 90), out string? error));
        Assert.Contains("it is a symbolic link", error);
        Assert.Equal("keep me", File.ReadAllText(victim));
    }

    [Fact]
    public void A_run_of_no_frames_is_not_written()
    {
        using TestGame game = ReplayStage.NewGame(seed: 8);
        // Finishes right after attaching, with no step between, so the recording holds zero
        // frames.
        Recording empty = ReplayRecorder.Attach(game.Host, [], new ReplayStage.HeroDigest()).Finish();
        string path = Path.Combine(_folder, "empty.replay");

        Assert.False(RecordingFile.TrySave(path, empty, out string? error));
        Assert.Contains("the run ended before its first frame", error);
        Assert.False(File.Exists(path));
    }

    [Theory]
    [InlineData("frames", "2,000,001 frames, where a replay holds 2,000,000")]
    [InlineData("writes", "4,000,001 input writes, where a replay holds 4,000,000")]
    public void A_run_longer_than_a_replay_may_be_is_not_written_and_the_file_there_is_kept(string what, string said)
    {
        Recording sample = SampleRecording(frames: 30);
        // Takes one count one past its limit and keeps the other within bounds, so the message can
        // be tied to a single cause.
        int frames = what == "frames" ? RecordingFile.MaxFrames + 1 : sample.FrameCount;
        int writes = what == "writes" ? RecordingFile.MaxWrites + 1 : 0;
        // Holds, per frame, the index in the list of writes where that frame's writes end. With
        // zeros everywhere but in the last entry, all writes belong to the last frame; in the
        // "frames" case that entry is zero too.
        var frameOpEnds = new int[frames];
        frameOpEnds[^1] = writes;
        // Built directly from a short sample, so no game has to be stepped two million times. The
        // number of frame times matches frameOpEnds, and the number of writes matches its last
        // entry.
        var tooLong = new Recording(sample.Seed, sample.PhysicsStep, sample.MaxFrameTime, sample.StartScene, sample.StartFiles,
            sample.Names, Enumerable.Repeat(1f / 60f, frames).ToArray(), frameOpEnds,
            Enumerable.Repeat(new InputOp(InputOpKind.SetFocus, 0, default, true), writes).ToArray(), sample.Checkpoints);
        string path = Path.Combine(_folder, "long.replay");
        File.WriteAllText(path, "the last run");

        Assert.False(RecordingFile.TrySave(path, tooLong, out string? error));
        Assert.Equal($"Nothing was recorded into \"{path}\": the run is longer than a replay may be ({said}).", error);
        // The refusal must come before the target is touched, or the earlier recording would be
        // lost.
        Assert.Equal("the last run", File.ReadAllText(path));
    }

    /// <summary>
    /// A checkpoint is a "second" or "final" line together with the indented lines of state below
    /// it, so lines that start with two spaces count as well.
    /// </summary>
    private static bool IsCheckpoint(string line) =>
        line.StartsWith("second ", StringComparison.Ordinal) || line.StartsWith("final ", StringComparison.Ordinal) || line.StartsWith("  ", StringComparison.Ordinal);

    private static Recording SampleRecording(int frames)
    {
        using TestGame game = ReplayStage.NewGame(seed: 8);
        // Both seeds are fixed, and the header edits rely on it: "seed 8" in the tests is the game
        // seed set above. With record set to true, a recording is expected back, hence the
        // null-forgiving operator.
        return ReplayStage.Play(game, inputSeed: 3, frames, record: true)!;
    }

    private static string SampleText(int frames) => RecordingFile.ToText(SampleRecording(frames));

    /// <summary>
    /// Swaps every occurrence of the fragment, not just the first. With reseal, the text is cut at
    /// its last "checksum " and given a fitting line; without it, the old checksum stays and no
    /// longer matches.
    /// </summary>
    private static string Replace(string text, string line, string replacement, bool reseal)
    {
        // Fails if the fragment is missing, since string.Replace would then return the text
        // unchanged and the test would run on an undamaged recording.
        Assert.Contains(line, text);
        string changed = text.Replace(line, replacement);
        return reseal ? Reseal(changed[..changed.LastIndexOf("checksum ", StringComparison.Ordinal)]) : changed;
    }

    /// <summary>The text with a checksum line that fits it, as a careful forger would write it.</summary>
    private static string Reseal(string body) => body + RecordingFile.ChecksumLine(Encoding.UTF8.GetBytes(body));

    private static bool Read(string text, out string error)
    {
        bool read = RecordingFile.TryRead(new MemoryStream(Encoding.UTF8.GetBytes(text)), out _, out string? why);
        // Turns a missing reason into an empty string, so callers can search the error without a
        // null check and a refusal without a reason fails their Contains.
        error = why ?? "";
        return read;
    }
}
