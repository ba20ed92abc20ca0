/*
 * Records runs of the stage played with seeded random input, replays them on a fresh game and
 * compares the two. ReplayStage.Play hands back the Recording; ReplayStage.Replay runs it under a
 * ReplayChecker, whose FirstDifference and Matched tell how far the replay kept to the recorded
 * checkpoints. Tests that want a difference rebuild the Recording with one changed input or ad
 * answer but keep its old checkpoints.
 */
using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.Replay;
using SwordArena.Testing;

namespace SwordArena.Platform.Tests.Replay;

public sealed class ReplayTests
{
    private const int Frames = 600;

    [Fact]
    public void A_replay_gives_the_game_the_same_input_and_ad_answers_every_frame_and_ends_in_the_same_state()
    {
        var played = new List<string>();
        Recording recording;
        ChannelValue[] end;
        using (TestGame game = ReplayStage.NewGame(seed: 4, played))
        {
            recording = ReplayStage.Play(game, inputSeed: 9, Frames, record: true)!;
            end = StateDigest.Capture(game.Host, new ReplayStage.HeroDigest());
        }

        var replayed = new List<string>();
        ReplayChecker checker = ReplayStage.Replay(recording, seed: 4, replayed);

        // Both outcomes must occur in the recorded run; otherwise equal journals would prove
        // little about replayed ad answers.
        Assert.Contains(played, line => line.Contains("ad finished Reward Watched", StringComparison.Ordinal));
        Assert.Contains(played, line => line.Contains("ad finished Reward Skipped", StringComparison.Ordinal));
        Assert.Equal(played, replayed);
        Assert.Equal(end, ReplayStage.LastState);
        Assert.Null(checker.FirstDifference);
        // A checker that compared nothing could also report no difference, so the match count must
        // reach the number of checkpoints.
        Assert.Equal(recording.Checkpoints.Count, checker.Matched);
        // Asks for roughly one checkpoint per second of recorded time: a 90 s recording needs at
        // least 89.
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
        Assert.Equal(StateDigest.Capture(first.Host, new ReplayStage.HeroDigest()), StateDigest.Capture(second.Host, new ReplayStage.HeroDigest()));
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

        ReplayChecker checker = ReplayStage.Replay(WithStickPushedAt(recording, changedFrame), seed: 4);

        // A checkpoint numbered like the changed frame still matches, so the search is strict:
        // with checkpoints at 90, 100 and 130 and a change at 100, two match and 130 is the first
        // to differ.
        long expected = recording.Checkpoints.First(c => c.Frame > changedFrame).Frame;
        Assert.NotNull(checker.FirstDifference);
        Assert.Equal(expected, checker.FirstDifference.Frame);
        Assert.Equal(recording.Checkpoints.Count(c => c.Frame <= changedFrame), checker.Matched);
    }

    [Fact]
    public void An_ad_that_ended_otherwise_is_caught()
    {
        Recording recording;
        using (TestGame game = ReplayStage.NewGame(seed: 4))
        {
            recording = ReplayStage.Play(game, inputSeed: 9, Frames, record: true)!;
        }
        AdAnswer[] answers = recording.AdAnswers.ToArray();
        // FindIndex gives -1 when no show finished, and the next line would then throw. The seeds
        // are those of the first test, which asserts that ads finish.
        int finished = Array.FindIndex(answers, a => a.Kind == AdAnswerKind.ShowFinished);
        // Watched moves the hero up by 1 and Skipped down by 1, so swapping them shifts him by 2,
        // which the digest shows.
        answers[finished] = answers[finished] with
        {
            Outcome = answers[finished].Outcome == Ads.AdOutcome.Watched ? Ads.AdOutcome.Skipped : Ads.AdOutcome.Watched,
        };
        var altered = new Recording(recording.Seed, recording.PhysicsStep, recording.MaxFrameTime, recording.StartScene, recording.StartFiles,
            recording.Names, recording.FrameTimes, recording.FrameOpEnds, recording.Ops, recording.Checkpoints, answers, recording.AdGameId);

        ReplayChecker checker = ReplayStage.Replay(altered, seed: 4);

        Assert.NotNull(checker.FirstDifference);
        // Unlike a changed stick write, a changed answer already shows at a checkpoint bearing its
        // own frame number, hence >= here.
        Assert.Equal(recording.Checkpoints.First(c => c.Frame >= answers[finished].Frame).Frame, checker.FirstDifference.Frame);
    }

    [Fact]
    public void Recording_starts_only_on_a_fresh_host_and_a_replay_only_before_the_first_scene()
    {
        using TestGame game = ReplayStage.NewGame(seed: 1);
        game.Step();

        Assert.Throws<InvalidOperationException>(() => ReplayRecorder.Attach(game.Host, [], null));
        Assert.Throws<InvalidOperationException>(() => new ReplayPlayer(game.Host, ReplayStage.Play(ReplayStage.NewGame(seed: 1), 1, 1, record: true)!));
    }

    [Fact]
    public void Replaying_and_checking_allocate_nothing_per_frame()
    {
        // Ads and journal stay off because asking for an ad and writing journal lines allocate in
        // the stage itself, which would spoil the measurement.
        Recording recording;
        using (TestGame game = ReplayStage.NewGame(seed: 4, ads: false))
        {
            recording = ReplayStage.Play(game, inputSeed: 9, 2 * Frames, record: true)!;
        }
        // Two windows of frames, each measured: a collection started by another test's thread can charge this thread
        // with the unused rest of its allocation buffer once, but an allocation made per frame shows in both.
        long[] allocated = [-1, -1];
        long before = 0;
        int half = Frames / 2;

        ReplayChecker checker = ReplayStage.Replay(recording, seed: 4, stopAfter: (_, frame) =>
        {
            // Frames up to 600 are warm-up; the windows run from 600 to 900 and from 900 to 1200.
            // The call at 900 closes the first and opens the second.
            if (frame == Frames || frame == Frames + half)
            {
                if (frame == Frames + half)
                {
                    allocated[0] = GC.GetAllocatedBytesForCurrentThread() - before;
                }
                before = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (frame == Frames + 2 * half)
            {
                allocated[1] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            return false;
        }, ads: false);

        Assert.Null(checker.FirstDifference);
        // One clean window is enough. A window that was not measured keeps its -1, which fails
        // here too.
        Assert.Equal(0, Math.Min(allocated[0], allocated[1]));
        Assert.True(allocated[0] >= 0 && allocated[1] >= 0, "the replay stopped before both windows were measured");
    }

    /// <summary>The recording with one more stick write, a hard push right, after the frame's own writes.</summary>
    private static Recording WithStickPushedAt(Recording recording, int frame)
    {
        var names = recording.Names.ToList();
        int move = names.IndexOf("Move");
        var ops = recording.Ops.ToList();
        // The frame's end index is just past its own writes, so the push comes last and overrides
        // an earlier stick write of that frame.
        ops.Insert(recording.FrameOpEnds[frame], new InputOp(InputOpKind.SetAxis, move, new Vector2(1f, 0f), false));
        // Ends are running positions in the one op list, so the changed frame and those after it
        // move up by one: ends 2, 5, 7 with a push at frame 1 become 2, 6, 8.
        int[] ends = recording.FrameOpEnds.Select((end, i) => i >= frame ? end + 1 : end).ToArray();
        return new Recording(recording.Seed, recording.PhysicsStep, recording.MaxFrameTime, recording.StartScene, recording.StartFiles,
            names, recording.FrameTimes, ends, ops, recording.Checkpoints, recording.AdAnswers, recording.AdGameId);
    }
}
