/*
 * Checks the way of a sound from a play on an AudioSource to the samples written to the output
 * stream. The usual order is to play on the source, step the game and then call GameAudio.Update,
 * which writes chunks as long as the stream wants them. FakeOutput takes the place of the device:
 * a test sets Room to the number of chunks it may take and reads back what was written. The game,
 * its log and the speaker are made anew for each test case, so counts of log lines start from
 * nothing.
 */
using SwordArena.Desktop.Audio;
using SwordArena.Game.Sound;
using SwordArena.Platform.Audio;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Desktop.Tests.Audio;

public sealed class GameAudioTests : IDisposable
{
    /// <summary>
    /// Static, so the clips are rendered once although xUnit makes a new instance of the class for
    /// each test case.
    /// </summary>
    private static readonly Dictionary<string, float[]> Clips = SoundEffects.RenderAll();
    private static readonly AudioClip Coin = new(SoundIds.Coin);

    private readonly TestGame _game = new();
    private readonly FakeOutput _output = new();
    /// <summary>
    /// Filled in by the scene callback that the constructor passes to Load, which is why it starts
    /// as null.
    /// </summary>
    private AudioSource _source = null!;

    public GameAudioTests()
    {
        _game.Load(scene => _source = scene.Add(new Entity("speaker")).Add(new AudioSource()));
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_play_made_during_a_frame_is_heard_in_the_chunks_written_after_it_and_halving_the_factor_halves_it()
    {
        using var audio = new GameAudio(_game.Host.Audio, _game.Host.Log, _output, Clips);
        float[] full = PlayAndListen(audio, 1f);
        // The first listening must outlast the clip, or its tail would be mixed into this one and
        // the comparison by halves would fail.
        float[] half = PlayAndListen(audio, 0.5f);

        // At factor 1 the samples must equal the clip's own exactly, with no tolerance, from the
        // first sample of the first chunk; after the clip's end there is pure silence.
        Assert.Equal(Clips[SoundIds.Coin], full[..Clips[SoundIds.Coin].Length]);
        Assert.All(full[Clips[SoundIds.Coin].Length..], s => Assert.Equal(0f, s));
        for (int i = 0; i < full.Length; i++)
        {
            Assert.Equal(full[i] * 0.5f, half[i], 1e-6f);
        }
    }

    /// <summary>
    /// The clamp acts on the sound alone: 1.7 is heard as 1 and -0.5 as 0, while the mixer keeps
    /// the number it was given. Null stands for a parameter that was not exposed, which gives full
    /// volume.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(null, 1f)]
    public void The_master_volume_is_a_linear_gain_clamped_to_0_to_1_when_applied_and_full_when_not_exposed(float? stored, float gain)
    {
        if (stored is float value)
        {
            _game.Host.Audio.Master.Expose(GameAudio.VolumeParameter, value);
        }
        using var audio = new GameAudio(_game.Host.Audio, _game.Host.Log, _output, Clips);

        float[] heard = PlayAndListen(audio, 1f);

        // The loudest sample shows the gain, because the coin peaks at PeakLevel: a stored 0.25
        // must give a quarter of that level.
        Assert.Equal(SoundSynth.PeakLevel * gain, heard.Max(MathF.Abs), 1e-6f);
        if (stored is float kept)
        {
            Assert.Equal(kept, _game.Host.Audio.Master.GetFloat(GameAudio.VolumeParameter));
        }
    }

    [Fact]
    public void Each_update_fills_every_chunk_the_stream_has_room_for_even_with_nothing_playing()
    {
        using var audio = new GameAudio(_game.Host.Audio, _game.Host.Log, _output, Clips);

        _output.Room = 2;
        audio.Update();
        Assert.Equal(2 * GameAudio.ChunkFrames, _output.WrittenCount);
        Assert.All(_output.Written.ToArray(), s => Assert.Equal(0f, s));

        // The two writes have used up the room, so this update adds nothing and the count stays
        // the same.
        audio.Update();
        Assert.Equal(2 * GameAudio.ChunkFrames, _output.WrittenCount);
        Assert.Equal(GameAudio.ChunkFrames, _output.ChunkFrames);
    }

    [Fact]
    public void Without_a_device_the_game_runs_silent_and_says_so_once()
    {
        var missing = new FakeOutput(available: false);
        using var audio = new GameAudio(_game.Host.Audio, _game.Host.Log, missing, Clips);

        for (int frame = 0; frame < 10; frame++)
        {
            _source.PlayOneShot(Coin);
            _game.Step();
            // Room is offered, but the stream did not open, so it still wants no chunk. The plays
            // of all ten frames must neither pile up as voices nor add a log line each.
            missing.Room = 2;
            audio.Update();
        }

        Assert.True(audio.IsSilent);
        Assert.Equal(0, audio.ActiveVoices);
        Assert.Equal(0, missing.WrittenCount);
        LogLine line = Assert.Single(_game.LogLines);
        Assert.Contains("without sound", line.Text);
    }

    [Fact]
    public void A_clip_without_a_sound_is_reported_once_and_the_others_still_play()
    {
        using var audio = new GameAudio(_game.Host.Audio, _game.Host.Log, _output, Clips);

        for (int frame = 0; frame < 3; frame++)
        {
            _source.PlayOneShot(new AudioClip("no-such-sound"));
            _source.PlayOneShot(Coin);
            _game.Step();
        }

        // No update has run, so no voice has been played to its end: the three coins are three
        // voices, and the unknown clip added none.
        Assert.Equal(3, audio.ActiveVoices);
        LogLine line = Assert.Single(_game.LogLines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("no-such-sound", line.Text);
    }

    [Fact]
    public void Disposing_stops_listening_and_closes_the_stream()
    {
        var audio = new GameAudio(_game.Host.Audio, _game.Host.Log, _output, Clips);

        // Disposed by hand in the middle of the test, because the play after it must no longer
        // start a voice.
        audio.Dispose();
        _source.PlayOneShot(Coin);

        Assert.Equal(0, audio.ActiveVoices);
        Assert.True(_output.Disposed);
    }

    [Fact]
    public void The_per_frame_path_from_a_play_to_the_stream_allocates_nothing_once_warmed_up()
    {
        using var audio = new GameAudio(_game.Host.Audio, _game.Host.Log, _output, Clips);
        // Lets whatever grows or is compiled on first use do so before anything is measured.
        RunFrames(audio, 40);

        // The runtime itself may allocate once on this thread while it recompiles a hot method under a loaded machine;
        // a real per-frame allocation shows in every round, so the quietest of three rounds must be empty.
        long least = long.MaxValue;
        for (int round = 0; round < 3 && least > 0; round++)
        {
            // This counter only rises and covers just the current thread, so the difference is
            // what the round allocated, whatever the garbage collector or other threads do
            // meanwhile.
            long before = GC.GetAllocatedBytesForCurrentThread();
            RunFrames(audio, 200);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }

    [Fact]
    public void The_raylib_device_either_plays_or_leaves_the_game_silent_with_one_line()
    {
        using var audio = new GameAudio(_game.Host.Audio, _game.Host.Log, new RaylibAudioOutput(), Clips);

        _source.PlayOneShot(Coin);
        _game.Step();
        audio.Update();

        // A machine may or may not have a sound device, so both ends are allowed: silent with one
        // line in the log, or sounding with none.
        Assert.Equal(audio.IsSilent ? 1 : 0, _game.LogLines.Count);
    }

    private void RunFrames(GameAudio audio, int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            _source.PlayOneShot(Coin, 0.3f);
            _source.PlayOneShot(Coin, 0.2f);
            _game.Step();
            // The host's test history would otherwise grow; the front end never keeps one.
            _game.Host.Audio.ClearHistory();
            // Set anew in each frame, since every write uses up one chunk of room; at 0 the update
            // would write nothing and the mixing would go unmeasured.
            _output.Room = 2;
            audio.Update();
            _output.Forget();
        }
    }

    /// <summary>Plays the coin at a factor in one frame and returns the next second of sound.</summary>
    private float[] PlayAndListen(GameAudio audio, float factor)
    {
        _source.PlayOneShot(Coin, factor);
        _game.Step();
        // Drops what earlier updates wrote, so that the returned samples begin with this play.
        _output.Forget();
        // The division rounds down, and the extra chunk makes up for it. If the rate were 44100
        // and a chunk 1024 frames, 43 chunks would fall short of a second, and 44 give 45056
        // samples.
        int chunks = (SoundSynth.SampleRate / GameAudio.ChunkFrames) + 1;
        for (int i = 0; i < chunks; i++)
        {
            _output.Room = 1;
            audio.Update();
        }
        // Copied, because Written is a view of a buffer that the next call writes over, while a
        // test may still hold the result of the first.
        return _output.Written.ToArray();
    }
}
