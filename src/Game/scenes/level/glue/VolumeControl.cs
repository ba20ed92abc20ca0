using SwordArena.Game.Play;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The menu's volume row: − and + step the master volume in tenths from 0 to 1 through the sound manager, and the
/// label shows it as a percentage. It starts from the mixer's value, which outlives the scene.
/// </summary>
public sealed class VolumeControl : Behaviour
{
    public const int Steps = 10;

    public UiLabel? Shown;
    public AudioMixer? Mixer;

    // Whole steps, so repeated presses land exactly on 0 and 1.
    private int _step = Steps;

    public float Volume => _step / (float)Steps;

    protected override void OnFirstFrame()
    {
        float current = Mixer?.GetFloat("YinLiang", 1f) ?? 1f;
        _step = Math.Clamp((int)MathF.Round(current * Steps), 0, Steps);
        Show();
    }

    public void Louder() => Set(_step + 1);

    public void Quieter() => Set(_step - 1);

    private void Set(int step)
    {
        _step = Math.Clamp(step, 0, Steps);
        ShengYinGuanLi._ShengYinGuanLi?.YinPinSheZhi(Volume);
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
