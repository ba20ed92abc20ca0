namespace SwordArena.Game.Sound;

/// <summary>One instrument's part of a loop: a line of notes on a step grid, played with one voice.</summary>
/// <param name="Voice">How the part sounds.</param>
/// <param name="Notes">One entry per step: a semitone above the track's root (0 = root, 12 = an octave up, negative
/// below), or <see cref="MusicTrack.Rest"/>; the pattern repeats until the loop ends.</param>
/// <param name="Length">Steps a note lasts.</param>
/// <param name="Gain">The part's level in the mix.</param>
public sealed record MusicPart(MusicVoice Voice, int[] Notes, int Length, float Gain);

/// <summary>The voices the loops are played with.</summary>
public enum MusicVoice
{
    /// <summary>A soft sustained chord tone: two slightly detuned triangles, slow in and out.</summary>
    Pad,

    /// <summary>A plucked string: a bright attack that fades quickly (the guzheng-like lead).</summary>
    Pluck,

    /// <summary>A round low note: a sine with a touch of its octave.</summary>
    Bass,

    /// <summary>A drum: a sine that drops fast in pitch (the note sets where it starts).</summary>
    Drum,

    /// <summary>A short tick of high noise, for the beat.</summary>
    Tick,
}

/// <summary>
/// A music loop of the game's own: a tempo, a root note, a number of bars, and its parts on a grid of sixteenth
/// steps. The renderer makes it loop without a seam.
/// </summary>
public sealed record MusicTrack(string Id, float BeatsPerMinute, float RootHz, int Bars, MusicPart[] Parts)
{
    public const int Rest = int.MinValue;
    public const int StepsPerBar = 16;

    public int Steps => Bars * StepsPerBar;

    public float StepSeconds => 60f / BeatsPerMinute / 4f;

    public float Seconds => Steps * StepSeconds;
}
