/*
 * Starts the program on a temporary data folder whose log already holds one line, then checks that
 * this line is still at the top and that no ".1" file has appeared beside the log. xUnit builds
 * the class anew for each test, so the constructor seeds a fresh folder and Dispose deletes it.
 */
namespace SwordArena.Desktop.Tests.Window;

/// <summary>What the program's runs do to the player's log: only a player's session moves it aside.</summary>
public sealed class LogRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "swordarena-logrun-" + Guid.NewGuid().ToString("N"));

    public LogRunTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "logs"));
        File.WriteAllText(LogPath, "the player's last session\n");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string LogPath => Path.Combine(_folder, "logs", "sword-arena.log");

    [Fact]
    public void A_mistyped_scene_ends_the_run_without_touching_the_log()
    {
        DesktopRun.Result run = DesktopRun.StartWithoutWindow($"--scene NoSuchScene --data-dir \"{_folder}\"");

        // The scene name is refused with exit code 2, and the log must stay equal to the seeded
        // text, without even an added error line.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("There is no scene named \"NoSuchScene\"", run.Errors);
        Assert.Equal("the player's last session\n", File.ReadAllText(LogPath));
        Assert.False(File.Exists(LogPath + ".1"));
    }

    [WindowFact]
    public void A_run_of_a_few_frames_adds_to_the_log_instead_of_moving_it_aside()
    {
        DesktopRun.Result run = DesktopRun.Start($"--frames 5 --seed 3 --data-dir \"{_folder}\"");

        Assert.Equal(0, run.ExitCode);
        // The run appends its own lines, so the old text is checked as the beginning and not as
        // the whole.
        Assert.StartsWith("the player's last session\n", File.ReadAllText(LogPath));
        Assert.Contains("First frame drawn.", File.ReadAllText(LogPath));
        Assert.False(File.Exists(LogPath + ".1"));
    }
}
