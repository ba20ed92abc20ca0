/*
 * Checks how SoftwareMixer turns Play calls into voices and sums them into a buffer. Play starts a
 * voice, and Mix then writes the next samples of the running voices, scales them by their gains
 * and drops the voices that have ended. The tests therefore alternate the two calls and compare
 * the buffer with values worked out from the source clip, along with the ActiveVoices count.
 */
using SwordArena.Desktop.Audio;

namespace SwordArena.Desktop.Tests.Audio;

public sealed class SoftwareMixerTests
{
    /// <summary>
    /// The peak of 0.3 keeps two overlapping copies at 0.6 or less, below the level where the mixer
    /// clips.
    /// </summary>
    private static readonly float[] Tone = Enumerable.Range(0, 1000).Select(i => 0.3f * MathF.Sin(i * 0.05f)).ToArray();

    private static SoftwareMixer MixerWith(params (string Id, float[] Samples)[] clips) =>
        new(clips.ToDictionary(c => c.Id, c => c.Samples));

    [Fact]
    public void A_second_play_of_a_clip_overlaps_the_first_and_the_two_sum()
    {
        SoftwareMixer mixer = MixerWith(("tone", Tone));
        var first = new float[300];
        var overlap = new float[800];

        mixer.Play("tone", 1f);
        mixer.Mix(first);
        mixer.Play("tone", 1f);
        Assert.Equal(2, mixer.ActiveVoices);
        // The first voice has 700 of its 1000 samples left, so it drops out at index 700 of this
        // buffer. The second plays 800 and is still active afterwards.
        mixer.Mix(overlap);

        Assert.Equal(Tone.AsSpan(0, 300).ToArray(), first);
        for (int i = 0; i < overlap.Length; i++)
        {
            float expected = Tone[i] + (i < 700 ? Tone[300 + i] : 0f);
            Assert.Equal(expected, overlap[i], 1e-6f);
        }
        Assert.Equal(1, mixer.ActiveVoices);
    }

    [Fact]
    public void A_voice_ends_with_its_clip_and_silence_follows()
    {
        float[] clip = Tone[..100];
        SoftwareMixer mixer = MixerWith(("short", clip));
        var chunk = new float[64];

        mixer.Play("short", 1f);
        mixer.Mix(chunk);
        Assert.Equal(1, mixer.ActiveVoices);
        // The clip's last 36 samples fill the start of this chunk. The buffer still holds the
        // previous mix, so zeros in the rest show that Mix overwrites old contents.
        mixer.Mix(chunk);

        Assert.Equal(0, mixer.ActiveVoices);
        Assert.Equal(clip[64..], chunk[..36]);
        Assert.All(chunk[36..], s => Assert.Equal(0f, s));
        mixer.Mix(chunk);
        Assert.All(chunk, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Past_the_voice_cap_the_oldest_voice_stops()
    {
        SoftwareMixer mixer = MixerWith(("hum", Enumerable.Repeat(0.001f, 500).ToArray()));
        var chunk = new float[16];

        // Each voice gets its own volume, so the sum reveals which one was dropped. The clip's low
        // level keeps that sum from clipping.
        for (int volume = 1; volume <= mixer.VoiceCap + 1; volume++)
        {
            mixer.Play("hum", volume);
        }
        mixer.Mix(chunk);

        Assert.Equal(SoftwareMixer.DefaultVoiceCap, mixer.VoiceCap);
        Assert.Equal(mixer.VoiceCap, mixer.ActiveVoices);
        // Volumes 2 to cap + 1 remain once volume 1 is gone; with a cap of 3 that would be 0.001 ×
        // (2 + 3 + 4) = 0.009.
        float withoutFirst = 0.001f * Enumerable.Range(2, mixer.VoiceCap).Sum();
        Assert.All(chunk, s => Assert.Equal(withoutFirst, s, 1e-5f));
    }

    /// <summary>
    /// Master gain is limited to 0 to 1, so 2 acts as 1 and -1 as 0. Volume is not: 0.8 × 3 gives
    /// 2.4, and only the finished sample is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.5f, 1f, 0.4f)]
    [InlineData(0.8f, 0.5f, 0.5f, 0.2f)]
    [InlineData(0.8f, 0.5f, 0f, 0f)]
    [InlineData(0.8f, 0.5f, 2f, 0.4f)]
    [InlineData(0.8f, 0.5f, -1f, 0f)]
    [InlineData(0.8f, 3f, 1f, 1f)]
    [InlineData(-0.8f, 3f, 1f, -1f)]
    public void A_voice_is_scaled_by_its_volume_and_the_master_gain_within_0_to_1_and_kept_within_full_scale(
        float level, float volume, float masterGain, float expected)
    {
        SoftwareMixer mixer = MixerWith(("flat", Enumerable.Repeat(level, 10).ToArray()));
        var chunk = new float[10];

        mixer.MasterGain = masterGain;
        mixer.Play("flat", volume);
        mixer.Mix(chunk);

        Assert.All(chunk, s => Assert.Equal(expected, s, 1e-6f));
    }

    [Fact]
    public void An_unknown_clip_does_not_play()
    {
        SoftwareMixer mixer = MixerWith(("tone", Tone));

        Assert.False(mixer.Play("nothing", 1f));
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Playing_and_mixing_allocate_nothing_once_warmed_up()
    {
        SoftwareMixer mixer = MixerWith(("tone", Tone), ("short", Tone[..40]));
        var chunk = new float[2048];
        // The warm-up plays far more voices than a later frame does, so one-time allocations
        // happen before the count starts.
        for (int i = 0; i < 40; i++)
        {
            mixer.Play(i % 2 == 0 ? "tone" : "short", 0.5f);
        }
        mixer.Mix(chunk);

        // The counter covers this thread only, so tests running on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 200; frame++)
        {
            mixer.Play("tone", 0.5f);
            mixer.Play("short", 0.5f);
            mixer.Mix(chunk);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_effects_and_music_gains_each_scale_only_their_own_channel_as_they_mix()
    {
        SoftwareMixer mixer = MixerWith(("tone", Tone));
        var chunk = new float[100];
        mixer.Play("tone", 1f);
        mixer.Play("tone", 1f, music: true);

        // The gains change after both Play calls and still take effect, because they are applied
        // during Mix. With one channel at zero, the buffer shows the other alone.
        mixer.EffectsGain = 0.5f;
        mixer.MusicGain = 0f;
        mixer.Mix(chunk);
        Assert.Equal(Tone[50] * 0.5f, chunk[50], 1e-6f);

        mixer.EffectsGain = 0f;
        mixer.MusicGain = 1f;
        mixer.Mix(chunk);
        // The silenced music voice kept advancing through the first chunk, so index 50 now holds
        // its sample 150.
        Assert.Equal(Tone[150], chunk[50], 1e-6f);
    }
}
