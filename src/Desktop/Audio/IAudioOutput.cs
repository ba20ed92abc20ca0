namespace SwordArena.Desktop.Audio;

/// <summary>Where the mixed sound goes: a mono float stream that asks for fixed-size chunks.</summary>
internal interface IAudioOutput : IDisposable
{
    /// <summary>Opens the stream; false, with the reason, when there is nothing to play sound on.</summary>
    bool Open(int sampleRate, int chunkFrames, out string reason);

    /// <summary>True while the stream has room for another chunk.</summary>
    bool WantsChunk { get; }

    void Write(ReadOnlySpan<float> chunk);
}
