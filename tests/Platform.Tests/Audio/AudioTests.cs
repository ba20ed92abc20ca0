/*
 * Checks one-shot playback and mixer parameters, mostly through a headless game whose host records
 * each sound. A sound played between steps sits in the current-frame list until the next step
 * empties it, while the history behind the game's sound list still holds it. The mixer tests read
 * values back after setting them, once on a mixer with no game behind it.
 */
using SwordArena.Platform.Audio;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Platform.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Plays_in_one_frame_overlap_each_with_its_own_volume_and_are_kept_for_tests()
    {
        var coin = new AudioClip("coin");
        AudioSource source = null!;
        _game.Load(scene => source = scene.Add(new Entity("speaker")).Add(new AudioSource { Volume = 0.5f }));

        // The recorded volume is the source's times the call's: 0.5 × 0.8 = 0.4 and 0.5 × 1.1 =
        // 0.55, so a scale above 1 still counts in full.
        source.PlayOneShot(coin, 0.8f);
        source.PlayOneShot(coin, 1.1f);
        Assert.Equal(2, _game.Host.Audio.ThisFrame.Count);
        _game.Step();

        Assert.Empty(_game.Host.Audio.ThisFrame);
        Assert.Equal(new[] { 0.4f, 0.55f }, _game.Sounds.Select(p => p.Volume), new ToleranceComparer(1e-6f));
        Assert.All(_game.Sounds, p => Assert.Equal("coin", p.Clip.Id));
    }

    [Fact]
    public void A_missing_clip_plays_nothing()
    {
        AudioSource source = null!;
        _game.Load(scene => source = scene.Add(new Entity("speaker")).Add(new AudioSource()));

        source.PlayOneShot(null);

        Assert.Empty(_game.Sounds);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(-80f)]
    public void A_mixer_parameter_takes_the_value_as_it_comes(float value)
    {
        var mixer = new AudioMixer("Master");
        mixer.Expose("YinLiang", 0f);

        // SetFloat returns true for an exposed name and false for an unknown one; -80 comes back
        // unclamped.
        Assert.True(mixer.SetFloat("YinLiang", value));
        Assert.Equal(value, mixer.GetFloat("YinLiang"));
        Assert.False(mixer.SetFloat("Unknown", 1f));
    }

    [Fact]
    public void The_master_mixer_keeps_its_value_across_scene_loads()
    {
        _game.Host.Scenes.Register("Other", _ => { });
        _game.Load(_ => { });
        _game.Host.Audio.Master.Expose("YinLiang", 0f);
        _game.Host.Audio.Master.SetFloat("YinLiang", 0.25f);

        // The step gives the requested scene change a frame to happen before the value is read.
        _game.Host.LoadScene("Other");
        _game.Step();

        Assert.Equal(0.25f, _game.Host.Audio.Master.GetFloat("YinLiang"));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Floats within the tolerance may differ in bits, so only a shared hash keeps equal
        /// values' hashes equal.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
