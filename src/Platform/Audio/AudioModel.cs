namespace SwordArena.Platform.Audio;

/// <summary>One requested playback: the clip, its volume (source volume × factor) and the mixer it goes through.</summary>
public readonly record struct SoundPlay(AudioClip Clip, float Volume, AudioMixer? Mixer, long Frame);

/// <summary>
/// The game's sound as data: the mixer and the plays requested in the current frame. The front end performs the plays
/// after each frame; headless, <see cref="History"/> keeps them so tests can read them.
/// </summary>
public sealed class AudioModel
{
    private const int HistoryCapacity = 4096;
    private readonly List<SoundPlay> _frame = new();
    private readonly Queue<SoundPlay> _history = new(HistoryCapacity);

    /// <summary>The master mixer of the game; it outlives scene loads.</summary>
    public AudioMixer Master { get; } = new("Master");

    /// <summary>The mixer of the music channel: sources that output to it play on the music volume, every other play on the effects volume.</summary>
    public AudioMixer Music { get; } = new("Music");

    /// <summary>
    /// The id of the music loop the front end plays on the music channel, or null for silence. It outlives scene
    /// loads: a scene that asks for the loop already playing changes nothing, another one fades across to its own.
    /// </summary>
    public string? MusicTrack { get; set; }

    /// <summary>Plays requested since the last frame ended.</summary>
    public IReadOnlyList<SoundPlay> ThisFrame => _frame;

    /// <summary>The most recent plays, oldest first.</summary>
    public IReadOnlyCollection<SoundPlay> History => _history;

    /// <summary>Raised on each play as it is requested, so a front end hears every play although the frame's list is cleared when the frame ends.</summary>
    public event Action<SoundPlay>? Played;

    public void ClearHistory() => _history.Clear();

    internal void Record(SoundPlay play)
    {
        _frame.Add(play);
        if (_history.Count == HistoryCapacity)
        {
            _history.Dequeue();
        }
        _history.Enqueue(play);
        Played?.Invoke(play);
    }

    /// <summary>Called by the host after each frame; the front end reads <see cref="ThisFrame"/> before that.</summary>
    internal void EndFrame() => _frame.Clear();
}
