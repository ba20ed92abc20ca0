using SwordArena.Game.Play;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The menu's volume row: − and + step the master volume in tenths from 0 to 1 through the sound manager, and the
/// label shows it as a percentage. The value is the settings' master volume, the one the settings screen moves: a
/// step here is saved there, and a change there shows here at once.
/// </summary>
public sealed class VolumeControl : Behaviour
{
    public const int Steps = 10;

    public UiLabel? Shown;
    public AudioMixer? Mixer;

    // Whole steps, so repeated presses land exactly on 0 and 1.
    private int _step = Steps;
    private SettingsKeeper? _settings;
    private int _seen = -1;

    public float Volume => _step / (float)Steps;

    protected override void OnCreate() => _settings = SettingsKeeper.Of(Scene!.Host);

    protected override void OnFirstFrame() => Follow();

    protected override void OnFrame()
    {
        if (_settings != null && _seen != _settings.Revision)
        {
            Follow();
        }
    }

    public void Louder() => Set(_step + 1);

    public void Quieter() => Set(_step - 1);

    private void Follow()
    {
        float current = _settings?.Current.MasterVolume ?? Mixer?.GetFloat(SettingsAudio.Master, 1f) ?? 1f;
        _seen = _settings?.Revision ?? -1;
        _step = Math.Clamp((int)MathF.Round(current * Steps), 0, Steps);
        Show();
    }

    private void Set(int step)
    {
        _step = Math.Clamp(step, 0, Steps);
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
            Shown.Text = NumberText.Decimal(_step * 100 / Steps) + "%";
        }
    }
}
