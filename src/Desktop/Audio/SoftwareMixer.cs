namespace SwordArena.Desktop.Audio;

/// <summary>
/// Sums the sounds that play at once into mono float chunks. Each <see cref="Play"/> starts a new voice over the
/// earlier ones, even of the same clip; a voice ends with its clip; past the cap the oldest voice stops. Apart from
/// them one music loop plays round and round on the music channel (<see cref="PlayMusic"/>); a new loop fades in
/// while the old one fades out. Playing and mixing allocate nothing.
/// </summary>
internal sealed class SoftwareMixer
{
    public const int DefaultVoiceCap = 32;

    private readonly Dictionary<string, float[]> _clips;

    // Oldest first, so the voice to drop at the cap is always the first.
    private readonly Voice[] _voices;
    private int _count;
    private float _masterGain = 1f;
    private float _effectsGain = 1f;
    private float _musicGain = 1f;
    private readonly Loop _music = new();
    private readonly Loop _leaving = new();

    public SoftwareMixer(IReadOnlyDictionary<string, float[]> clips, int voiceCap = DefaultVoiceCap)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(voiceCap, 1);
        _clips = new Dictionary<string, float[]>(clips, StringComparer.Ordinal);
        _voices = new Voice[voiceCap];
    }

    public int VoiceCap => _voices.Length;

    public int ActiveVoices => _count;

    /// <summary>The gain of the whole mix, kept within 0..1 (a value outside is clamped, NaN silences).</summary>
    public float MasterGain
    {
        get => _masterGain;
        set => _masterGain = Gain(value);
    }

    /// <summary>The gain of the voices on the effects channel, within 0..1 like the master gain; applied as they mix, so a change is heard at once.</summary>
    public float EffectsGain
    {
        get => _effectsGain;
        set => _effectsGain = Gain(value);
    }

    /// <summary>The gain of the voices on the music channel, within 0..1.</summary>
    public float MusicGain
    {
        get => _musicGain;
        set => _musicGain = Gain(value);
    }

    public bool HasClip(string clipId) => _clips.ContainsKey(clipId);

    /// <summary>Starts <paramref name="clipId"/> at <paramref name="volume"/> from the next mixed sample, on the effects or the music channel; false for an unknown clip.</summary>
    public bool Play(string clipId, float volume, bool music = false)
    {
        if (!_clips.TryGetValue(clipId, out float[]? samples))
        {
            return false;
        }
        if (samples.Length == 0)
        {
            return true;
        }
        if (_count == _voices.Length)
        {
            Array.Copy(_voices, 1, _voices, 0, _count - 1);
            _count--;
        }
        _voices[_count++] = new Voice(samples, volume > 0f ? volume : 0f, music);
        return true;
    }

    /// <summary>The loop playing, or fading in; null when the music is silent or fading out.</summary>
    public float[]? Music => _music.Samples;

    /// <summary>The gain the music loop has reached in its fade, 0..1.</summary>
    public float MusicFade => _music.Gain;

    /// <summary>
    /// Plays <paramref name="loop"/> round and round on the music channel, fading it in over
    /// <paramref name="fadeSamples"/> while the loop before it fades out; null fades the music out. Asking for the
    /// loop already playing changes nothing.
    /// </summary>
    public void PlayMusic(float[]? loop, int fadeSamples)
    {
        if (loop == _music.Samples)
        {
            return;
        }
        float step = 1f / Math.Max(1, fadeSamples);
        _leaving.TakeFrom(_music);
        _leaving.Step = -step;
        _music.Start(loop is { Length: > 0 } ? loop : null, step);
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of every voice, summed, times the master gain, within −1..1.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        int kept = 0;
        for (int v = 0; v < _count; v++)
        {
            Voice voice = _voices[v];
            int length = Math.Min(output.Length, voice.Samples.Length - voice.Position);
            ReadOnlySpan<float> source = voice.Samples.AsSpan(voice.Position, length);
            float volume = voice.Volume * (voice.Music ? _musicGain : _effectsGain);
            for (int i = 0; i < source.Length; i++)
            {
                output[i] += source[i] * volume;
            }
            voice.Position += length;
            if (voice.Position < voice.Samples.Length)
            {
                _voices[kept++] = voice;
            }
        }
        // Let go of finished clips' arrays; the kept voices moved down in order.
        Array.Clear(_voices, kept, _count - kept);
        _count = kept;
        _music.MixInto(output, _musicGain);
        _leaving.MixInto(output, _musicGain);

        float gain = _masterGain;
        for (int i = 0; i < output.Length; i++)
        {
            output[i] = Math.Clamp(output[i] * gain, -1f, 1f);
        }
    }

    public void StopAll()
    {
        Array.Clear(_voices, 0, _count);
        _count = 0;
    }

    /// <summary>A music loop with its place and its fade.</summary>
    private sealed class Loop
    {
        public float[]? Samples;
        public int Position;
        public float Gain;
        public float Step;

        public void Start(float[]? samples, float step)
        {
            Samples = samples;
            Position = 0;
            Gain = 0f;
            Step = step;
        }

        public void TakeFrom(Loop other)
        {
            Samples = other.Samples;
            Position = other.Position;
            Gain = other.Gain;
            other.Samples = null;
        }

        public void MixInto(Span<float> output, float channelGain)
        {
            if (Samples == null)
            {
                return;
            }
            for (int i = 0; i < output.Length; i++)
            {
                Gain = Math.Clamp(Gain + Step, 0f, 1f);
                output[i] += Samples[Position] * Gain * channelGain;
                Position++;
                if (Position == Samples.Length)
                {
                    Position = 0;
                }
            }
            if (Gain <= 0f && Step < 0f)
            {
                Samples = null;
            }
        }
    }

    private static float Gain(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private struct Voice(float[] samples, float volume, bool music)
    {
        public readonly float[] Samples = samples;
        public readonly float Volume = volume;
        public readonly bool Music = music;
        public int Position;
    }
}
