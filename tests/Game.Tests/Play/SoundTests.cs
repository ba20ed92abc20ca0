/*
 * Checks the sound component's effect methods and its volume setting. The effect tests clear the
 * audio history after loading, call the methods directly without stepping the game, and read back
 * the recorded plays with their clip, source, frame and volume. The expected clip, source and
 * volume range of each effect come from the SoundRow table, so a row added there becomes a test
 * case here.
 */
using SwordArena.Game.Play;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Audio;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Play;

public sealed class SoundTests : IDisposable
{
    private readonly TestGame _game = new(seed: 21, instancePointers: typeof(GameScenes).Assembly);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Passes only the method name, which the test looks up again through SoundRow.Of.
    /// </summary>
    public static TheoryData<string> Effects => new(SoundRow.All.Select(r => r.Method));

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_plays_its_own_clip_on_its_own_source_at_a_factor_drawn_across_its_range(string method)
    {
        PlayLevel level = PlayLevel.Load(_game);
        SoundRow row = SoundRow.Of(method);
        Action play = () => row.Play(level.Sound);
        // Sounds played while loading would otherwise break the exact count of 400.
        _game.Host.Audio.ClearHistory();

        for (int i = 0; i < 400; i++)
        {
            play();
        }

        List<SoundPlay> plays = _game.Sounds.ToList();
        Assert.Equal(400, plays.Count);
        Assert.All(plays, p => Assert.Equal(row.ClipId, p.Clip.Id));
        Assert.All(plays, p => Assert.Equal(row.Source, p.Mixer?.Name));
        Assert.All(plays, p => Assert.InRange(p.Volume, row.Lowest, row.Highest));
        float span = row.Highest - row.Lowest;
        // The draws must come within 2% of both ends of the range. With 400 even draws, the chance
        // of missing one end is about 0.98^400 ≈ 0.0003, and the fixed seed makes the outcome
        // repeatable.
        Assert.InRange(plays.Min(p => p.Volume), row.Lowest, row.Lowest + span * 0.02f);
        Assert.InRange(plays.Max(p => p.Volume), row.Highest - span * 0.02f, row.Highest);
    }

    [Fact]
    public void A_play_is_scaled_by_its_source_volume_and_repeated_plays_in_one_step_overlap()
    {
        PlayLevel level = PlayLevel.Load(_game);
        level.Sound.DiRenBaoZhaLaBa!.Volume = 0.5f;
        _game.Host.Audio.ClearHistory();

        level.Sound.DiRenBaoZhaShengYin();
        level.Sound.DiRenBaoZhaShengYin();
        level.Sound.DiRenBaoZhaShengYin();

        List<SoundPlay> plays = _game.Sounds.ToList();
        Assert.Equal(3, plays.Count);
        Assert.Single(plays.Select(p => p.Frame).Distinct());
        Assert.Equal(3, plays.Select(p => p.Volume).Distinct().Count());
        // The source volume of 0.5 multiplies the drawn factor, so 0.4 to 0.55 corresponds to
        // factors from 0.8 to 1.1.
        Assert.All(plays, p => Assert.InRange(p.Volume, 0.4f, 0.55f));
    }

    /// <summary>
    /// The negative values show that nothing is clamped or converted on the way to the mixer.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(-0.25f)]
    [InlineData(-80f)]
    public void The_volume_setting_passes_its_value_to_the_mixer_unchanged(float value)
    {
        PlayLevel level = PlayLevel.Load(_game);
        _game.Host.Audio.Master.Expose("YinLiang", 1f);

        level.Sound.YinPinSheZhi(value);

        Assert.Equal(value, _game.Host.Audio.Master.GetFloat("YinLiang", float.NaN));
    }

    [Fact]
    public void The_volume_setting_reaches_a_mixer_that_has_not_declared_its_volume_yet()
    {
        PlayLevel level = PlayLevel.Load(_game);
        level.Sound.YinPinKongZhiQi = new AudioMixer("Fresh");

        level.Sound.YinPinSheZhi(0.5f);

        // NaN as the fallback can't be mistaken for the expected value, so the test fails if the
        // parameter was never set.
        Assert.Equal(0.5f, level.Sound.YinPinKongZhiQi.GetFloat("YinLiang", float.NaN));
    }
}
