using SwordArena.Game.Settings;
using SwordArena.Game.Sound;
using SwordArena.Platform.Audio;
using SwordArena.Platform.Core;

namespace SwordArena.Desktop.Audio;

/// <summary>
/// The game's sound on the desktop. Create one after the host, from <c>host.Audio</c> and <c>host.Log</c>: it renders
/// the game's effects, opens the device and from then on starts a voice for every play the game requests (it hears
/// them through <see cref="AudioModel.Played"/> as they are made). Call <see cref="Update"/> once per frame after
/// <c>host.Tick</c>: it applies the master mixer's <see cref="VolumeParameter"/> as a linear gain, and its effects
/// and music volumes to the two channels (a play through <see cref="AudioModel.Music"/> is music), and keeps the
/// device's stream fed. Without a sound device it writes one log line and stays silent. Dispose it at exit.
/// </summary>
internal sealed class GameAudio : IDisposable
{
    /// <summary>The master mixer's volume parameter, a linear gain 0..1; when the game has not exposed it the gain is 1.</summary>
    public const string VolumeParameter = "YinLiang";

    /// <summary>The master mixer's parameters of the two channels' gains, 1 when the game has not exposed them.</summary>
    public const string EffectsParameter = SettingsAudio.Effects;
    public const string MusicParameter = SettingsAudio.Music;

    /// <summary>Samples per stream buffer: about 46 ms, long enough to ride out a slow frame.</summary>
    public const int ChunkFrames = 2048;

    // The stream double-buffers; the cap only guards against an output that never says it is full.
    private const int MaxChunksPerUpdate = 4;

    private readonly AudioModel _model;
    private readonly Log _log;
    private readonly IAudioOutput _output;
    private readonly SoftwareMixer _mixer;
    private readonly float[] _chunk = new float[ChunkFrames];
    private readonly HashSet<string> _missingClips = new(StringComparer.Ordinal);
    private readonly Action<SoundPlay> _onPlayed;
    private readonly Func<string, float[]?> _renderMusic;
    private readonly Dictionary<string, float[]?> _musicLoops = new(StringComparer.Ordinal);
    private string? _musicTrack;
    private bool _disposed;

    /// <summary>Seconds a new music loop takes to fade in, and the old one to fade out.</summary>
    public const float MusicFadeSeconds = 1.2f;

    public GameAudio(AudioModel model, Log log)
        : this(model, log, Open(new RaylibAudioOutput(), SoundEffects.RenderAll()), RenderMusic)
    {
    }

    /// <param name="renderMusic">The samples of a music loop by its id, null for an unknown one; asked once per loop,
    /// when a scene first wants it.</param>
    public GameAudio(AudioModel model, Log log, IAudioOutput output, IReadOnlyDictionary<string, float[]> clips,
        Func<string, float[]?>? renderMusic = null)
        : this(model, log, Open(output, clips), renderMusic)
    {
    }

    /// <summary>Takes over sound that <see cref="OpenInBackground"/> has rendered and opened, with the game's music.</summary>
    public GameAudio(AudioModel model, Log log, OpenedSound opened)
        : this(model, log, opened, RenderMusic)
    {
    }

    private GameAudio(AudioModel model, Log log, OpenedSound opened, Func<string, float[]?>? renderMusic)
    {
        _model = model;
        _log = log;
        _output = opened.Output;
        _renderMusic = renderMusic ?? (_ => null);
        _mixer = new SoftwareMixer(opened.Clips);
        _onPlayed = OnPlayed;
        IsSilent = !opened.Ready;
        if (IsSilent)
        {
            log.Info($"The game runs without sound: {opened.Reason}.");
            return;
        }
        model.Played += _onPlayed;
    }

    /// <summary>
    /// Renders the game's effects and opens the device on a worker thread, so that neither holds up the window and the
    /// first frame (looking for a device that is not there can take a tenth of a second). Nothing of the game is touched.
    /// </summary>
    public static Task<OpenedSound> OpenInBackground() => Task.Run(() => Open(new RaylibAudioOutput(), SoundEffects.RenderAll()));

    private static OpenedSound Open(IAudioOutput output, IReadOnlyDictionary<string, float[]> clips)
    {
        bool ready = output.Open(SoundSynth.SampleRate, ChunkFrames, out string reason);
        return new OpenedSound(output, clips, ready, reason);
    }

    /// <summary>True when there is no device; plays are then ignored.</summary>
    public bool IsSilent { get; }

    public int ActiveVoices => _mixer.ActiveVoices;

    /// <summary>Applies the master volume and hands the stream every chunk it has room for.</summary>
    public void Update()
    {
        if (IsSilent || _disposed)
        {
            return;
        }
        _mixer.MasterGain = _model.Master.GetFloat(VolumeParameter, 1f);
        _mixer.EffectsGain = _model.Master.GetFloat(EffectsParameter, 1f);
        _mixer.MusicGain = _model.Master.GetFloat(MusicParameter, 1f);
        FollowMusic();
        for (int i = 0; i < MaxChunksPerUpdate && _output.WantsChunk; i++)
        {
            _mixer.Mix(_chunk);
            _output.Write(_chunk);
        }
    }

    /// <summary>The music loop last asked for, and whether the mixer plays it.</summary>
    public string? MusicTrack => _musicTrack;

    public bool PlaysMusic => _mixer.Music != null;

    private void FollowMusic()
    {
        string? wanted = _model.MusicTrack;
        if (wanted == _musicTrack)
        {
            return;
        }
        _musicTrack = wanted;
        float[]? loop = null;
        if (wanted != null && !_musicLoops.TryGetValue(wanted, out loop))
        {
            loop = _renderMusic(wanted);
            _musicLoops[wanted] = loop;
            if (loop == null)
            {
                _log.Warning($"There is no music loop \"{wanted}\".");
            }
        }
        _mixer.PlayMusic(loop, (int)(MusicFadeSeconds * SoundSynth.SampleRate));
    }

    private static float[]? RenderMusic(string id)
    {
        foreach (MusicTrack track in MusicTracks.All)
        {
            if (track.Id == id)
            {
                return MusicSynth.Render(track);
            }
        }
        return null;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _model.Played -= _onPlayed;
        _output.Dispose();
    }

    private void OnPlayed(SoundPlay play)
    {
        if (!_mixer.Play(play.Clip.Id, play.Volume, play.Mixer == _model.Music) && _missingClips.Add(play.Clip.Id))
        {
            _log.Warning($"There is no sound for the clip \"{play.Clip.Id}\".");
        }
    }
}

/// <summary>The rendered effects and the output as opening left it; <see cref="Reason"/> says why it is not ready.</summary>
internal sealed record OpenedSound(IAudioOutput Output, IReadOnlyDictionary<string, float[]> Clips, bool Ready, string Reason);
