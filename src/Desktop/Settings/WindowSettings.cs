using System.Numerics;
using SwordArena.Game.Settings;

namespace SwordArena.Desktop.Settings;

/// <summary>
/// The window side of the settings: the window opens in the saved mode, vsync and place (a command-line mode holds
/// for that run only and is not saved), follows the settings screen's changes of mode and vsync, saves a switch by
/// F11 or Alt+Enter, and at exit saves where it stood as a window.
/// </summary>
internal static class WindowSettings
{
    public static GameWindow Open(SettingsKeeper settings, Vector2 logicalSize, bool? fullscreen)
    {
        GameSettings current = settings.Current;
        WindowMode mode = fullscreen switch
        {
            true => WindowMode.Borderless,
            false => WindowMode.Windowed,
            null => current.WindowMode,
        };
        var window = new GameWindow(logicalSize, mode, current.VSync, current.Window);
        // Only a change made since starting moves the window, so a run's own mode lasts while other settings change.
        WindowMode savedMode = current.WindowMode;
        bool savedVSync = current.VSync;
        settings.Changed += changed =>
        {
            GameSettings now = changed.Current;
            if (now.WindowMode != savedMode || now.VSync != savedVSync)
            {
                savedMode = now.WindowMode;
                savedVSync = now.VSync;
                window.Apply(now.WindowMode, now.VSync);
            }
        };
        return window;
    }

    public static void HandleShortcuts(GameWindow window, SettingsKeeper settings)
    {
        if (window.HandleShortcuts())
        {
            settings.Current.WindowMode = window.Mode;
            settings.Commit();
        }
    }

    public static void Remember(GameWindow window, SettingsKeeper settings)
    {
        settings.Current.Window = window.WindowedPlacement;
        settings.Commit();
    }
}
