using SwordArena.Platform.Core;

namespace SwordArena.Platform.Replay;

/// <summary>The first checkpoint at which a replay's state hash was not the recorded one.</summary>
public sealed record ReplayDifference(long Frame, double Second, ulong Recorded, ulong Replayed)
{
    public override string ToString() =>
        $"the state differs from the recording after frame {Frame} ({Second:0.00} s of play): recorded {Recorded:x16}, replayed {Replayed:x16}";
}

/// <summary>
/// Checks a replay as it runs: after each frame the recording hashed, it hashes the replayed state the same way and
/// compares. It keeps the first difference; checkpoints after it are not compared.
/// </summary>
public sealed class ReplayChecker : IFrameWatcher
{
    private readonly Recording _recording;
    private readonly IStateDigest? _digest;
    private long _frame;
    private double _played;
    private int _next;

    public ReplayChecker(Recording recording, IStateDigest? digest)
    {
        _recording = recording;
        _digest = digest;
    }

    public ReplayDifference? FirstDifference { get; private set; }

    /// <summary>Checkpoints compared and found equal.</summary>
    public int Matched { get; private set; }

    void IFrameWatcher.FrameStarting(GameHost host, float realDelta)
    {
        _frame++;
        _played += float.IsFinite(realDelta) ? Math.Clamp(realDelta, 0f, host.Options.MaxFrameTime) : 0f;
    }

    void IFrameWatcher.FrameEnded(GameHost host)
    {
        IReadOnlyList<Checkpoint> checkpoints = _recording.Checkpoints;
        if (FirstDifference != null || _next >= checkpoints.Count || checkpoints[_next].Frame != _frame)
        {
            return;
        }
        ulong replayed = StateDigest.Compute(host, _digest);
        ulong recorded = checkpoints[_next++].Hash;
        if (replayed == recorded)
        {
            Matched++;
        }
        else
        {
            FirstDifference = new ReplayDifference(_frame, _played, recorded, replayed);
        }
    }
}
