namespace SwordArena.Game.Sound;

/// <summary>The shape of a layer's oscillator.</summary>
public enum Waveform
{
    /// <summary>A pulse whose high part lasts <see cref="SynthLayer.Duty"/> of each period.</summary>
    Square,
    Saw,
    Sine,
    Triangle,

    /// <summary>Seeded random values held for a 32nd of a period, so the frequency sets how bright the noise is.</summary>
    Noise,
}
