using SwordArena.Platform.Core;

namespace SwordArena.Platform.Audio;

/// <summary>Plays clips as one-shot sounds that overlap earlier plays, at its own volume times a factor.</summary>
public sealed class AudioSource : Component
{
    /// <summary>The source's own volume, 0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>The mixer the source's plays go through.</summary>
    public AudioMixer? Output { get; set; }

    /// <summary>Plays <paramref name="clip"/> once at <see cref="Volume"/> × <paramref name="volumeFactor"/>, mixed over whatever already plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeFactor = 1f)
    {
        if (clip == null || Scene == null || IsRemoved)
        {
            return;
        }
        Scene.Audio.Record(new SoundPlay(clip, Volume * volumeFactor, Output, Scene.Time.FrameCount));
    }
}
