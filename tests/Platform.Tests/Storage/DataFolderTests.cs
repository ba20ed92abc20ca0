/*
 * Checks which folder DataFolder.Resolve picks for saved data, where that choice came from and
 * when it carries a warning. Most cases run on a made-up machine: Parse turns a one-line text into
 * the two lookups Resolve asks for, IsFolder answers which paths count as folders, and the OS is
 * passed in, so Windows and macOS rules run on any host. Expand then turns the expected text into
 * a full path for the current host. Only the working directory, temporary folder and user tag come
 * from the real machine, except in the last test, which calls the overload that takes the override
 * alone.
 */
using SwordArena.Platform.Storage;

namespace SwordArena.Platform.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// Serves two purposes: it fills in "&lt;cwd&gt;" for relative overrides, and it is the folder
    /// that default locations must stay out of.
    /// </summary>
    private static readonly string WorkingDirectory = Directory.GetCurrentDirectory();

    // The world is "NAME=value" pairs split by ';': environment variables, or system folders when the name starts
    // with '%'. A value starting with '/' is an absolute path on the OS running the tests.
    [Theory]
    [InlineData(OsKind.Linux, "/data/x", "SWORDARENA_DATA_DIR=/env/x;HOME=/home/me", "/data/x", DataFolderSource.Override)]
    [InlineData(OsKind.Linux, "/data/x/", "HOME=/home/me", "/data/x", DataFolderSource.Override)]
    [InlineData(OsKind.Linux, "saves", "HOME=/home/me", "<cwd>/saves", DataFolderSource.Override)]
    [InlineData(OsKind.Linux, "", "SWORDARENA_DATA_DIR=/env/x", "/env/x", DataFolderSource.EnvironmentVariable)]
    [InlineData(OsKind.Linux, null, "SWORDARENA_DATA_DIR=/env/x;XDG_DATA_HOME=/xdg;HOME=/home/me", "/env/x", DataFolderSource.EnvironmentVariable)]
    [InlineData(OsKind.Linux, null, "SWORDARENA_DATA_DIR=envsaves", "<cwd>/envsaves", DataFolderSource.EnvironmentVariable)]
    [InlineData(OsKind.Linux, null, "SWORDARENA_DATA_DIR=;HOME=/home/me", "/home/me/.local/share/SwordArena", DataFolderSource.SystemDefault)]
    [InlineData(OsKind.Linux, null, "XDG_DATA_HOME=/xdg;HOME=/home/me", "/xdg/SwordArena", DataFolderSource.SystemDefault)]
    [InlineData(OsKind.Linux, null, "XDG_DATA_HOME=xdg;HOME=/home/me", "/home/me/.local/share/SwordArena", DataFolderSource.SystemDefault)]
    [InlineData(OsKind.Linux, null, "XDG_DATA_HOME=;HOME=/home/me/", "/home/me/.local/share/SwordArena", DataFolderSource.SystemDefault)]
    [InlineData(OsKind.Linux, null, "%UserProfile=/home/account", "/home/account/.local/share/SwordArena", DataFolderSource.SystemDefault)]
    [InlineData(OsKind.Linux, null, "HOME=;%UserProfile=/home/account", "/home/account/.local/share/SwordArena", DataFolderSource.SystemDefault)]
    [InlineData(OsKind.Linux, null, "HOME=me;XDG_DATA_HOME=xdg;%UserProfile=me", "<temp>/SwordArena-data-<user>", DataFolderSource.TemporaryFolder)]
    [InlineData(OsKind.Linux, null, "HOME=", "<temp>/SwordArena-data-<user>", DataFolderSource.TemporaryFolder)]
    [InlineData(OsKind.Linux, null, "", "<temp>/SwordArena-data-<user>", DataFolderSource.TemporaryFolder)]
    [InlineData(OsKind.Windows, null, "%LocalApplicationData=/appdata/local;HOME=/home/me;XDG_DATA_HOME=/xdg", "/appdata/local/SwordArena", DataFolderSource.SystemDefault)]
    [InlineData(OsKind.Windows, null, "SWORDARENA_DATA_DIR=/env/x;%LocalApplicationData=/appdata/local", "/env/x", DataFolderSource.EnvironmentVariable)]
    [InlineData(OsKind.Windows, null, "%LocalApplicationData=;HOME=/home/me", "<temp>/SwordArena-data-<user>", DataFolderSource.TemporaryFolder)]
    [InlineData(OsKind.MacOS, null, "HOME=/Users/me;XDG_DATA_HOME=/xdg", "/Users/me/Library/Application Support/SwordArena", DataFolderSource.SystemDefault)]
    [InlineData(OsKind.MacOS, null, "%UserProfile=/Users/account", "/Users/account/Library/Application Support/SwordArena", DataFolderSource.SystemDefault)]
    [InlineData(OsKind.MacOS, null, "HOME=me", "<temp>/SwordArena-data-<user>", DataFolderSource.TemporaryFolder)]
    [InlineData(OsKind.Linux, null, "HOME=/nonexistent", "<temp>/SwordArena-data-<user>", DataFolderSource.TemporaryFolder)]
    [InlineData(OsKind.Linux, null, "HOME=/", "<temp>/SwordArena-data-<user>", DataFolderSource.TemporaryFolder)]
    [InlineData(OsKind.Linux, null, "%UserProfile=/", "<temp>/SwordArena-data-<user>", DataFolderSource.TemporaryFolder)]
    [InlineData(OsKind.Linux, null, "HOME=/home/me/notes.txt", "<temp>/SwordArena-data-<user>", DataFolderSource.TemporaryFolder)]
    [InlineData(OsKind.Linux, null, "HOME=/nonexistent;%UserProfile=/home/account", "/home/account/.local/share/SwordArena", DataFolderSource.SystemDefault)]
    [InlineData(OsKind.MacOS, null, "HOME=/nonexistent", "<temp>/SwordArena-data-<user>", DataFolderSource.TemporaryFolder)]
    public void The_data_folder_comes_from_the_first_usable_source(
        OsKind os, string? overridePath, string world, string expected, DataFolderSource source)
    {
        var (environment, systemFolder) = Parse(world);

        // IsFolder returns true for "/", so the rows whose home is "/" end in the temporary folder
        // through a rule in Resolve, not through this predicate.
        var choice = DataFolder.Resolve(overridePath, environment, os, systemFolder, IsFolder);

        Assert.Equal(Expand(expected), choice.Path);
        Assert.Equal(source, choice.Source);
        // In these rows a warning appears exactly when the temporary folder is used. An unusable
        // override also warns, with another source, and has its own test below.
        Assert.Equal(source == DataFolderSource.TemporaryFolder, choice.Warning is not null);
        // An override or the environment variable may be relative, so "saves" lands under the
        // working directory. The other two sources may not: "HOME=me" must be passed over, or the
        // data would move with the folder the game is started from.
        if (source is DataFolderSource.SystemDefault or DataFolderSource.TemporaryFolder)
        {
            Assert.False(IsInside(choice.Path, WorkingDirectory));
        }
    }

    [Fact]
    public void Falling_back_to_the_temporary_folder_warns_how_to_keep_the_data()
    {
        // Every lookup comes back empty here: null for a variable that is not set, and an empty
        // string for a system folder that is not known.
        var choice = DataFolder.Resolve(null, _ => null, OsKind.Linux, _ => "", IsFolder);

        Assert.Contains(choice.Path, choice.Warning);
        Assert.Contains("SWORDARENA_DATA_DIR", choice.Warning);
    }

    [Fact]
    public void An_unusable_override_is_ignored_with_a_warning()
    {
        var (environment, systemFolder) = Parse("HOME=/home/me");

        // A path cannot contain a NUL character, so this override can't be turned into a full
        // path. Resolve must go on to HOME instead of throwing.
        var choice = DataFolder.Resolve("bad\0path", environment, OsKind.Linux, systemFolder, IsFolder);

        Assert.Equal(Expand("/home/me/.local/share/SwordArena"), choice.Path);
        Assert.Equal(DataFolderSource.SystemDefault, choice.Source);
        // The source is an ordinary default here, so the warning is the one sign that the player's
        // choice was dropped.
        Assert.Contains("override", choice.Warning);
    }

    [Fact]
    public void The_real_environment_overload_still_lets_the_override_win()
    {
        // The path is already absolute and has no trailing separator, so it must come back exactly
        // as given, whatever variables the test machine has set.
        var folder = Path.Combine(Path.GetTempPath(), "chosen");

        var choice = DataFolder.Resolve(folder);

        Assert.Equal(new DataFolderChoice(folder, DataFolderSource.Override, null), choice);
    }

    // The homes of this made-up machine: "/nonexistent" and "/" are no home, and a file is no folder.
    private static bool IsFolder(string path) =>
        !path.Contains("nonexistent", StringComparison.Ordinal) && !path.EndsWith(".txt", StringComparison.Ordinal);

    /// <summary>
    /// Builds the variable and system folder lookups from one world text. If a name is repeated,
    /// the last value wins.
    /// </summary>
    private static (Func<string, string?> Environment, Func<Environment.SpecialFolder, string> SystemFolder) Parse(string world)
    {
        var variables = new Dictionary<string, string>();
        var folders = new Dictionary<Environment.SpecialFolder, string>();
        // Dropping empty entries lets "" stand for a machine with nothing set; otherwise the
        // single empty entry would have no value part to read.
        foreach (var pair in world.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the first '=' only, so a value may contain more of them. "HOME=" yields an
            // empty value, which is a variable that is set but empty, not a missing one.
            var parts = pair.Split('=', 2);
            var (name, value) = (parts[0], Absolute(parts[1]));
            if (name.StartsWith('%'))
            {
                // The name after '%' must be a member of SpecialFolder; a misspelled one throws
                // and fails the test rather than being ignored.
                folders[Enum.Parse<Environment.SpecialFolder>(name[1..])] = value;
            }
            else
            {
                variables[name] = value;
            }
        }

        // A missing variable reads as null and a missing folder as "", so the two kinds of absence
        // stay different for Resolve.
        return (name => variables.GetValueOrDefault(name), folder => folders.GetValueOrDefault(folder, ""));
    }

    /// <summary>
    /// Placeholders are filled in before the path is made full, because "&lt;cwd&gt;/saves" only
    /// becomes absolute after the replacement. With a temporary folder of "/tmp/",
    /// "&lt;temp&gt;/SwordArena-data-&lt;user&gt;" becomes "/tmp/SwordArena-data-" followed by the
    /// user tag.
    /// </summary>
    private static string Expand(string expected) =>
        Path.GetFullPath(Absolute(expected
            .Replace("<cwd>", WorkingDirectory)
            .Replace("<temp>", Path.TrimEndingDirectorySeparator(Path.GetTempPath()))
            .Replace("<user>", DataFolder.UserTag())));

    /// <summary>
    /// On Windows a leading '/' means the root of the current drive, so GetFullPath adds the drive
    /// and turns the slashes. Relative values stay untouched, since the rows with "HOME=me" need
    /// them to remain relative.
    /// </summary>
    private static string Absolute(string value) => value.StartsWith('/') ? Path.GetFullPath(value) : value;

    /// <summary>
    /// The separator is added before comparing so that "/work" does not count as holding
    /// "/workspace".
    /// </summary>
    private static bool IsInside(string path, string folder) =>
        path == folder || path.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
