/*
 * Checks which music loop the game asks for and what the rendered loops sound like as samples. One
 * test loads the menus and each level in a headless game and notes the track id the audio side
 * holds after each load. The others need no game: they take each track from the table by its id,
 * render it and examine the array.
 */
using SwordArena.Game.Scenes;
using SwordArena.Game.Sound;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Manners;

/// <summary>The background music: which loop each scene asks for, and loops that play round without a seam.</summary>
public sealed class MusicTests
{
    public static TheoryData<string> Tracks() => new(MusicTracks.All.Select(t => t.Id));

    [Fact]
    public void The_menus_share_one_loop_and_the_levels_take_the_fight_loops_in_turn()
    {
        using var game = new TestGame(instancePointers: typeof(GameScenes).Assembly);
        GameScenes.Install(game.Host);
        var asked = new Dictionary<string, string?>();
        foreach (string scene in new[] { MainMenuScene.Name, LevelSelectScene.Name }.Concat(LevelTable.Levels.Select(r => r.SceneName)))
        {
            game.Load(scene);
            asked[scene] = game.Host.Audio.MusicTrack;
        }

        Assert.Equal(MusicTracks.Menu.Id, asked[MainMenuScene.Name]);
        Assert.Equal(MusicTracks.Menu.Id, asked[LevelSelectScene.Name]);
        var levels = LevelTable.Levels.Select(r => asked[r.SceneName]).ToList();
        Assert.DoesNotContain(MusicTracks.Menu.Id, levels);
        // Distinct alone would accept A, A, B, C, so the loop below also compares each level with
        // the one before it.
        Assert.Equal(3, levels.Distinct().Count());
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.NotEqual(levels[i - 1], levels[i]);
        }
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_loop_is_the_same_every_time_within_its_peak_and_as_long_as_its_bars(string id)
    {
        MusicTrack track = MusicTracks.All.Single(t => t.Id == id);

        float[] first = MusicSynth.Render(track);
        float[] again = MusicSynth.Render(track);

        Assert.Equal(first, again);
        Assert.Equal((int)MathF.Round(track.Seconds * SoundSynth.SampleRate), first.Length);
        // The repeat must match exactly, but the peak is allowed 0.0001 for float rounding.
        Assert.Equal(MusicSynth.PeakLevel, first.Max(MathF.Abs), 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_loop_joins_its_end_to_its_start_without_a_click(string id)
    {
        float[] samples = MusicSynth.Render(MusicTracks.All.Single(t => t.Id == id));

        // On repeat the last sample is followed by the first, so this difference is the step heard
        // at the join.
        float seam = MathF.Abs(samples[0] - samples[^1]);
        // Loud steps inside the loop are the drums' and ticks' attacks; the seam must be no louder than the music's own.
        float largestInside = 0f;
        for (int i = 1; i < samples.Length; i++)
        {
            largestInside = MathF.Max(largestInside, MathF.Abs(samples[i] - samples[i - 1]));
        }
        // With a largest inner step of 0.2 the seam may jump by 0.1 at most.
        Assert.True(seam <= largestInside * 0.5f, $"The seam jumps by {seam}, the loop's largest step is {largestInside}.");
    }
}
