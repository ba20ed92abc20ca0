/*
 * Opens data folders in various states on disk and checks what the player is told and whether
 * saves go through. Each test prepares a path inside its own temporary folder, calls
 * DataFolderOpening.Open, then reads Problem and tries the returned Storage. A folder is held from
 * Open until the result is disposed, so the order of opening and closing decides which copy may
 * write. Some tests change the folder while it is open, which the next write has to notice or
 * withstand.
 */
using SwordArena.Platform.Storage;

namespace SwordArena.Platform.Tests.Storage;

public sealed class DataFolderOpeningTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test meets a folder or lock
    /// left by another.
    /// </summary>
    private readonly TempFolder _temp = new();

    /// <summary>
    /// Runs after the test method, whose using locals have closed their data folders by then.
    /// </summary>
    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The source matters: the tests that pass TemporaryFolder expect checks on mode, owner and
    /// links, while a plain Override may be a link, as the re-pointing test shows.
    /// </summary>
    private DataFolderChoice Choice(string path, DataFolderSource source = DataFolderSource.Override) => new(path, source, null);

    [Fact]
    public void A_usable_folder_is_made_and_saves_work()
    {
        // Neither "new" nor "data" exists yet, so Open has to make both levels.
        string root = Path.Combine(_temp.Path, "new", "data");

        using OpenedDataFolder opened = DataFolderOpening.Open(Choice(root));

        Assert.Null(opened.Problem);
        Assert.Null(opened.Storage.WriteProblem);
        Assert.True(opened.Owns);
        Assert.True(Directory.Exists(root));
        Assert.True(opened.Storage.TryReplaceText(root + "/x.txt", "1", out _));
    }

    [Theory]
    [InlineData("blocker")]
    [InlineData("blocker/data")]
    public void A_folder_that_cannot_be_made_or_written_is_reported_with_its_path(string under)
    {
        // In the first case the root itself is this file; in the second its parent is, so no
        // folder can be made below it.
        File.WriteAllText(Path.Combine(_temp.Path, "blocker"), "a file, not a folder");
        string root = Path.Combine(_temp.Path, under);

        using OpenedDataFolder opened = DataFolderOpening.Open(Choice(root));

        Assert.NotNull(opened.Problem);
        Assert.Contains(root, opened.Problem);
        // The same text must reach the caller by three ways: the opening result, the storage's
        // state and the error of a refused write.
        Assert.Equal(opened.Problem, opened.Storage.WriteProblem);
        Assert.False(opened.Storage.TryReplaceText(root + "/x.txt", "1", out string? error));
        Assert.Equal(opened.Problem, error);
        Assert.Equal("a file, not a folder", File.ReadAllText(Path.Combine(_temp.Path, "blocker")));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_told_and_cannot_touch_the_first_copys_files()
    {
        string root = Path.Combine(_temp.Path, "data");
        using OpenedDataFolder first = DataFolderOpening.Open(Choice(root));
        Assert.True(first.Storage.CreateFolder(root + "/BaoCun"));
        Assert.True(first.Storage.TryReplaceText(root + "/BaoCun/JinBi.txt", "first", out _));

        using (OpenedDataFolder second = DataFolderOpening.Open(Choice(root)))
        {
            Assert.Contains("another copy", second.Problem);
            Assert.Contains(root, second.Problem);
            Assert.False(second.Owns);
            Assert.False(second.Storage.TryReplaceText(root + "/BaoCun/JinBi.txt", "second", out _));
            Assert.False(second.Storage.CreateFolder(root + "/Other"));
            // The second copy is barred from writing but can still read, and what it reads shows
            // that its refused write changed nothing.
            Assert.True(second.Storage.TryReadAllText(root + "/BaoCun/JinBi.txt", out string text, out _));
            Assert.Equal("first", text);
        }

        // Closing the refused second copy must not release or disturb the hold of the first.
        Assert.Null(first.Problem);
        Assert.True(first.Storage.TryReplaceText(root + "/BaoCun/JinBi.txt", "again", out _));
    }

    [Fact]
    public void The_folder_is_free_again_once_the_first_copy_has_closed_it()
    {
        string root = Path.Combine(_temp.Path, "data");
        DataFolderOpening.Open(Choice(root)).Dispose();

        using OpenedDataFolder again = DataFolderOpening.Open(Choice(root));

        Assert.Null(again.Problem);
    }

    [Fact]
    public void The_home_less_fallback_is_made_private_to_its_user()
    {
        string root = Path.Combine(_temp.Path, "SwordArena-data-x");

        using OpenedDataFolder opened = DataFolderOpening.Open(Choice(root, DataFolderSource.TemporaryFolder));

        Assert.Null(opened.Problem);
        if (!OperatingSystem.IsWindows())
        {
            // The comparison is exact (octal 700), so any right given to the group or to others
            // fails the test.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(root));
        }
    }

    [Fact]
    public void A_home_less_fallback_that_others_can_write_is_refused_and_left_alone()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // Windows keeps a temporary folder per user and has no such mode bits.
        }
        string root = Path.Combine(_temp.Path, "SwordArena-data-x");
        Directory.CreateDirectory(root);
        // Octal 777, set in a separate step because the process's umask can take bits away from a
        // newly made folder.
        File.SetUnixFileMode(root, (UnixFileMode)0b111_111_111);
        File.WriteAllText(Path.Combine(root, "planted"), "x");

        using OpenedDataFolder opened = DataFolderOpening.Open(Choice(root, DataFolderSource.TemporaryFolder));

        Assert.Contains(root, opened.Problem);
        Assert.False(opened.Owns);
        Assert.False(opened.Storage.TryReplaceText(root + "/BaoCun.txt", "1", out _));
        // Refusing must not tighten the mode either: the folder stays as it was found.
        Assert.Equal((UnixFileMode)0b111_111_111, File.GetUnixFileMode(root));
    }

    [Fact]
    public void A_home_less_fallback_owned_by_another_user_is_refused()
    {
        if (OperatingSystem.IsWindows() || PosixFiles.UserId() != 0)
        {
            return; // Only the superuser can make a folder owned by someone else (CI runs as the superuser).
        }
        string root = Path.Combine(_temp.Path, "SwordArena-data-x");
        // The mode is already private, so the owner is what remains to refuse it for.
        Directory.CreateDirectory(root, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        System.Diagnostics.Process.Start("chown", $"65534 \"{root}\"").WaitForExit();

        using OpenedDataFolder opened = DataFolderOpening.Open(Choice(root, DataFolderSource.TemporaryFolder));

        Assert.Contains("belongs to another user", opened.Problem);
    }

    [Fact]
    public void A_fallback_that_is_a_link_of_another_user_to_the_players_folder_is_refused()
    {
        if (!OperatingSystem.IsLinux() || PosixFiles.UserId() != 0)
        {
            return; // Only the superuser can make a link owned by someone else (CI runs as the superuser).
        }
        // A shared folder like /tmp: anyone may add names, only their owners remove them.
        string shared = Path.Combine(_temp.Path, "shared");
        Directory.CreateDirectory(shared);
        // Octal 1777: open to everyone, plus the sticky bit, which limits removal of names to
        // their owners.
        File.SetUnixFileMode(shared, (UnixFileMode)0b1_111_111_111);
        string players = Path.Combine(_temp.Path, "players-own");
        Directory.CreateDirectory(players, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string root = Path.Combine(shared, "SwordArena-data-x");
        // The target is private and belongs to the current user, so checks that followed the link
        // would pass; the link itself has to be examined.
        File.CreateSymbolicLink(root, players);
        // With -h, chown changes the owner of the link and not of the folder it leads to.
        Run("chown", "-h", "65534", root);

        using OpenedDataFolder opened = DataFolderOpening.Open(Choice(root, DataFolderSource.TemporaryFolder));

        Assert.Contains("link", opened.Problem);
        // Not even a lock file may have been put in the folder behind the link.
        Assert.Empty(Directory.GetFileSystemEntries(players));
    }

    [Fact]
    public void A_link_re_pointed_during_play_does_not_move_the_saves()
    {
        string first = Path.Combine(_temp.Path, "first");
        string other = Path.Combine(_temp.Path, "other");
        Directory.CreateDirectory(first);
        Directory.CreateDirectory(other);
        string root = Path.Combine(_temp.Path, "data");
        File.CreateSymbolicLink(root, first);
        using OpenedDataFolder opened = DataFolderOpening.Open(Choice(root));
        Assert.Null(opened.Problem);

        // Removes just the link; the folder "first" and what it holds stay.
        File.Delete(root);
        File.CreateSymbolicLink(root, other);
        // The path still goes through the link's name, yet the write has to land in the folder the
        // link led to when it was opened.
        Assert.True(opened.Storage.TryReplaceText(root + "/settings.json", "{}", out string? error), error);

        Assert.True(File.Exists(Path.Combine(first, "settings.json")));
        Assert.Empty(Directory.GetFileSystemEntries(other));
    }

    [Fact]
    public void A_data_folder_removed_during_play_is_made_again_with_its_lock_before_the_next_save_and_the_player_is_told()
    {
        string root = Path.Combine(_temp.Path, "data");
        using OpenedDataFolder opened = DataFolderOpening.Open(Choice(root));
        // Takes the lock away together with the folder, so the next write has to restore both.
        Directory.Delete(root, recursive: true);

        Assert.True(opened.Storage.CreateFolder(root + "/BaoCun", out string? error), error);
        Assert.True(opened.Storage.TryReplaceText(root + "/BaoCun/JinBi.txt", "1", out error), error);

        Assert.Contains("removed while the game ran", opened.Storage.FolderNotice);
        Assert.True(File.Exists(Path.Combine(root, "BaoCun", "JinBi.txt")));
        using OpenedDataFolder second = DataFolderOpening.Open(Choice(root));
        // A new folder without a lock would let this second copy in; its refusal proves the first
        // copy holds the folder again.
        Assert.Contains("another copy", second.Problem);
    }

    [Fact]
    public void A_data_folder_removed_and_taken_by_another_copy_stops_the_saves_and_says_why()
    {
        string root = Path.Combine(_temp.Path, "data");
        using OpenedDataFolder opened = DataFolderOpening.Open(Choice(root));
        // With the folder gone, the next copy can make it anew and take the lock, though the first
        // result is still open.
        Directory.Delete(root, recursive: true);
        using OpenedDataFolder other = DataFolderOpening.Open(Choice(root));
        Assert.Null(other.Problem);

        Assert.False(opened.Storage.CreateFolder(root + "/BaoCun", out string? error));

        Assert.Contains("another copy", error);
        // Problem is not settled once at opening: a write that finds the folder lost to another
        // copy sets it later.
        Assert.Equal(error, opened.Problem);
        // The refused call must leave nothing behind in the folder the other copy now holds.
        Assert.False(Directory.Exists(Path.Combine(root, "BaoCun")));
    }

    private static void Run(string program, params string[] arguments)
    {
        // ArgumentList passes each argument whole, so a path with spaces needs no quoting.
        var start = new System.Diagnostics.ProcessStartInfo(program);
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        // Waits for the program to end, since the caller relies on its effect in the next step.
        System.Diagnostics.Process.Start(start)!.WaitForExit();
    }
}
