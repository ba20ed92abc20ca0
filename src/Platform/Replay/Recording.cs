namespace SwordArena.Platform.Replay;

/// <summary>A file of the data folder as it was when the recording began; null text means there was no such file.</summary>
public sealed record StartFile(string Path, string? Text);

/// <summary>One channel of the state of play and its text (<see cref="StateChannels"/>).</summary>
public readonly record struct ChannelValue(string Channel, string Value);

/// <summary>The state of play after frame <see cref="Frame"/> (counted from 1), channel by channel.</summary>
public sealed record Checkpoint(long Frame, IReadOnlyList<ChannelValue> Channels)
{
    public bool Equals(Checkpoint? other) => other is not null && Frame == other.Frame && Channels.SequenceEqual(other.Channels);

    public override int GetHashCode() => HashCode.Combine(Frame, Channels.Count);
}

/// <summary>
/// A recorded run, complete enough to play again on any machine: the host's settings (seed, physics step, longest
/// frame, the game's identifier at the ad service), what else the game was started with, the scene it began in, the data-folder files the game reads at
/// start, for every frame its time and each write to the input state, and every answer of the ad service; with the
/// state of play taken once per second and after the last frame to check a replay against.
/// </summary>
public sealed class Recording
{
    public Recording(
        int seed,
        float physicsStep,
        float maxFrameTime,
        string startScene,
        IReadOnlyList<StartFile> startFiles,
        IReadOnlyList<string> names,
        IReadOnlyList<float> frameTimes,
        IReadOnlyList<int> frameOpEnds,
        IReadOnlyList<InputOp> ops,
        IReadOnlyList<Checkpoint> checkpoints,
        IReadOnlyList<AdAnswer>? adAnswers = null,
        string adGameId = "",
        IReadOnlyList<KeyValuePair<string, string>>? launch = null)
    {
        if (frameTimes.Count != frameOpEnds.Count)
        {
            throw new ArgumentException("Every frame needs its end in the list of input writes.", nameof(frameOpEnds));
        }
        Seed = seed;
        PhysicsStep = physicsStep;
        MaxFrameTime = maxFrameTime;
        StartScene = startScene;
        StartFiles = startFiles;
        Names = names;
        FrameTimes = frameTimes;
        FrameOpEnds = frameOpEnds;
        Ops = ops;
        Checkpoints = checkpoints;
        AdAnswers = adAnswers ?? [];
        AdGameId = adGameId;
        Launch = launch ?? [];
    }

    public int Seed { get; }

    public float PhysicsStep { get; }

    public float MaxFrameTime { get; }

    public string StartScene { get; }

    public IReadOnlyList<StartFile> StartFiles { get; }

    /// <summary>The button and axis names the input writes refer to.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>The real frame time each frame was ticked with.</summary>
    public IReadOnlyList<float> FrameTimes { get; }

    /// <summary>For each frame, the index in <see cref="Ops"/> just past its last input write.</summary>
    public IReadOnlyList<int> FrameOpEnds { get; }

    public IReadOnlyList<InputOp> Ops { get; }

    public IReadOnlyList<Checkpoint> Checkpoints { get; }

    /// <summary>The ad service's answers, in the order they came.</summary>
    public IReadOnlyList<AdAnswer> AdAnswers { get; }

    public string AdGameId { get; }

    /// <summary>What the program started the game with beyond the host's settings (options for automated runs), by name, as text.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Launch { get; }

    public int FrameCount => FrameTimes.Count;

    /// <summary>Seconds of play: the sum of the frame times, each cut to the longest frame as the host cuts it.</summary>
    public double Duration
    {
        get
        {
            double sum = 0.0;
            for (int i = 0; i < FrameTimes.Count; i++)
            {
                sum += CheckpointSchedule.Seconds(FrameTimes[i], MaxFrameTime);
            }
            return sum;
        }
    }
}
