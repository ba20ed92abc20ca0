using SwordArena.Platform.Core;

namespace SwordArena.Platform.Replay;

/// <summary>
/// The first checkpoint at which a replay's state of play was not the recorded one: after how many seconds of play
/// (and which frame), the first channel that differs with its recorded and replayed text, and the other channels
/// that differ there too.
/// </summary>
public sealed record ReplayDifference(long Frame, double Second, string Channel, string Recorded, string Replayed, IReadOnlyList<string> AlsoDiffering)
{
    public override string ToString()
    {
        string also = AlsoDiffering.Count == 0 ? "" : $" (also differing there: {string.Join(", ", AlsoDiffering)})";
        return $"after {Second:0.00} s of play (frame {Frame}) the channel {Channel} differs: recorded \"{Recorded}\", replayed \"{Replayed}\"{also}";
    }
}

/// <summary>
/// Checks a replay as it runs: after each frame the recording took the state of play at, it takes the replayed state
/// the same way and compares channel by channel. It keeps the first difference; checkpoints after it are not compared.
/// </summary>
public sealed class ReplayChecker : IFrameWatcher
{
    private readonly Recording _recording;
    private readonly IStateDigest? _digest;
    private readonly StateChannels _replayed = new();
    private CheckpointSchedule _schedule;
    private long _frame;
    private int _next;

    public ReplayChecker(Recording recording, IStateDigest? digest)
    {
        _recording = recording;
        _digest = digest;
        _schedule = new CheckpointSchedule(recording.MaxFrameTime);
    }

    public ReplayDifference? FirstDifference { get; private set; }

    /// <summary>Checkpoints compared and found equal.</summary>
    public int Matched { get; private set; }

    void IFrameWatcher.FrameStarting(GameHost host, float realDelta)
    {
        _frame++;
        _schedule.Frame(realDelta, out _);
    }

    void IFrameWatcher.FrameEnded(GameHost host)
    {
        IReadOnlyList<Checkpoint> checkpoints = _recording.Checkpoints;
        if (FirstDifference != null || _next >= checkpoints.Count || checkpoints[_next].Frame != _frame)
        {
            return;
        }
        StateDigest.Write(host, _digest, _replayed);
        IReadOnlyList<ChannelValue> recorded = checkpoints[_next++].Channels;
        int first = FirstDiffering(recorded, 0);
        if (first < 0)
        {
            Matched++;
            return;
        }
        var also = new List<string>();
        for (int i = FirstDiffering(recorded, first + 1); i >= 0; i = FirstDiffering(recorded, i + 1))
        {
            also.Add(NameAt(recorded, i));
        }
        FirstDifference = new ReplayDifference(_frame, _schedule.Played, NameAt(recorded, first), ValueAt(recorded, first),
            first < _replayed.Count ? _replayed.ValueAt(first).ToString() : "(no such channel)", also);
    }

    /// <summary>The first channel from <paramref name="from"/> on whose name or text is not the recorded one; −1 if none.</summary>
    private int FirstDiffering(IReadOnlyList<ChannelValue> recorded, int from)
    {
        int count = Math.Max(recorded.Count, _replayed.Count);
        for (int i = from; i < count; i++)
        {
            if (i >= recorded.Count || i >= _replayed.Count || recorded[i].Channel != _replayed.NameAt(i)
                || !_replayed.ValueAt(i).SequenceEqual(recorded[i].Value))
            {
                return i;
            }
        }
        return -1;
    }

    private string NameAt(IReadOnlyList<ChannelValue> recorded, int i) => i < recorded.Count ? recorded[i].Channel : _replayed.NameAt(i);

    private static string ValueAt(IReadOnlyList<ChannelValue> recorded, int i) => i < recorded.Count ? recorded[i].Value : "(no such channel)";
}
