/*
 * Checks the clean-up of replay folders inside a temporary folder of the test's own. One test
 * calls RemoveAbandoned directly on folders in three states; the other runs the built program as a
 * child process, ends it with a signal and starts it again. The second needs a system with the
 * kill command.
 */
using System.Diagnostics;
using SwordArena.Desktop.Tests.Text;

namespace SwordArena.Desktop.Tests;

/// <summary>A replay's temporary data folder is removed however the replay ends: normally, by a signal, or at the next start after a kill.</summary>
public sealed class ReplayFolderTests : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "swordarena-replayfolders-" + Guid.NewGuid().ToString("N"));

    public ReplayFolderTests() => Directory.CreateDirectory(_temp);

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Fact]
    public void A_folder_in_use_or_being_made_is_kept_and_one_whose_replay_was_killed_is_removed()
    {
        // The live folder is in use, the killed one has an owner file that nobody locks, and the
        // one being made has no owner file yet. Only the second may go.
        using var live = new TemporaryDataFolder(_temp);
        string killed = Path.Combine(_temp, TemporaryDataFolder.Prefix + "killed");
        Directory.CreateDirectory(Path.Combine(killed, "logs"));
        // As a kill leaves it: the lock went with the process, the folder and its files stayed.
        File.WriteAllText(Path.Combine(killed, TemporaryDataFolder.OwnerFile), "");
        File.WriteAllText(Path.Combine(killed, "logs", "sword-arena.log"), "a line");
        string making = Path.Combine(_temp, TemporaryDataFolder.Prefix + "making");
        Directory.CreateDirectory(making);

        TemporaryDataFolder.RemoveAbandoned(_temp);

        Assert.True(Directory.Exists(live.Path));
        Assert.True(Directory.Exists(making));
        Assert.False(Directory.Exists(killed));
    }

    /// <summary>
    /// 137 is 128 plus 9, the number of the KILL signal. TERM would give 143 in the same way, so
    /// the 130 expected for it is the program's own exit code.
    /// </summary>
    [Theory]
    [InlineData("KILL", 137)]
    [InlineData("TERM", 130)]
    [InlineData("INT", 130)]
    public void A_check_ended_by_a_signal_leaves_no_folder_behind_by_the_next_start(string signal, int exitCode)
    {
        string replay = Path.Combine(Repository.Root, "tests", "Game.Tests", "Replays", "first-level-won.replay");
        using Process check = Start($"--verify-replay \"{replay}\"");
        string? folder = null;
        // Waits up to about 30 seconds, 3000 times 10 ms, for the folder to appear, and stops
        // early if the check ends.
        for (int i = 0; i < 3000 && folder == null && !check.HasExited; i++)
        {
            folder = Directory.GetDirectories(_temp, "swordarena-replay-*").FirstOrDefault();
            Thread.Sleep(10);
        }
        Assert.NotNull(folder);

        Process.Start("kill", $"-{signal} {check.Id}").WaitForExit();
        Assert.True(check.WaitForExit(60_000), "the check did not end");
        Assert.Equal(exitCode, check.ExitCode);
        // KILL gives a process no chance to clean up, so only the other signals must have removed
        // the folder by now.
        if (signal != "KILL")
        {
            Assert.False(Directory.Exists(folder), "the folder outlived the check");
        }
        using Process next = Start("--verify-replay no-such.replay");
        // The replay named here need not exist: the start alone has to clear the folder.
        Assert.True(next.WaitForExit(60_000));

        Assert.False(Directory.Exists(folder), "the next start left the folder");
    }

    private Process Start(string arguments)
    {
        var info = new ProcessStartInfo("dotnet", $"\"{Path.Combine(AppContext.BaseDirectory, "SwordArena.dll")}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // On Unix .NET takes its temporary path from TMPDIR, so the child makes and clears its
        // folders here.
        info.Environment["TMPDIR"] = _temp;
        return Process.Start(info)!;
    }
}
