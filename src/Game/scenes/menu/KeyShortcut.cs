using SwordArena.Game.Scenes.Settings;

namespace SwordArena.Game.Scenes.Menu;

/// <summary>
/// Runs <see cref="Action"/> when the named input button goes down: the keyboard and pad way to a menu button. The
/// settings screen, while open, has the keys to itself.
/// </summary>
internal sealed class KeyShortcut : Behaviour
{
    public string InputName;
    public Action? Action;

    public KeyShortcut()
    {
        InputName = "";
    }

    protected override void OnFrame()
    {
        if (Action != null && InputName.Length > 0 && Input.GetButtonDown(InputName) && SettingsScreen._SettingsScreen?.TakesInput != true)
        {
            Action();
        }
    }
}
