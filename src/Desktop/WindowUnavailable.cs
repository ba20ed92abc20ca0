using System.Runtime.InteropServices;

namespace SwordArena.Desktop;

/// <summary>
/// The game's window cannot open. Where the window library would find no display it crashes the whole process
/// instead of saying so, so on Linux the display is looked for first: the library draws through X11 (on a Wayland
/// desktop, through Xwayland), so DISPLAY must name an X display that is there.
/// </summary>
internal sealed class WindowUnavailableException(string message) : Exception(message)
{
    private const string Xlib = "libX11.so.6";

    /// <summary>Why no window can open here, found before the library tries; null when one may.</summary>
    public static string? Foreseen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "There is no display to open the game's window on: DISPLAY is not set (on Wayland the game needs " +
                "Xwayland). Start the game from a desktop session, or under xvfb-run.";
        }
        // A local display's server keeps its socket here; asking the server itself would slow the window's own
        // connection, so only a display without one (or on another host) is asked whether it answers.
        if (LocalSocket(display) is { } socket && File.Exists(socket))
        {
            return null;
        }
        try
        {
            IntPtr connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                return $"The game's window could not be opened: the display \"{display}\" does not answer (is it running, and may this user draw on it?).";
            }
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"The game's window could not be opened: the X11 library ({Xlib}) is not installed.";
        }
    }

    /// <summary>The socket of a display on this machine (":0", "unix:0.1"); null for one on another host.</summary>
    internal static string? LocalSocket(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0 || display[..colon] is not ("" or "unix"))
        {
            return null;
        }
        string number = display[(colon + 1)..].Split('.')[0];
        return number.Length > 0 && number.All(char.IsAsciiDigit) ? "/tmp/.X11-unix/X" + number : null;
    }

    /// <summary>The library opened no window after all, with a display there.</summary>
    public static WindowUnavailableException Failed() =>
        new("The game's window could not be opened: the window library found no graphics driver it can use (OpenGL 3.3).");

    [DllImport(Xlib)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(Xlib)]
    private static extern int XCloseDisplay(IntPtr display);
}
