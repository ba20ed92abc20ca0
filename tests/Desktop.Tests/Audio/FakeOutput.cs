using SwordArena.Desktop.Audio;

namespace SwordArena.Desktop.Tests.Audio;

/// <summary>A stream that keeps what it is given and has room for as many chunks as the test says.</summary>
internal sealed class FakeOutput(bool available = true) : IAudioOutput
{
    private readonly float[] _written = new float[1 << 20];

    public bool Opened { get; private set; }

    public bool Disposed { get; private set; }

    public int ChunkFrames { get; private set; }

    /// <summary>How many more chunks the stream takes; each write uses one up.</summary>
    public int Room { get; set; }

    public int WrittenCount { get; private set; }

    public ReadOnlySpan<float> Written => _written.AsSpan(0, WrittenCount);

    public bool WantsChunk => Opened && Room > 0;

    public bool Open(int sampleRate, int chunkFrames, out string reason)
    {
        Opened = available;
        ChunkFrames = chunkFrames;
        reason = available ? "" : "the test has no device";
        return available;
    }

    public void Write(ReadOnlySpan<float> chunk)
    {
        Room--;
        if (WrittenCount + chunk.Length > _written.Length)
        {
            WrittenCount = 0;
        }
        chunk.CopyTo(_written.AsSpan(WrittenCount));
        WrittenCount += chunk.Length;
    }

    public void Forget() => WrittenCount = 0;

    public void Dispose() => Disposed = true;
}
