using System.Diagnostics;

namespace SwordArena.Desktop.Tests.Window;

/// <summary>
/// Runs the real game program in a window: under a virtual X server when xvfb-run is installed, on the current
/// display otherwise. Without either the run cannot happen and the test says how to make it possible.
/// </summary>
internal static class DesktopRun
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Runs the program without a display, for runs that end before a window opens.</summary>
    public static Result StartWithoutWindow(string arguments) =>
        Run(new ProcessStartInfo("dotnet", $"\"{Program}\" {arguments}"), 60);

    /// <summary>Runs the program with no display named (null), or naming <paramref name="display"/> as its X display.</summary>
    public static Result StartOnDisplay(string arguments, string? display)
    {
        var info = new ProcessStartInfo("dotnet", $"\"{Program}\" {arguments}");
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment.Remove("DISPLAY");
        if (display != null)
        {
            info.Environment["DISPLAY"] = display;
        }
        return Run(info, 60);
    }

    public static Result Start(string arguments, string screenSize = "1280x720", int timeoutSeconds = 120)
    {
        string? xvfb = TestEnvironment.FindOnPath("xvfb-run");
        ProcessStartInfo info;
        if (xvfb != null)
        {
            info = new ProcessStartInfo(xvfb, $"-a -s \"-screen 0 {screenSize}x24\" dotnet \"{Program}\" {arguments}");
        }
        else if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            info = new ProcessStartInfo("dotnet", $"\"{Program}\" {arguments}");
        }
        else
        {
            throw new InvalidOperationException(
                "The real-window tests need a display: install Xvfb (apt-get install xvfb) or run them on a desktop session.");
        }
        return Run(info, timeoutSeconds);
    }

    private static string Program => Path.Combine(AppContext.BaseDirectory, "SwordArena.dll");

    private static Result Run(ProcessStartInfo info, int timeoutSeconds)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        using Process process = Process.Start(info)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {timeoutSeconds} s.");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
