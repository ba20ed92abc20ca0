using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.Replay;
using SwordArena.Testing;

namespace SwordArena.Platform.Tests.Replay;

public sealed class ReplayTests
{
    private const int Frames = 600;

    [Fact]
    public void A_replay_gives_the_game_the_same_input_every_frame_and_ends_in_the_same_state()
    {
        var played = new List<string>();
        Recording recording;
        ulong end;
        using (TestGame game = ReplayStage.NewGame(seed: 4, played))
        {
            recording = ReplayStage.Play(game, inputSeed: 9, Frames, record: true)!;
            end = StateDigest.Compute(game.Host, null);
        }

        var replayed = new List<string>();
        using TestGame again = ReplayStage.NewGame(seed: 4, replayed);
        var checker = new ReplayChecker(recording, new ReplayStage.HeroDigest());
        again.Host.Watcher = checker;
        var player = new ReplayPlayer(recording);
        while (player.PlayFrame(again.Host))
        {
        }

        Assert.Equal(played, replayed);
        Assert.Equal(end, StateDigest.Compute(again.Host, null));
        Assert.Null(checker.FirstDifference);
        Assert.Equal(recording.Checkpoints.Count, checker.Matched);
        Assert.True(checker.Matched >= recording.Duration - 1, $"only {checker.Matched} checkpoints in {recording.Duration:0} s");
    }

    [Fact]
    public void Recording_a_run_does_not_change_it()
    {
        var plain = new List<string>();
        var recorded = new List<string>();
        using TestGame first = ReplayStage.NewGame(seed: 6, plain);
        using TestGame second = ReplayStage.NewGame(seed: 6, recorded);

        ReplayStage.Play(first, inputSeed: 2, Frames, record: false);
        ReplayStage.Play(second, inputSeed: 2, Frames, record: true);

        Assert.Equal(plain, recorded);
        Assert.Equal(StateDigest.Compute(first.Host, null), StateDigest.Compute(second.Host, null));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(350)]
    public void A_run_that_goes_otherwise_is_caught_at_the_first_checkpoint_after_it_parts(int changedFrame)
    {
        Recording recording;
        using (TestGame game = ReplayStage.NewGame(seed: 4))
        {
            recording = ReplayStage.Play(game, inputSeed: 9, Frames, record: true)!;
        }
        Recording altered = WithStickPushedAt(recording, changedFrame);

        using TestGame again = ReplayStage.NewGame(seed: 4);
        var checker = new ReplayChecker(altered, new ReplayStage.HeroDigest());
        again.Host.Watcher = checker;
        var player = new ReplayPlayer(altered);
        while (player.PlayFrame(again.Host))
        {
        }

        long expected = recording.Checkpoints.First(c => c.Frame > changedFrame).Frame;
        Assert.NotNull(checker.FirstDifference);
        Assert.Equal(expected, checker.FirstDifference.Frame);
        Assert.Equal(recording.Checkpoints.Count(c => c.Frame <= changedFrame), checker.Matched);
    }

    [Fact]
    public void Recording_starts_only_on_a_fresh_host()
    {
        using TestGame game = ReplayStage.NewGame(seed: 1);
        game.Step();

        Assert.Throws<InvalidOperationException>(() => ReplayRecorder.Attach(game.Host, [], null));
    }

    [Fact]
    public void Replaying_and_checking_allocate_nothing_per_frame()
    {
        Recording recording;
        using (TestGame game = ReplayStage.NewGame(seed: 4))
        {
            recording = ReplayStage.Play(game, inputSeed: 9, 2 * Frames, record: true)!;
        }
        using TestGame again = ReplayStage.NewGame(seed: 4);
        var checker = new ReplayChecker(recording, new ReplayStage.HeroDigest());
        again.Host.Watcher = checker;
        var player = new ReplayPlayer(recording);
        for (int i = 0; i < Frames; i++)
        {
            player.PlayFrame(again.Host);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        while (player.PlayFrame(again.Host))
        {
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(checker.FirstDifference);
        Assert.Equal(0, allocated);
    }

    /// <summary>The recording with one more stick write, a hard push right, at the start of a frame.</summary>
    private static Recording WithStickPushedAt(Recording recording, int frame)
    {
        var names = recording.Names.ToList();
        int move = names.IndexOf("Move");
        var ops = recording.Ops.ToList();
        int at = frame == 0 ? 0 : recording.FrameOpEnds[frame - 1];
        ops.Insert(at, new InputOp(InputOpKind.SetAxis, move, new Vector2(1f, 0f), false));
        int[] ends = recording.FrameOpEnds.Select((end, i) => i >= frame ? end + 1 : end).ToArray();
        return new Recording(recording.Seed, recording.PhysicsStep, recording.MaxFrameTime, recording.StartScene, recording.StartFiles,
            names, recording.FrameTimes, ends, ops, recording.Checkpoints);
    }
}
