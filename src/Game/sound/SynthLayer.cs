namespace SwordArena.Game.Sound;

/// <summary>
/// One oscillator of an effect with its own pitch movement, envelope and filters. Times are in seconds, frequencies
/// in hertz, slides and sweeps in octaves per second.
/// </summary>
public sealed record SynthLayer
{
    public Waveform Wave { get; init; } = Waveform.Square;

    /// <summary>The starting frequency.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>How fast the pitch moves at the start; negative falls.</summary>
    public float Slide { get; init; }

    /// <summary>How fast <see cref="Slide"/> itself changes, so a slide can speed up or turn round.</summary>
    public float DeltaSlide { get; init; }

    public float MinFrequency { get; init; } = 20f;

    public float MaxFrequency { get; init; } = 20000f;

    /// <summary>The high part of a square's period, 0..1.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>How fast the duty changes, per second.</summary>
    public float DutySweep { get; init; }

    /// <summary>The vibrato's depth as a fraction of the frequency.</summary>
    public float VibratoDepth { get; init; }

    public float VibratoRate { get; init; }

    /// <summary>The factor the pitch jumps by at <see cref="ArpeggioTime"/>; 1 keeps it.</summary>
    public float ArpeggioRatio { get; init; } = 1f;

    public float ArpeggioTime { get; init; }

    public float Attack { get; init; }

    public float Sustain { get; init; }

    /// <summary>Extra loudness at the start of the sustain, fading to none by its end.</summary>
    public float Punch { get; init; }

    public float Decay { get; init; }

    /// <summary>The decay's shape: 1 falls in a straight line, higher values fall fast then linger like a struck object.</summary>
    public float DecayCurve { get; init; } = 1f;

    /// <summary>The low-pass cutoff; 0 leaves the layer unfiltered.</summary>
    public float LowPass { get; init; }

    public float LowPassSweep { get; init; }

    /// <summary>The low-pass resonance, 0 (none) to 0.95 (a whistling peak at the cutoff).</summary>
    public float Resonance { get; init; }

    /// <summary>The high-pass cutoff; 0 leaves the layer unfiltered.</summary>
    public float HighPass { get; init; }

    public float HighPassSweep { get; init; }

    /// <summary>The layer's loudness relative to the other layers of the effect.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>When the layer starts after the effect starts.</summary>
    public float Delay { get; init; }

    /// <summary>The envelope's length: attack, sustain and decay.</summary>
    public float Length => AttackTime + Sustain + DecayTime;

    /// <summary>When the layer falls silent, counted from the effect's start.</summary>
    public float End => Delay + Length;

    // A layer that starts or stops in zero time clicks, even in the middle of an effect.
    internal float AttackTime => MathF.Max(Attack, 0.001f);

    internal float DecayTime => MathF.Max(Decay, 0.002f);
}
