/*
 * Tests that RecordingFile writes a recording and reads it back unchanged, and that it refuses
 * incomplete, altered or foreign content with a reason. SampleRecording plays a seeded game to get
 * a real recording, and Bytes turns it into file content in memory for the tests that cut or
 * damage it. Tests that need real paths work in a temporary folder, which the constructor creates
 * and Dispose deletes.
 */
using System.Text;
using SwordArena.Platform.Ads;
using SwordArena.Platform.Core;
using SwordArena.Platform.Replay;
using SwordArena.Testing;

namespace SwordArena.Platform.Tests.Replay;

public sealed class RecordingFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the GUID gives every case a
    /// folder of its own and parallel runs don't meet.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "swordarena-replayfile-" + Guid.NewGuid().ToString("N"));

    public RecordingFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_saved_recording_reads_back_whole()
    {
        Recording recording = SampleRecording(out _);
        string path = Path.Combine(_folder, "run.replay");

        // The error is passed as the assertion message, so a failed save or load reports its
        // reason.
        Assert.True(RecordingFile.TrySave(path, recording, out string? saveError), saveError);
        Assert.True(RecordingFile.TryLoad(path, out Recording? read, out string? error), error);

        Assert.Equal(recording.Seed, read.Seed);
        Assert.Equal(recording.PhysicsStep, read.PhysicsStep);
        Assert.Equal(recording.MaxFrameTime, read.MaxFrameTime);
        Assert.Equal(recording.StartScene, read.StartScene);
        Assert.Equal(recording.StartFiles, read.StartFiles);
        Assert.Equal(recording.Names, read.Names);
        Assert.Equal(recording.FrameTimes, read.FrameTimes);
        Assert.Equal(recording.FrameOpEnds, read.FrameOpEnds);
        Assert.Equal(recording.Ops, read.Ops);
        Assert.Equal(recording.Checkpoints, read.Checkpoints);
        Assert.Equal(recording.AdGameId, read.AdGameId);
        // Checked before the comparison, since two empty lists would be equal and prove nothing
        // about the saved answers.
        Assert.NotEmpty(read.AdAnswers);
        Assert.Equal(recording.AdAnswers, read.AdAnswers);
        // A successful save must not leave its temporary file beside the target.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_file_cut_off_anywhere_is_refused_with_a_reason()
    {
        byte[] whole = Bytes(SampleRecording(out _));

        // Covers each proper prefix, from no bytes at all to one byte short of the whole file.
        for (int length = 0; length < whole.Length; length++)
        {
            using var cut = new MemoryStream(whole, 0, length);
            Assert.False(RecordingFile.TryRead(cut, out Recording? read, out string? error), $"a file cut to {length} of {whole.Length} bytes was read");
            Assert.Null(read);
            Assert.False(string.IsNullOrWhiteSpace(error));
        }
    }

    [Fact]
    public void A_file_damaged_anywhere_is_refused_with_a_reason()
    {
        byte[] whole = Bytes(SampleRecording(out _));
        // The fixed seed makes the same 500 damages come up on each run, so a failure can be
        // repeated.
        var random = new SceneRandom(3);

        for (int i = 0; i < 500; i++)
        {
            byte[] damaged = (byte[])whole.Clone();
            // Flips exactly one bit of one byte: XOR with a single set bit, from 1 to 128, cannot
            // leave the byte as it was. The fresh clone above keeps damages from adding up or
            // cancelling out.
            damaged[random.Range(0, damaged.Length)] ^= (byte)(1 << random.Range(0, 8));
            using var stream = new MemoryStream(damaged);
            Assert.False(RecordingFile.TryRead(stream, out _, out string? error));
            Assert.False(string.IsNullOrWhiteSpace(error));
        }
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("hello, this is not a replay", "not a Sword Arena replay")]
    [InlineData("SwordArenaReplay\u0001\u0004\u0000\u0000\u0000abcd", "format 1")]
    [InlineData("SwordArenaReplay 3\n", "format 3")]
    [InlineData("SwordArenaReplay 2\nseed seven\n", "line 2: the seed is not a whole number")]
    [InlineData("SwordArenaReplay 2\nseed 1\nphysics-step 0.02", "line 3: it ends in the middle of a line")]
    public void A_file_that_is_not_a_replay_says_so(string content, string reason)
    {
        // Latin-1 maps each character up to U+00FF to one byte, so the escapes in the test data
        // arrive as the raw bytes they name.
        using var stream = new MemoryStream(Encoding.Latin1.GetBytes(content));

        Assert.False(RecordingFile.TryRead(stream, out _, out string? error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_missing_file_or_a_folder_is_named_in_the_message()
    {
        string missing = Path.Combine(_folder, "nothing.replay");

        Assert.False(RecordingFile.TryLoad(missing, out _, out string? error));
        Assert.Equal($"There is no replay file \"{missing}\".", error);
        Assert.False(RecordingFile.TryLoad(_folder, out _, out error));
        Assert.Contains("is a folder", error);
        // Saving must not create missing parent folders, but refuse and say so.
        Assert.False(RecordingFile.TrySave(Path.Combine(_folder, "no", "such", "folder.replay"), SampleRecording(out _), out error));
        Assert.Contains("does not exist", error);
    }

    /// <summary>A real recording of the replay stage, with two start files (one missing).</summary>
    private static Recording SampleRecording(out int frames)
    {
        frames = 150;
        using TestGame game = ReplayStage.NewGame(seed: 8);
        game.WriteDataFile("/BaoCun/JinBi.txt", "{\"JinBiShu\":12}\n");
        // Attached after the data file is written and before the first step, so the start files
        // hold the state the run began with. The second path is never written, which gives the
        // missing file.
        ReplayRecorder recorder = ReplayRecorder.Attach(game.Host, ["/BaoCun/JinBi.txt", "/BaoCun/XingXing1.txt"], new ReplayStage.HeroDigest());
        var random = new SceneRandom(5);
        for (int i = 0; i < frames; i++)
        {
            if (i == frames / 2)
            {
                game.Host.Input.Press("Dash");
            }
            else if (i == frames / 2 + 5)
            {
                // Finishes the ad show as skipped at frame 80, five frames after the press at
                // frame 75. The round-trip test relies on the recording holding an ad answer.
                game.Ads.FinishShow("Reward", AdOutcome.Skipped);
            }
            game.StepWith(ReplayStage.WriteRandomInput(game.Host.Input, random));
        }
        Recording recording = recorder.Finish();
        // Checks the sample itself: the written file keeps its exact text, and the missing one is
        // recorded with null text instead of being dropped.
        Assert.Equal(new StartFile("/BaoCun/JinBi.txt", "{\"JinBiShu\":12}\n"), recording.StartFiles[0]);
        Assert.Null(recording.StartFiles[1].Text);
        return recording;
    }

    private static byte[] Bytes(Recording recording)
    {
        using var stream = new MemoryStream();
        RecordingFile.Write(stream, recording);
        return stream.ToArray();
    }
}
