namespace SwordArena.Game.Sound;

/// <summary>
/// Renders a <see cref="MusicTrack"/> to 44100 Hz mono float samples that loop without a seam: a note that rings past
/// the loop's end goes on at its start, as it would when the loop plays again. Scaled to <see cref="PeakLevel"/>, below
/// the effects, so the fight stays heard over the music. The same track gives the same samples.
/// </summary>
public static class MusicSynth
{
    public const float PeakLevel = 0.5f;

    private const double Step = 1.0 / SoundSynth.SampleRate;

    public static float[] Render(MusicTrack track)
    {
        int length = (int)MathF.Round(track.Seconds * SoundSynth.SampleRate);
        var samples = new float[length];
        var random = new SceneRandom(track.Id.Length * 7919);
        foreach (MusicPart part in track.Parts)
        {
            for (int step = 0; step < track.Steps; step++)
            {
                int note = part.Notes[step % part.Notes.Length];
                if (note == MusicTrack.Rest)
                {
                    continue;
                }
                double hz = track.RootHz * Math.Pow(2.0, note / 12.0);
                int start = (int)Math.Round(step * track.StepSeconds * SoundSynth.SampleRate);
                float held = part.Length * track.StepSeconds;
                Note(samples, start, part.Voice, hz, held, part.Gain, random);
            }
        }
        Normalise(samples);
        return samples;
    }

    /// <summary>One note added in from <paramref name="start"/>, wrapping round the loop's end.</summary>
    private static void Note(float[] output, int start, MusicVoice voice, double hz, float held, float gain, SceneRandom random)
    {
        float release = voice switch
        {
            MusicVoice.Pad => 0.6f,
            MusicVoice.Pluck => 0.5f,
            MusicVoice.Bass => 0.08f,
            MusicVoice.Drum => 0.25f,
            _ => 0.03f,
        };
        float seconds = voice is MusicVoice.Drum or MusicVoice.Tick or MusicVoice.Pluck ? release : held + release;
        int count = Math.Min(output.Length, (int)(seconds * SoundSynth.SampleRate));
        double phase = 0.0;
        double phase2 = 0.0;
        for (int n = 0; n < count; n++)
        {
            double t = n * Step;
            double value;
            switch (voice)
            {
                case MusicVoice.Pad:
                    value = (Triangle(phase) + Triangle(phase2)) * 0.5 * Envelope(t, 0.25, held, release);
                    phase = Fraction(phase + hz * Step);
                    phase2 = Fraction(phase2 + hz * 1.004 * Step);
                    break;
                case MusicVoice.Pluck:
                    // Bright partials that die faster than the fundamental: a plucked string.
                    double pluck = Math.Exp(-t * 7.0);
                    value = (Math.Sin(2 * Math.PI * phase) + 0.4 * Math.Sin(4 * Math.PI * phase) * Math.Exp(-t * 14.0)
                        + 0.2 * Math.Sin(6 * Math.PI * phase) * Math.Exp(-t * 22.0)) * pluck * Edge(t, 0.004);
                    phase = Fraction(phase + hz * Step);
                    break;
                case MusicVoice.Bass:
                    value = (Math.Sin(2 * Math.PI * phase) + 0.25 * Math.Sin(4 * Math.PI * phase)) * Envelope(t, 0.01, held, release);
                    phase = Fraction(phase + hz * Step);
                    break;
                case MusicVoice.Drum:
                    double drop = hz * (0.25 + 0.75 * Math.Exp(-t * 30.0));
                    value = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 14.0) * Edge(t, 0.002);
                    phase = Fraction(phase + drop * 0.25 * Step);
                    break;
                default:
                    value = random.Range(-1f, 1f) * Math.Exp(-t * 120.0) * Edge(t, 0.001);
                    break;
            }
            int at = (start + n) % output.Length;
            output[at] += (float)(value * gain);
        }
    }

    /// <summary>Rises over <paramref name="attack"/>, holds until <paramref name="held"/>, then falls over <paramref name="release"/>.</summary>
    private static double Envelope(double t, double attack, double held, double release)
    {
        if (t < attack)
        {
            return t / attack;
        }
        if (t < held)
        {
            return 1.0;
        }
        return Math.Max(0.0, 1.0 - ((t - held) / release));
    }

    private static double Edge(double t, double fade) => t < fade ? t / fade : 1.0;

    private static double Triangle(double phase) => 1.0 - (4.0 * Math.Abs(phase - 0.5));

    private static double Fraction(double value) => value - Math.Floor(value);

    private static void Normalise(float[] samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        if (peak <= 0f)
        {
            return;
        }
        float scale = PeakLevel / peak;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }
}
