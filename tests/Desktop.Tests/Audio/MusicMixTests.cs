/*
 * Plays music loops on a SoftwareMixer and checks the samples that come out, with no sound device
 * involved. The mixer holds the state: a Mix call moves both the play position and the fade
 * forward by the length asked for, so the sizes of successive pulls decide which part of a loop or
 * fade a test sees. The last test works one layer up, where GameAudio picks the track from the
 * loaded scene and gets its samples through a callback.
 */
using SwordArena.Desktop.Audio;
using SwordArena.Game.Scenes;
using SwordArena.Game.Sound;
using SwordArena.Testing;

namespace SwordArena.Desktop.Tests.Audio;

/// <summary>The music loop on the mixer's music channel: round and round, fading across, on the music volume only.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class MusicMixTests
{
    /// <summary>
    /// Music is handed over as a sample array, not looked up by id, so these mixers need no clips.
    /// </summary>
    private static readonly Dictionary<string, float[]> NoClips = new();

    private static float[] Constant(int length, float value) => Enumerable.Repeat(value, length).ToArray();

    /// <summary>
    /// Successive calls return successive stretches of the same playback, not the same stretch
    /// again.
    /// </summary>
    private static float[] Mix(SoftwareMixer mixer, int samples)
    {
        var output = new float[samples];
        mixer.Mix(output);
        return output;
    }

    [Fact]
    public void A_loop_fades_in_then_plays_round_and_round_without_end()
    {
        var mixer = new SoftwareMixer(NoClips);
        float[] loop = [0.1f, 0.2f, 0.3f, 0.4f];
        mixer.PlayMusic(loop, fadeSamples: 4);

        // Four samples use up both the fade and one round of the loop, so the next pull starts at
        // 0.1 on full level. The gain rises to 1/4, 2/4, 3/4 and then 1 on the fourth sample.
        float[] first = Mix(mixer, 4);
        float[] later = Mix(mixer, 10);

        Assert.Equal([0.1f * 0.25f, 0.2f * 0.5f, 0.3f * 0.75f, 0.4f], first, new ToleranceComparer(1e-6f));
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f], later, new ToleranceComparer(1e-6f));
    }

    [Fact]
    public void A_new_loop_fades_in_while_the_old_one_fades_out_and_the_sum_stays_level()
    {
        var mixer = new SoftwareMixer(NoClips);
        mixer.PlayMusic(Constant(100, 0.5f), fadeSamples: 1);
        // Brings the first loop to full level; otherwise the crossfade would start from a partly
        // faded loop and the sum would dip.
        Mix(mixer, 10);

        mixer.PlayMusic(Constant(100, 0.5f), fadeSamples: 10);
        float[] across = Mix(mixer, 10);
        float[] after = Mix(mixer, 10);

        Assert.All(across, s => Assert.Equal(0.5f, s, 1e-5f));
        Assert.All(after, s => Assert.Equal(0.5f, s, 1e-5f));
        Assert.Equal(1f, mixer.MusicFade);
    }

    [Fact]
    public void Asking_again_for_the_loop_that_plays_neither_restarts_nor_fades_it()
    {
        var mixer = new SoftwareMixer(NoClips);
        float[] loop = [0.1f, 0.2f, 0.3f, 0.4f, 0.5f];
        mixer.PlayMusic(loop, fadeSamples: 1);
        Mix(mixer, 2);

        mixer.PlayMusic(loop, fadeSamples: 100);

        // Two samples were already played, so 0.3 comes next. A restart would give 0.1 again, and
        // a new 100-sample fade would give almost nothing.
        Assert.Equal([0.3f, 0.4f], Mix(mixer, 2), new ToleranceComparer(1e-6f));
    }

    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0f, 0f)]
    public void Only_the_music_volume_and_the_master_volume_scale_the_music(float musicGain, float expected)
    {
        // With the effects silenced, any sound must come through the music gain: 0.5 × 0.5 = 0.25.
        var mixer = new SoftwareMixer(NoClips) { MusicGain = musicGain, EffectsGain = 0f };
        mixer.PlayMusic(Constant(10, 0.5f), fadeSamples: 1);

        Assert.All(Mix(mixer, 5), s => Assert.Equal(expected, s, 1e-6f));
    }

    [Fact]
    public void No_loop_fades_the_music_out_to_silence()
    {
        var mixer = new SoftwareMixer(NoClips);
        mixer.PlayMusic(Constant(10, 0.5f), fadeSamples: 1);
        Mix(mixer, 3);

        mixer.PlayMusic(null, fadeSamples: 4);
        // Six samples outlast the four-sample fade, so index 5 lies past its end and must be
        // exactly zero.
        float[] fading = Mix(mixer, 6);

        Assert.Null(mixer.Music);
        Assert.True(fading[0] > fading[2]);
        Assert.Equal(0f, fading[5]);
    }

    [Fact]
    public void The_game_audio_plays_the_loop_the_scene_asks_for_and_keeps_it_across_the_menus()
    {
        using var game = new TestGame();
        GameScenes.Install(game.Host);
        var asked = new List<string>();
        using var audio = new GameAudio(game.Host.Audio, game.Host.Log, new FakeOutput { Room = 100 }, NoClips, id =>
        {
            asked.Add(id);
            return Constant(64, 0.1f);
        });

        game.Load(MainMenuScene.Name);
        audio.Update();
        Assert.True(audio.PlaysMusic);
        game.Load(LevelSelectScene.Name);
        audio.Update();
        game.Load(LevelTable.Get(1).SceneName);
        audio.Update();

        // Three loads lead to two requests, because the level-select screen keeps the menu's track
        // and its loop is not fetched again.
        Assert.Equal([MusicTracks.Menu.Id, MusicTracks.ForLevel(1).Id], asked);
        Assert.Equal(MusicTracks.ForLevel(1).Id, audio.MusicTrack);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash, so one
        /// constant serves them all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
