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
    /// <summary>Opens the window while the settings are still being read (on a worker), and shows it as they say.</summary>
    public static GameWindow Open(Func<SettingsKeeper> read, Vector2 logicalSize, bool? fullscreen)
    {
        SettingsKeeper settings = null!;
        var window = new GameWindow(logicalSize, () =>
        {
            settings = read();
            GameSettings current = settings.Current;
            WindowMode mode = fullscreen switch
            {
                true => WindowMode.Borderless,
                false => WindowMode.Windowed,
                null => current.WindowMode,
            };
            return new WindowStart(mode, current.VSync, current.Window, current.Multisampling);
        });
        // Only a change made since starting moves the window, so a run's own mode lasts while other settings change.
        WindowMode savedMode = settings.Current.WindowMode;
        bool savedVSync = settings.Current.VSync;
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

    /// <summary>F11 or Alt+Enter: full screen on or off, saved.</summary>
    public static void SwitchFullScreen(GameWindow window, SettingsKeeper settings)
    {
        window.SwitchFullScreen();
        settings.Current.WindowMode = window.Mode;
        settings.Commit();
    }

    public static void Remember(GameWindow window, SettingsKeeper settings)
    {
        settings.Current.Window = window.WindowedPlacement;
        settings.Commit();
    }
}
