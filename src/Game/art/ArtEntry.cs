namespace SwordArena.Game.Art;

/// <summary>
/// Everything drawn under one art id: a still picture, or the frames of a loop (walk cycle, spinning coin)
/// or of a one-shot effect (explosion) played at <see cref="FrameSeconds"/> each.
/// </summary>
public sealed class ArtEntry
{
    public ArtEntry(string id, IReadOnlyList<PixelArt> frames, float frameSeconds = 0f, bool loops = true)
    {
        Id = id;
        Frames = frames;
        FrameSeconds = frameSeconds;
        Loops = loops;
    }

    public string Id { get; }

    public IReadOnlyList<PixelArt> Frames { get; }

    /// <summary>How long each frame shows; 0 for a still picture.</summary>
    public float FrameSeconds { get; }

    /// <summary>False for effects that play once and stay on their last frame.</summary>
    public bool Loops { get; }

    public int Width => Frames[0].Width;

    public int Height => Frames[0].Height;

    /// <summary>The frame to show after <paramref name="seconds"/> of playing.</summary>
    public int FrameAt(float seconds)
    {
        if (Frames.Count == 1 || !(FrameSeconds > 0f) || !(seconds > 0f))
        {
            return 0;
        }
        int step = (int)(seconds / FrameSeconds);
        return Loops ? step % Frames.Count : Math.Min(step, Frames.Count - 1);
    }

    /// <summary>How long one pass through the frames takes.</summary>
    public float Duration => FrameSeconds * Frames.Count;
}
