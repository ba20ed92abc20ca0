namespace SwordArena.Game.Settings;

/// <summary>
/// The three volumes as parameters of the master mixer, which outlives the scenes: "YinLiang", the master volume
/// the in-level menu's buttons also move; "YinXiaoYinLiang" for effects and "YinYueYinLiang" for music. The front
/// end plays a sound through <see cref="AudioModel.Music"/> on the music volume and every other one on the effects
/// volume, both under the master volume.
/// </summary>
public static class SettingsAudio
{
    public const string Master = "YinLiang";
    public const string Effects = "YinXiaoYinLiang";
    public const string Music = "YinYueYinLiang";

    /// <summary>Sets the mixer's volumes from the settings now and after every change.</summary>
    public static void Follow(SettingsKeeper keeper, AudioMixer mixer)
    {
        Apply(keeper, mixer);
        keeper.Changed += changed => Apply(changed, mixer);
    }

    public static void Apply(SettingsKeeper keeper, AudioMixer mixer)
    {
        Set(mixer, Master, keeper.Current.MasterVolume);
        Set(mixer, Effects, keeper.Current.EffectsVolume);
        Set(mixer, Music, keeper.Current.MusicVolume);
    }

    private static void Set(AudioMixer mixer, string parameter, float value)
    {
        if (!mixer.SetFloat(parameter, value))
        {
            mixer.Expose(parameter, value);
        }
    }
}
