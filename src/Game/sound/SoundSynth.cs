/*
 * Turns a layered effect description into finished audio samples. Render sizes one buffer, has
 * RenderLayer add each layer into it, then fades the edges and scales the result. For each sample,
 * RenderLayer takes the pitch from Frequency, shapes a wave, runs the optional filters and
 * multiplies by Envelope. Phase, filter memory and noise state are local to one layer, so layers
 * meet only in the buffer.
 */
namespace SwordArena.Game.Sound;

/// <summary>
/// Renders effects to 44100 Hz mono float samples: each layer's oscillator, pitch movement, filters and envelope,
/// summed, faded at the edges and scaled to a −3 dBFS peak. The same effect and seed give the same samples.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>The peak every effect is scaled to: −3 dBFS, leaving room for a few effects at once.</summary>
    public const float PeakLevel = 0.70794576f;

    /// <summary>The fade in and out at an effect's edges, in seconds.</summary>
    public const float EdgeFade = 0.003f;

    /// <summary>
    /// At 440 Hz the noise phase moves 440 / 44100 × 32 ≈ 0.32 per sample, a new value about every
    /// third sample. From about 1378 Hz up, each sample draws a new value.
    /// </summary>
    private const int NoiseStepsPerPeriod = 32;
    private const double Step = 1.0 / SampleRate;

    /// <summary>The effect's samples; <paramref name="seed"/> picks the noise.</summary>
    public static float[] Render(SoundEffect effect, int seed)
    {
        // At least one sample, so a zero duration still yields a valid array.
        int length = Math.Max(1, (int)MathF.Ceiling(effect.Duration * SampleRate));
        var samples = new float[length];
        for (int i = 0; i < effect.Layers.Count; i++)
        {
            // Each layer gets its own random stream, so its noise depends on its index: reordering
            // layers changes the sound. Overflow in the product wraps instead of throwing.
            RenderLayer(effect.Layers[i], new SceneRandom(unchecked((seed * 7919) + i)), samples);
        }
        FadeEdges(samples);
        // Scaling comes after the fade because the fade may lower the loudest sample; the other
        // order could miss the target peak.
        Normalise(samples);
        return samples;
    }

    private static void RenderLayer(SynthLayer layer, SceneRandom random, float[] output)
    {
        // A delay past the end is capped at the buffer length, which makes the count zero or less
        // and the layer silent. A layer that runs over the end is cut off.
        int start = Math.Min((int)MathF.Round(layer.Delay * SampleRate), output.Length);
        int count = Math.Min((int)MathF.Ceiling(layer.Length * SampleRate), output.Length - start);
        var lowPass = new StateVariableFilter();
        var highPass = new StateVariableFilter();
        // Resonance 0 gives damping 2, and the cap of 0.95 gives 0.1, so damping stays above zero.
        double lowDamping = 2.0 - (2.0 * Math.Clamp(layer.Resonance, 0f, 0.95f));
        double phase = 0.0;
        double noisePhase = 0.0;
        double held = random.Range(-1f, 1f);
        for (int n = 0; n < count; n++)
        {
            double t = n * Step;
            double increment = Frequency(layer, t) * Step;
            double value;
            switch (layer.Wave)
            {
                case Waveform.Square:
                    double duty = Math.Clamp(layer.Duty + (layer.DutySweep * t), 0.02, 0.98);
                    double pulse = phase < duty ? 1.0 : -1.0;
                    // The wave jumps up at phase 0 and down at phase duty, so one correction is
                    // added and one subtracted. The shifted phase is 0 exactly at the falling
                    // edge.
                    pulse += Blep(phase, increment) - Blep(Fraction(phase + 1.0 - duty), increment);
                    // Taking out the pulse's mean keeps narrow pulses centred on zero.
                    value = pulse - ((2.0 * duty) - 1.0);
                    break;
                case Waveform.Saw:
                    value = (2.0 * phase) - 1.0 - Blep(phase, increment);
                    break;
                case Waveform.Sine:
                    value = Math.Sin(2.0 * Math.PI * phase);
                    break;
                case Waveform.Triangle:
                    value = 1.0 - (4.0 * Math.Abs(phase - 0.5));
                    break;
                default:
                    noisePhase += increment * NoiseStepsPerPeriod;
                    if (noisePhase >= 1.0)
                    {
                        noisePhase = Fraction(noisePhase);
                        held = random.Range(-1f, 1f);
                    }
                    value = held;
                    break;
            }
            phase = Fraction(phase + increment);

            if (layer.LowPass > 0f)
            {
                // The sweep counts octaves: 1000 Hz at -1 per second is 250 Hz after 2 seconds.
                double cutoff = layer.LowPass * Math.Pow(2.0, layer.LowPassSweep * t);
                value = lowPass.Process(value, cutoff, lowDamping, out _);
            }
            if (layer.HighPass > 0f)
            {
                double cutoff = layer.HighPass * Math.Pow(2.0, layer.HighPassSweep * t);
                // Takes the low-passed value when both filters are on, so together they pass a
                // band. Damping of √2 gives no peak at the cutoff.
                highPass.Process(value, cutoff, Math.Sqrt(2.0), out value);
            }
            output[start + n] += (float)(value * Envelope(layer, t) * layer.Gain);
        }
    }

    private static double Frequency(SynthLayer layer, double t)
    {
        // The integral of a slide rate that itself changes: Slide 2 and DeltaSlide -4 give 0.5
        // octaves at 0.5 s and 0 again at 1 s.
        double octaves = (layer.Slide * t) + (0.5 * layer.DeltaSlide * t * t);
        double frequency = layer.Frequency * Math.Pow(2.0, octaves);
        if (layer.ArpeggioTime > 0f && t >= layer.ArpeggioTime)
        {
            frequency *= layer.ArpeggioRatio;
        }
        if (layer.VibratoDepth != 0f)
        {
            frequency *= 1.0 + (layer.VibratoDepth * Math.Sin(2.0 * Math.PI * layer.VibratoRate * t));
        }
        // Limits the pitch after jump and vibrato. The 0.45 ceiling keeps the phase step under
        // half a period, so Blep's two ranges cannot overlap. Math.Clamp throws if the lower bound
        // exceeds the upper.
        return Math.Clamp(frequency, Math.Max(1.0, layer.MinFrequency), Math.Min(layer.MaxFrequency, 0.45 * SampleRate));
    }

    private static double Envelope(SynthLayer layer, double t)
    {
        double attack = layer.AttackTime;
        if (t < attack)
        {
            return t / attack;
        }
        t -= attack;
        // A zero sustain fails this test, so the division below never sees zero.
        if (t < layer.Sustain)
        {
            return 1.0 + (layer.Punch * (1.0 - (t / layer.Sustain)));
        }
        t -= layer.Sustain;
        double decay = layer.DecayTime;
        // With DecayCurve 2, the level halfway through the decay is 0.25.
        return t < decay ? Math.Pow(1.0 - (t / decay), layer.DecayCurve) : 0.0;
    }

    /// <summary>The band-limited step correction at a discontinuity, which keeps square and saw waves from aliasing.</summary>
    private static double Blep(double t, double dt)
    {
        // Just after an edge the correction runs from -1 to 0 over one sample step; just before
        // it, from 0 to 1. Both sides of a jump thus meet at its midpoint.
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return (t * t) + t + t + 1.0;
        }
        return 0.0;
    }

    private static double Fraction(double x) => x - Math.Floor(x);

    private static void FadeEdges(float[] samples)
    {
        // 132 samples, or half of a shorter buffer so the two ramps never overlap. A one-sample
        // buffer gets no fade.
        int fade = Math.Min((int)(EdgeFade * SampleRate), samples.Length / 2);
        for (int i = 0; i < fade; i++)
        {
            float gain = i / (float)fade;
            samples[i] *= gain;
            samples[samples.Length - 1 - i] *= gain;
        }
    }

    private static void Normalise(float[] samples)
    {
        float peak = 0f;
        foreach (float sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }
        // Silence has no peak to scale by, and dividing by zero would spoil the samples.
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

    /// <summary>A two-pole filter that stays stable while its cutoff moves (the trapezoidal state-variable form).</summary>
    private struct StateVariableFilter
    {
        /// <summary>
        /// Memory carried between samples, so each layer needs its own instances, fed in time
        /// order.
        /// </summary>
        private double _state1;
        private double _state2;

        /// <summary>Filters one sample; returns the low-pass output and gives the high-pass one.</summary>
        public double Process(double input, double cutoff, double damping, out double high)
        {
            // The tangent grows without bound at half the sample rate, hence the 0.49 cap.
            double g = Math.Tan(Math.PI * Math.Clamp(cutoff, 10.0, 0.49 * SampleRate) / SampleRate);
            double a1 = 1.0 / (1.0 + (g * (g + damping)));
            double a2 = g * a1;
            double a3 = g * a2;
            double v3 = input - _state2;
            double v1 = (a1 * _state1) + (a2 * v3);
            double v2 = _state2 + (a2 * _state1) + (a3 * v3);
            _state1 = (2.0 * v1) - _state1;
            _state2 = (2.0 * v2) - _state2;
            // What remains of the input after the damped band-pass part v1 and the low-pass part
            // v2 are taken out.
            high = input - (damping * v1) - v2;
            return v2;
        }
    }
}
