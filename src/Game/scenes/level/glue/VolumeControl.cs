using SwordArena.Game.Play;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The menu's volume row: − and + step the master volume in tenths from 0 to 1 through the sound manager, and the
/// label shows it as a percentage. The value is the settings' master volume, the one the settings screen moves: a
/// step here is saved there, and a change there shows here at once (a value between tenths, as the settings' finer
/// slider leaves it, steps to the nearest tenth beyond it).
/// </summary>
public sealed class VolumeControl : Behaviour
{
    public const int Steps = 10;

    public UiLabel? Shown;
    public AudioMixer? Mixer;

    private float _volume = 1f;
    private SettingsKeeper? _settings;
    private int _seen = -1;

    public float Volume => _volume;

    protected override void OnCreate() => _settings = SettingsKeeper.Of(Scene!.Host);

    protected override void OnFirstFrame() => Follow();

    protected override void OnFrame()
    {
        if (_settings != null && _seen != _settings.Revision)
        {
            Follow();
        }
    }

    // Whole tenths, so repeated presses land exactly on 0 and 1.
    public void Louder() => Set(MathF.Floor(_volume * Steps + 1e-3f) + 1);

    public void Quieter() => Set(MathF.Ceiling(_volume * Steps - 1e-3f) - 1);

    private void Follow()
    {
        float current = _settings?.Current.MasterVolume ?? Mixer?.GetFloat(SettingsAudio.Master, 1f) ?? 1f;
        _seen = _settings?.Revision ?? -1;
        _volume = Math.Clamp(current, 0f, 1f);
        Show();
    }

    private void Set(float tenths)
    {
        _volume = Math.Clamp(tenths, 0f, Steps) / Steps;
        ShengYinGuanLi._ShengYinGuanLi?.YinPinSheZhi(Volume);
        if (_settings != null)
        {
            _settings.Current.MasterVolume = Volume;
            _settings.Commit();
            _seen = _settings.Revision;
        }
        Show();
    }

    private void Show()
    {
        if (Shown != null)
        {
            Shown.Text = NumberText.Decimal((int)MathF.Round(_volume * 100f)) + "%";
        }
    }
}
