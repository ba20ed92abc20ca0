/*
 * Checks the game's synthesized sound effects as sample arrays, without playing them. The clips
 * are rendered once into a shared dictionary, which the tests read and must not change, and
 * SoundAnalysis turns them into peaks, fingerprints and pitches. Ids feeds the theories that run
 * per clip, so a new id is covered by them as soon as it is listed.
 */
using SwordArena.Game.Sound;

namespace SwordArena.Game.Tests.Sound;

public sealed class SoundEffectTests
{
    private static readonly Dictionary<string, float[]> Clips = SoundEffects.RenderAll();

    public static TheoryData<string> Ids => new(SoundIds.All);

    /// <summary>
    /// Duplicates are ruled out first; the sorted comparisons then catch a missing, an extra and a
    /// doubled effect, since a doubled one makes its list longer.
    /// </summary>
    [Fact]
    public void Every_clip_id_has_exactly_one_effect()
    {
        Assert.Equal(SoundIds.All.Count, SoundIds.All.Distinct().Count());
        Assert.Equal(SoundIds.All.Order(), SoundEffects.All.Select(e => e.Id).Order());
        Assert.Equal(SoundIds.All.Order(), Clips.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void The_same_seed_renders_the_same_samples_and_another_seed_changes_only_noisy_effects(string id)
    {
        SoundEffect effect = SoundEffects.All.Single(e => e.Id == id);
        bool noisy = effect.Layers.Any(l => l.Wave == Waveform.Noise);

        float[] first = SoundSynth.Render(effect, seed: 7);
        float[] again = SoundSynth.Render(effect, seed: 7);
        float[] reseeded = SoundSynth.Render(effect, seed: 8);

        Assert.Equal(first, again);
        // Works both ways: an effect with a noise layer must change with the seed, and one without
        // must not.
        Assert.Equal(noisy, !first.AsSpan().SequenceEqual(reseeded));
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void An_effect_lasts_a_twentieth_of_a_second_to_1_2_seconds_peaks_at_minus_3_dBFS_and_fades_in_and_out(string id)
    {
        float[] samples = Clips[id];
        int millisecond = SoundSynth.SampleRate / 1000;

        Assert.InRange(samples.Length / (double)SoundSynth.SampleRate, 0.05, 1.2);
        // Minus 3 dBFS is a peak of about 0.708 of full scale.
        Assert.InRange(20 * Math.Log10(SoundAnalysis.Peak(samples)), -3.05, -2.95);
        Assert.InRange(Math.Abs(samples[0]), 0f, 1e-3f);
        Assert.InRange(Math.Abs(samples[^1]), 0f, 1e-3f);
        // The first and last millisecond must stay under half the peak level, so a clip neither
        // starts nor stops with a click.
        Assert.InRange(SoundAnalysis.Peak(samples.AsSpan(0, millisecond)), 0f, SoundSynth.PeakLevel / 2);
        Assert.InRange(SoundAnalysis.Peak(samples.AsSpan(samples.Length - millisecond)), 0f, SoundSynth.PeakLevel / 2);
    }

    [Fact]
    public void Effects_differ_from_each_other_far_more_than_from_themselves_with_other_noise()
    {
        Dictionary<string, float[]> reseeded = SoundEffects.RenderAll(seed: 2);
        Dictionary<string, double[]> prints = Clips.ToDictionary(c => c.Key, c => SoundAnalysis.Fingerprint(c.Value));

        // The largest distance noise alone causes in an effect is the yardstick; even the two most
        // similar effects must be more than three times that apart.
        double ownSpread = SoundIds.All.Max(id => SoundAnalysis.Distance(prints[id], SoundAnalysis.Fingerprint(reseeded[id])));
        // Skip(i + 1) pairs each id with the later ones, so no clip is compared with itself.
        var closest = SoundIds.All
            .SelectMany((a, i) => SoundIds.All.Skip(i + 1).Select(b => (a, b, distance: SoundAnalysis.Distance(prints[a], prints[b]))))
            .MinBy(pair => pair.distance);

        Assert.True(closest.distance > 3 * ownSpread,
            $"{closest.a} and {closest.b} are {closest.distance:F3} apart; noise alone moves an effect by up to {ownSpread:F3}");
    }

    /// <summary>
    /// Each row gives an early and a late window in seconds, then the allowed range of late pitch
    /// over early pitch. Above 1 the sound rises, as the coin does by about a third; the shield
    /// holds its pitch within one percent, and the big sword strike falls. A ratio leaves the
    /// absolute pitch free to be retuned.
    /// </summary>
    [Theory]
    [InlineData(SoundIds.Coin, 0.01, 0.06, 0.10, 0.15, 1.30, 1.37)]
    [InlineData(SoundIds.HealthPack, 0.02, 0.11, 0.16, 0.30, 1.45, 1.55)]
    [InlineData(SoundIds.CloneSummoned, 0.05, 0.15, 0.50, 0.60, 1.40, 2.00)]
    [InlineData(SoundIds.Dash, 0.02, 0.06, 0.16, 0.20, 3.00, 12.0)]
    [InlineData(SoundIds.Shield, 0.05, 0.30, 0.50, 0.90, 0.99, 1.01)]
    [InlineData(SoundIds.BigSwordStrike, 0.01, 0.10, 0.50, 0.70, 0.40, 0.75)]
    public void The_strongest_pitch_moves_between_two_moments_by_the_expected_ratio(
        string id, double earlyFrom, double earlyTo, double lateFrom, double lateTo, double lowest, double highest)
    {
        double early = SoundAnalysis.DominantFrequency(Clips[id], earlyFrom, earlyTo);
        double late = SoundAnalysis.DominantFrequency(Clips[id], lateFrom, lateTo);

        Assert.InRange(late / early, lowest, highest);
    }
}
