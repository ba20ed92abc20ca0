/*
 * Starts the program with DISPLAY missing or naming a server that does not answer, and compares
 * its error output with its log. A second test calls the display-name parser directly, without
 * starting a process. Each test gets its own data folder, so the log holds the lines of that one
 * run.
 */
namespace SwordArena.Desktop.Tests.Window;

/// <summary>Where no window can open, the program says so plainly and fails, instead of the window library crashing it.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "swordarena-nodisplay-" + Guid.NewGuid().ToString("N"));

    public NoDisplayTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [LinuxTheory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":9871", "the display \":9871\" does not answer")]
    public void Without_a_display_the_game_says_so_in_one_line_on_standard_error_and_in_its_log_and_fails(string? display, string reason)
    {
        DesktopRun.Result run = DesktopRun.StartOnDisplay($"--frames 5 --data-dir \"{_folder}\"", display);

        Assert.Equal(1, run.ExitCode);
        // Single fails on a second line, so a stack trace or a message from the window library
        // would break the test.
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains(reason, line);
        Assert.Contains("window", line);
        string logged = Assert.Single(File.ReadAllLines(Path.Combine(_folder, "logs", "sword-arena.log")));
        // The log puts something before "ERROR ", so the end of the line is compared with what
        // standard error showed.
        Assert.EndsWith("ERROR " + line, logged);
    }

    /// <summary>
    /// An empty host or "unix" gives a socket path with the display number, and the screen after
    /// the dot is dropped: ":12.1" becomes X12. Another host, even localhost, gives null, as does a
    /// number that is missing or not numeric.
    /// </summary>
    [Theory]
    [InlineData(":0", "/tmp/.X11-unix/X0")]
    [InlineData(":12.1", "/tmp/.X11-unix/X12")]
    [InlineData("unix:3", "/tmp/.X11-unix/X3")]
    [InlineData("localhost:10.0", null)]
    [InlineData("box.example:0", null)]
    [InlineData(":", null)]
    [InlineData(":x", null)]
    public void A_display_on_this_machine_is_looked_for_by_its_socket_and_one_elsewhere_is_asked(string display, string? socket)
    {
        Assert.Equal(socket, WindowUnavailableException.LocalSocket(display));
    }
}
