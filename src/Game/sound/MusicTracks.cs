/*
 * Holds four note tables as data; MusicSynth.Render turns one into samples, starting a note at
 * each entry that is not a rest and repeating a pattern until the track's steps run out. Pattern
 * lengths here (16, 64 or 128) divide their track's step count, so every part ends a full pass
 * where the loop does. The tracks are built once, at type initialisation, and the same instances
 * are handed out through All and ForLevel.
 */
namespace SwordArena.Game.Sound;

/// <summary>
/// The game's background music: one calm loop for the menus and three for the levels, on pentatonic scales (the
/// five notes 0, 2, 4, 7, 9 and their octaves) so any two notes sit well together. Levels take the fight loops in
/// turn, so neighbouring levels sound different.
/// </summary>
public static class MusicTracks
{
    /// <summary>
    /// A rest is int.MinValue rather than 0 or −1, because 0 is the root and negative notes lie
    /// below it.
    /// </summary>
    private const int R = MusicTrack.Rest;

    /// <summary>
    /// Eight bars make 128 steps, about 25 s at 76 beats a minute. The 64-entry pluck line plays
    /// twice, while the pads and bass fill the loop once.
    /// </summary>
    public static MusicTrack Menu { get; } = new("music-menu", 76f, 146.83f, 8,
    [
        new MusicPart(MusicVoice.Pad, Each(16, 0, 0, 9, 9, 5, 5, 7, 7), 16, 0.32f),
        new MusicPart(MusicVoice.Pad, Each(16, 7, 7, 16, 16, 12, 12, 14, 14), 16, 0.2f),
        new MusicPart(MusicVoice.Pluck,
        [
            12, R, R, R, 14, R, 16, R, R, R, 19, R, 16, R, R, R,
            21, R, R, R, 19, R, 16, R, 14, R, R, R, R, R, R, R,
            12, R, R, R, 9, R, 12, R, R, R, 14, R, 16, R, R, R,
            19, R, 16, R, 14, R, 12, R, 14, R, R, R, R, R, R, R,
        ], 3, 0.34f),
        new MusicPart(MusicVoice.Bass, Each(8, -12, R, -3, R, -7, R, -5, R, -12, R, -3, R, -7, R, -5, -5), 6, 0.4f),
    ]);

    /// <summary>
    /// The renderer runs a drum at a quarter of its note's pitch: 24 gives 440 Hz, so the hit
    /// starts at 110 Hz and falls. Ticks are noise without pitch, so their 0 only means "strike".
    /// </summary>
    public static MusicTrack FightOne { get; } = new("music-fight-1", 128f, 110f, 4,
    [
        new MusicPart(MusicVoice.Drum, [24, R, R, R, R, R, R, R, 24, R, 24, R, R, R, R, R], 2, 0.55f),
        new MusicPart(MusicVoice.Tick, [R, R, 0, R, R, R, 0, R, R, R, 0, R, R, R, 0, 0], 1, 0.16f),
        new MusicPart(MusicVoice.Bass, [0, R, 0, 12, R, 0, R, 10, 0, R, 0, 12, R, 7, R, 5], 1, 0.42f),
        new MusicPart(MusicVoice.Pluck,
        [
            12, R, 15, R, 17, R, 19, R, 17, R, 15, R, 12, R, R, R,
            10, R, 12, R, 15, R, 17, R, 15, R, 12, R, 10, R, 7, R,
            12, R, 15, R, 17, R, 19, R, 22, R, 19, R, 17, R, R, R,
            15, R, 17, R, 15, R, 12, R, 10, R, 12, R, R, R, R, R,
        ], 2, 0.3f),
        new MusicPart(MusicVoice.Pad, Each(16, 0, 10, 8, 7), 16, 0.14f),
    ]);

    /// <summary>
    /// A part's length in steps shapes only pads and bass; plucks, drums and ticks ring for a fixed
    /// time in the renderer.
    /// </summary>
    public static MusicTrack FightTwo { get; } = new("music-fight-2", 140f, 98f, 4,
    [
        new MusicPart(MusicVoice.Drum, [24, R, R, 24, R, R, 24, R, R, R, 24, R, R, R, R, R], 2, 0.5f),
        new MusicPart(MusicVoice.Tick, [0, R, 0, R, 0, R, 0, R, 0, R, 0, R, 0, R, 0, 0], 1, 0.12f),
        new MusicPart(MusicVoice.Bass, [0, 0, R, 0, 7, R, 0, R, 5, 5, R, 5, 3, R, 5, R], 1, 0.42f),
        new MusicPart(MusicVoice.Pluck,
        [
            19, 17, 15, R, 12, R, 15, R, 17, R, R, R, 19, R, 22, R,
            24, R, 22, R, 19, R, 17, R, 15, R, 17, R, 19, R, R, R,
            19, 17, 15, R, 12, R, 10, R, 12, R, R, R, 15, R, 17, R,
            15, R, 12, R, 10, R, 7, R, 10, R, 12, R, R, R, R, R,
        ], 1, 0.26f),
        new MusicPart(MusicVoice.Pad, Each(16, 0, 5, 3, 7), 16, 0.13f),
    ]);

    /// <summary>
    /// Two drum notes alternate: 24 starts near 131 Hz, 19 near 98 Hz.
    /// </summary>
    public static MusicTrack FightThree { get; } = new("music-fight-3", 116f, 130.81f, 4,
    [
        new MusicPart(MusicVoice.Drum, [24, R, R, R, 19, R, R, R, 24, R, R, 24, 19, R, R, R], 2, 0.55f),
        new MusicPart(MusicVoice.Tick, [R, R, 0, 0, R, R, 0, R, R, R, 0, 0, R, R, 0, R], 1, 0.14f),
        new MusicPart(MusicVoice.Bass, [0, R, R, 0, R, R, 9, R, 7, R, R, 7, R, R, 4, R], 2, 0.45f),
        new MusicPart(MusicVoice.Pluck,
        [
            16, R, R, 14, R, R, 12, R, 9, R, 12, R, 14, R, R, R,
            16, R, R, 19, R, R, 21, R, 19, R, 16, R, 14, R, R, R,
            12, R, R, 14, R, R, 16, R, 19, R, 16, R, 14, R, 12, R,
            9, R, R, 12, R, R, 7, R, 9, R, R, R, R, R, R, R,
        ], 2, 0.3f),
        new MusicPart(MusicVoice.Pad, Each(16, 0, 9, 5, 7), 16, 0.14f),
    ]);

    /// <summary>
    /// Static initialisers run in textual order, so this list and the array below must stay after
    /// the tracks, or they would capture nulls.
    /// </summary>
    public static IReadOnlyList<MusicTrack> All { get; } = [Menu, FightOne, FightTwo, FightThree];

    /// <summary>
    /// Levels 1, 2, 3 give indexes 0, 1, 2 and level 4 wraps to 0; level 0 gives −1 and throws.
    /// </summary>
    private static readonly MusicTrack[] Fights = [FightOne, FightTwo, FightThree];

    /// <summary>The loop of level <paramref name="level"/> (from 1): the fight loops in turn.</summary>
    public static MusicTrack ForLevel(int level) => Fights[(level - 1) % Fights.Length];

    /// <summary>Each note held for <paramref name="steps"/> steps (rests between), as one pattern.</summary>
    private static int[] Each(int steps, params int[] notes)
    {
        var pattern = new int[notes.Length * steps];
        // A new array holds zeros, which would sound the root on every step between notes.
        Array.Fill(pattern, R);
        for (int i = 0; i < notes.Length; i++)
        {
            // Only a slot's first step carries the note, since repeating it would strike it again;
            // the part's length does the holding.
            pattern[i * steps] = notes[i];
        }
        return pattern;
    }
}
