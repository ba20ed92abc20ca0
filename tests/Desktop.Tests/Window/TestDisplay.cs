using System.Diagnostics;
using System.Runtime.InteropServices;

namespace SwordArena.Desktop.Tests.Window;

/// <summary>
/// Runs a test only where a window can open: a desktop session, or Linux with xvfb-run installed. In CI
/// (<see cref="TestEnvironment.NothingSkipped"/>) it always runs, so a missing display fails instead of hiding.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!TestDisplay.CanOpen && !TestEnvironment.NothingSkipped)
        {
            Skip = "No display: set DISPLAY or install xvfb (xvfb-run) to run real-window tests.";
        }
    }
}

/// <summary>The theory form of <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!TestDisplay.CanOpen && !TestEnvironment.NothingSkipped)
        {
            Skip = "No display: set DISPLAY or install xvfb (xvfb-run) to run real-window tests.";
        }
    }
}

/// <summary>A theory about what the game does on Linux, where the window library needs an X display.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Only Linux names its display in DISPLAY.";
        }
    }
}

/// <summary>
/// The display a real-window test draws on: the session's own, or on Linux without one a private virtual X server
/// that xvfb-run keeps alive until this is disposed.
/// </summary>
internal sealed class TestDisplay : IDisposable
{
    private readonly Process? _server;
    private readonly string? _oldDisplay;
    private readonly string? _oldAuthority;

    private TestDisplay(Process? server, string? oldDisplay, string? oldAuthority)
    {
        _server = server;
        _oldDisplay = oldDisplay;
        _oldAuthority = oldAuthority;
    }

    public static bool CanOpen => !NeedsServer || TestEnvironment.FindOnPath("xvfb-run") != null;

    private static bool NeedsServer =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static TestDisplay Open()
    {
        if (!NeedsServer)
        {
            return new TestDisplay(null, null, null);
        }
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The child reports the display and its cookie file, then holds the server open until its input closes.
        foreach (string arg in new[] { "-a", "-s", "-screen 0 1024x768x24", "sh", "-c", "echo \"$DISPLAY\"; echo \"$XAUTHORITY\"; exec cat >/dev/null" })
        {
            start.ArgumentList.Add(arg);
        }
        Process server = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start.");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        string? display = server.StandardOutput.ReadLine();
        string? authority = server.StandardOutput.ReadLine();
        if (string.IsNullOrEmpty(display))
        {
            server.Kill(entireProcessTree: true);
            server.Dispose();
            throw new InvalidOperationException("xvfb-run started no X server (is xauth installed?).");
        }
        string? oldDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        string? oldAuthority = Environment.GetEnvironmentVariable("XAUTHORITY");
        // The window library reads the native environment, which Environment.SetEnvironmentVariable does not change.
        NativeEnvironment.Set("DISPLAY", display);
        NativeEnvironment.Set("XAUTHORITY", authority);
        return new TestDisplay(server, oldDisplay, oldAuthority);
    }

    public void Dispose()
    {
        if (_server == null)
        {
            return;
        }
        NativeEnvironment.Set("DISPLAY", _oldDisplay);
        NativeEnvironment.Set("XAUTHORITY", _oldAuthority);
        _server.StandardInput.Close();
        if (!_server.WaitForExit(TimeSpan.FromSeconds(10)))
        {
            _server.Kill(entireProcessTree: true);
        }
        _server.Dispose();
    }

    private static class NativeEnvironment
    {
        public static void Set(string name, string? value)
        {
            if (string.IsNullOrEmpty(value))
            {
                _ = UnsetEnv(name);
            }
            else
            {
                _ = SetEnv(name, value, 1);
            }
        }

        [DllImport("libc", EntryPoint = "setenv")]
        private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

        [DllImport("libc", EntryPoint = "unsetenv")]
        private static extern int UnsetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
    }
}
