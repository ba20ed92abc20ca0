namespace SwordArena.Game.Sound;

/// <summary>The game's sound effects as synthesiser settings, one per id in <see cref="SoundIds"/>.</summary>
public static class SoundEffects
{
    /// <summary>The seed the game's clips are rendered with, so every run sounds the same.</summary>
    public const int Seed = 1;

    public static SoundEffect FiredSword { get; } = new(SoundIds.FiredSword,
    [
        // Air torn by a thin blade: bright noise through a resonant band that drops as it passes.
        new SynthLayer
        {
            Wave = Waveform.Noise, Frequency = 3000f,
            Attack = 0.03f, Sustain = 0.02f, Decay = 0.13f, DecayCurve = 1.5f,
            LowPass = 9000f, LowPassSweep = -7f, Resonance = 0.6f, HighPass = 1200f,
        },
    ]);

    public static SoundEffect SwordWave { get; } = new(SoundIds.SwordWave,
    [
        new SynthLayer
        {
            Wave = Waveform.Noise, Frequency = 3000f,
            Attack = 0.15f, Sustain = 0.1f, Decay = 0.35f, DecayCurve = 1.3f,
            LowPass = 400f, LowPassSweep = 4.5f, Resonance = 0.75f, HighPass = 150f,
        },
        // A low body under the air gives the wave its weight.
        new SynthLayer
        {
            Wave = Waveform.Saw, Frequency = 110f, Slide = -0.8f,
            Attack = 0.1f, Sustain = 0.1f, Decay = 0.35f, LowPass = 600f, Gain = 0.35f,
        },
    ]);

    public static SoundEffect SmallSwordStrike { get; } = new(SoundIds.SmallSwordStrike,
    [
        new SynthLayer { Wave = Waveform.Noise, Frequency = 4000f, Decay = 0.015f, DecayCurve = 2f, HighPass = 2500f, Gain = 0.45f },
        // Partials at a bell-like, inharmonic ratio make the clink sound like metal rather than a note.
        new SynthLayer { Wave = Waveform.Sine, Frequency = 1870f, Decay = 0.2f, DecayCurve = 3f, Gain = 0.5f },
        new SynthLayer { Wave = Waveform.Sine, Frequency = 1870f * 2.76f, Decay = 0.12f, DecayCurve = 3f, Gain = 0.3f },
        new SynthLayer
        {
            Wave = Waveform.Sine, Frequency = 160f, Slide = -3f,
            Attack = 0.002f, Sustain = 0.01f, Decay = 0.09f, DecayCurve = 2f, Gain = 0.9f,
        },
    ]);

    public static SoundEffect BigSwordStrike { get; } = new(SoundIds.BigSwordStrike,
    [
        new SynthLayer
        {
            Wave = Waveform.Sine, Frequency = 80f, Slide = -1.5f, MinFrequency = 30f,
            Attack = 0.003f, Sustain = 0.05f, Punch = 0.5f, Decay = 0.9f, DecayCurve = 2f,
        },
        new SynthLayer
        {
            Wave = Waveform.Noise, Frequency = 600f, Slide = -2f,
            Attack = 0.002f, Sustain = 0.03f, Punch = 0.8f, Decay = 0.7f, DecayCurve = 2.5f,
            LowPass = 1400f, LowPassSweep = -2.5f, Gain = 0.8f,
        },
        new SynthLayer { Wave = Waveform.Sine, Frequency = 620f, Decay = 0.5f, DecayCurve = 3f, Gain = 0.15f },
        new SynthLayer { Wave = Waveform.Sine, Frequency = 620f * 2.4f, Decay = 0.35f, DecayCurve = 3f, Gain = 0.1f },
    ]);

    public static SoundEffect CloneSummoned { get; } = new(SoundIds.CloneSummoned,
    [
        // Two slightly detuned pulses beat against each other; with the vibrato that is the shimmer.
        new SynthLayer
        {
            Wave = Waveform.Square, Frequency = 330f, Slide = 1.6f, Duty = 0.35f, DutySweep = 0.4f,
            VibratoDepth = 0.015f, VibratoRate = 14f,
            Attack = 0.08f, Sustain = 0.35f, Decay = 0.3f, LowPass = 3500f, Gain = 0.5f,
        },
        new SynthLayer
        {
            Wave = Waveform.Square, Frequency = 333f, Slide = 1.6f, Duty = 0.25f,
            Attack = 0.08f, Sustain = 0.35f, Decay = 0.3f, LowPass = 3500f, Gain = 0.4f,
        },
        new SynthLayer
        {
            Wave = Waveform.Sine, Frequency = 660f, Slide = 1.6f, VibratoDepth = 0.02f, VibratoRate = 9f,
            Attack = 0.1f, Sustain = 0.3f, Decay = 0.3f, Gain = 0.4f,
        },
    ]);

    public static SoundEffect Dash { get; } = new(SoundIds.Dash,
    [
        new SynthLayer
        {
            Wave = Waveform.Noise, Frequency = 400f, Slide = 6f,
            Attack = 0.01f, Sustain = 0.05f, Decay = 0.16f,
            LowPass = 600f, LowPassSweep = 16f, Resonance = 0.8f, HighPass = 300f, HighPassSweep = 12f,
        },
    ]);

    public static SoundEffect HealthPack { get; } = new(SoundIds.HealthPack,
    [
        .. Chime(523.25f, 0f, 0.45f),
        .. Chime(783.99f, 0.13f, 0.6f),
    ]);

    public static SoundEffect Coin { get; } = new(SoundIds.Coin,
    [
        // B5 then E6: the step up a fourth is what makes a pickup sound like money.
        new SynthLayer
        {
            Wave = Waveform.Square, Frequency = 987.77f, ArpeggioRatio = 1318.51f / 987.77f, ArpeggioTime = 0.07f,
            Sustain = 0.08f, Punch = 0.45f, Decay = 0.26f,
        },
    ]);

    public static SoundEffect SpiritOrb { get; } = new(SoundIds.SpiritOrb,
    [
        new SynthLayer { Wave = Waveform.Sine, Frequency = 1046.5f, Attack = 0.08f, Decay = 0.35f, Gain = 0.25f },
        Sparkle(2093f, 0f),
        Sparkle(2637f, 0.06f),
        Sparkle(3136f, 0.12f),
        Sparkle(4186f, 0.19f),
        new SynthLayer { Wave = Waveform.Noise, Frequency = 3000f, Attack = 0.05f, Decay = 0.3f, DecayCurve = 2f, HighPass = 6000f, Gain = 0.08f },
    ]);

    public static SoundEffect Shield { get; } = new(SoundIds.Shield,
    [
        new SynthLayer { Wave = Waveform.Noise, Frequency = 3000f, Decay = 0.02f, HighPass = 1500f, Gain = 0.3f },
        Partial(440f, 0.6f, 1.05f, vibrato: 0.003f),
        Partial(440f * 2.32f, 0.45f, 0.8f),
        Partial(440f * 4.25f, 0.3f, 0.55f),
        Partial(440f * 6.63f, 0.2f, 0.4f),
    ]);

    public static SoundEffect ShadowStorm { get; } = new(SoundIds.ShadowStorm,
    [
        // The vibrato on the noise's rate makes gusts; the resonant cutoff climbing with the swell whistles.
        new SynthLayer
        {
            Wave = Waveform.Noise, Frequency = 300f, VibratoDepth = 0.3f, VibratoRate = 3f,
            Attack = 0.5f, Sustain = 0.25f, Decay = 0.42f,
            LowPass = 500f, LowPassSweep = 1.5f, Resonance = 0.85f,
        },
        new SynthLayer
        {
            Wave = Waveform.Noise, Frequency = 100f, Attack = 0.4f, Sustain = 0.4f, Decay = 0.38f,
            LowPass = 300f, Gain = 0.6f,
        },
        new SynthLayer
        {
            Wave = Waveform.Saw, Frequency = 55f, Attack = 0.45f, Sustain = 0.3f, Decay = 0.4f,
            LowPass = 200f, Gain = 0.25f,
        },
    ]);

    public static SoundEffect EnemyExplosion { get; } = new(SoundIds.EnemyExplosion,
    [
        // Noise held longer and longer as its rate falls: a crunch whose pitch drops.
        new SynthLayer
        {
            Wave = Waveform.Noise, Frequency = 400f, Slide = -3f,
            Attack = 0.002f, Sustain = 0.06f, Punch = 0.7f, Decay = 0.6f, DecayCurve = 1.8f,
            LowPass = 6000f, LowPassSweep = -3f,
        },
        new SynthLayer
        {
            Wave = Waveform.Square, Frequency = 140f, Slide = -2.5f,
            Attack = 0.002f, Sustain = 0.04f, Decay = 0.35f, DecayCurve = 2f, LowPass = 1500f, Gain = 0.45f,
        },
    ]);

    /// <summary>Every effect, in the order of <see cref="SoundIds.All"/>.</summary>
    public static IReadOnlyList<SoundEffect> All { get; } =
    [
        FiredSword, SwordWave, SmallSwordStrike, BigSwordStrike, CloneSummoned, Dash,
        HealthPack, Coin, SpiritOrb, Shield, ShadowStorm, EnemyExplosion,
    ];

    /// <summary>Every effect rendered with <paramref name="seed"/>, by clip id.</summary>
    public static Dictionary<string, float[]> RenderAll(int seed = Seed)
    {
        var clips = new Dictionary<string, float[]>(StringComparer.Ordinal);
        foreach (SoundEffect effect in All)
        {
            clips[effect.Id] = SoundSynth.Render(effect, seed);
        }
        return clips;
    }

    // A warm struck note: a triangle with a few soft sine overtones that die away faster than it does.
    private static SynthLayer[] Chime(float frequency, float delay, float decay) =>
    [
        new SynthLayer { Wave = Waveform.Triangle, Frequency = frequency, Attack = 0.005f, Decay = decay, DecayCurve = 2.5f, Delay = delay, Gain = 0.7f },
        new SynthLayer { Wave = Waveform.Sine, Frequency = frequency * 2f, Attack = 0.005f, Decay = decay * 0.65f, DecayCurve = 3f, Delay = delay, Gain = 0.25f },
        new SynthLayer { Wave = Waveform.Sine, Frequency = frequency * 3f, Attack = 0.005f, Decay = decay * 0.45f, DecayCurve = 3f, Delay = delay, Gain = 0.1f },
    ];

    private static SynthLayer Sparkle(float frequency, float delay) => new()
    {
        Wave = Waveform.Sine, Frequency = frequency, VibratoDepth = 0.01f, VibratoRate = 7f,
        Attack = 0.004f, Decay = 0.22f, DecayCurve = 2f, Delay = delay, Gain = 0.5f,
    };

    private static SynthLayer Partial(float frequency, float gain, float decay, float vibrato = 0f) => new()
    {
        Wave = Waveform.Sine, Frequency = frequency, VibratoDepth = vibrato, VibratoRate = 6f,
        Attack = 0.002f, Decay = decay, DecayCurve = 2.2f, Gain = gain,
    };
}
