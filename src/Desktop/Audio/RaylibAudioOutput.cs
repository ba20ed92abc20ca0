using Raylib_cs;

namespace SwordArena.Desktop.Audio;

/// <summary>
/// Sound through raylib: the audio device and one mono 32-bit float stream that <see cref="GameAudio"/> fills
/// from the game thread whenever one of its two buffers has been played.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    // raylib 5.5 pans every stream on a stereo device with a sine law that leaves a centred stream at 0.6875 per side
    // (about −3.3 dB); this stream volume undoes it, so the device gets our mix, which is already within −1..1.
    private const float CentrePanCompensation = 1f / 0.6875f;

    private AudioStream _stream;
    private bool _streamLoaded;

    public bool WantsChunk => _streamLoaded && Raylib.IsAudioStreamProcessed(_stream);

    public bool Open(int sampleRate, int chunkFrames, out string reason)
    {
        // Without a device (no sound card, or a virtual display) raylib carries on unready.
        QuietAudioProbe.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            reason = "no audio device is available";
            return false;
        }
        // Each write must fill a whole buffer: raylib pads a short write with silence, which would sound as gaps.
        Raylib.SetAudioStreamBufferSizeDefault(chunkFrames);
        _stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            reason = "the audio stream could not be opened";
            return false;
        }
        _streamLoaded = true;
        Raylib.SetAudioStreamVolume(_stream, CentrePanCompensation);
        Raylib.PlayAudioStream(_stream);
        reason = "";
        return true;
    }

    public void Write(ReadOnlySpan<float> chunk)
    {
        if (!_streamLoaded)
        {
            return;
        }
        fixed (float* samples = chunk)
        {
            Raylib.UpdateAudioStream(_stream, samples, chunk.Length);
        }
    }

    public void Dispose()
    {
        if (_streamLoaded)
        {
            Raylib.UnloadAudioStream(_stream);
            _streamLoaded = false;
        }
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
    }
}
