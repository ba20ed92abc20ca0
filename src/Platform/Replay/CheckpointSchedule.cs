namespace SwordArena.Platform.Replay;

/// <summary>
/// When a recording takes the state of play: after the first frame that reaches each whole second of play (the sum of
/// the frame times, each cut to the longest frame as the host cuts it), and after the last frame. The recorder, the
/// replay file's reader and the checker count alike, so a file that lacks a checkpoint, or has one out of place, is
/// told apart from a whole one.
/// </summary>
public struct CheckpointSchedule(float maxFrameTime)
{
    private double _next = 1.0;

    /// <summary>Seconds of play so far.</summary>
    public double Played { get; private set; }

    /// <summary>The seconds of play a frame of this real time adds.</summary>
    public static float Seconds(float frameTime, float maxFrameTime) =>
        float.IsFinite(frameTime) ? Math.Clamp(frameTime, 0f, maxFrameTime) : 0f;

    /// <summary>Counts one frame; true if a checkpoint follows it, with the whole seconds of play then reached.</summary>
    public bool Frame(float frameTime, out int second)
    {
        Played += Seconds(frameTime, maxFrameTime);
        second = 0;
        if (Played + 1e-9 < _next)
        {
            return false;
        }
        while (Played + 1e-9 >= _next)
        {
            _next += 1.0;
        }
        second = (int)_next - 1;
        return true;
    }
}
