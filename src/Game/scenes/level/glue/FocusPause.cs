using SwordArena.Game.Meta;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// Pauses the level when the window loses the focus, as the menu button does: it opens the menu panel, which sets
/// the time scale to 0, and the player resumes from there. Only while the game runs (another panel that paused it
/// stays as it is), and only when the setting is on.
/// </summary>
public sealed class FocusPause : Behaviour
{
    private SettingsKeeper? _settings;
    private bool _hadFocus = true;

    protected override void OnCreate() => _settings = SettingsKeeper.Of(Scene!.Host);

    protected override void OnFrame()
    {
        bool hasFocus = Input.HasFocus;
        bool lost = _hadFocus && !hasFocus;
        _hadFocus = hasFocus;
        if (lost && _settings?.Current.PauseOnFocusLoss == true && TimeScale > 0f && CaiDanGuanLi._CaiDanGuanLi is { } menu)
        {
            menu.CanDanMianBanKai();
        }
    }
}
