using System.Globalization;

namespace SwordArena.Platform.Storage;

/// <summary>
/// Picks the persistent data folder. In order: the caller's override; the <c>SWORDARENA_DATA_DIR</c>
/// environment variable; the system's per-user data folder (Linux: <c>$XDG_DATA_HOME/SwordArena</c>, else
/// <c>~/.local/share/SwordArena</c>; Windows: <c>LocalApplicationData\SwordArena</c>; macOS:
/// <c>~/Library/Application Support/SwordArena</c>); last, this user's own folder under the temporary folder
/// (<c>SwordArena-data-UID</c>), with a warning; opening it makes it private (<see cref="DataFolderOpening"/>).
/// Empty values count as unset. The override and the variable may be relative (made absolute against the
/// working directory, as the user asked); system values must be absolute or they are ignored, so the default
/// is never the working directory. A home folder counts only when it is an existing folder other than "/" (an
/// account without a home gets "/" or a path such as "/nonexistent"). Nothing is created here.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "SWORDARENA_DATA_DIR";
    private const string AppFolder = "SwordArena";
    private const string TemporaryFolderName = "SwordArena-data";

    /// <summary>Resolves against the real environment, system folders and OS.</summary>
    public static DataFolderChoice Resolve(string? overridePath) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable, CurrentOs(), Environment.GetFolderPath, Directory.Exists);

    /// <param name="overridePath">The folder the user asked for, or null.</param>
    /// <param name="environment">Looks up an environment variable; null when unset.</param>
    /// <param name="os">The system whose conventions apply.</param>
    /// <param name="systemFolder">Looks up a system folder (the account database's home, Windows' local app data); empty when unknown.</param>
    /// <param name="isFolder">Tells whether a path is an existing folder.</param>
    public static DataFolderChoice Resolve(
        string? overridePath,
        Func<string, string?> environment,
        OsKind os,
        Func<Environment.SpecialFolder, string> systemFolder,
        Func<string, bool> isFolder)
    {
        string? warning = null;
        if (TryRequested(overridePath, "data folder override", ref warning, out var chosen))
        {
            return new DataFolderChoice(chosen, DataFolderSource.Override, warning);
        }

        if (TryRequested(environment(EnvironmentVariable), EnvironmentVariable, ref warning, out chosen))
        {
            return new DataFolderChoice(chosen, DataFolderSource.EnvironmentVariable, warning);
        }

        var systemDefault = os switch
        {
            OsKind.Windows => Under(systemFolder(Environment.SpecialFolder.LocalApplicationData), AppFolder),
            OsKind.MacOS => Under(Home(environment, systemFolder, isFolder), "Library", "Application Support", AppFolder),
            _ => Under(environment("XDG_DATA_HOME"), AppFolder)
                ?? Under(Home(environment, systemFolder, isFolder), ".local", "share", AppFolder),
        };
        if (systemDefault is not null)
        {
            return new DataFolderChoice(systemDefault, DataFolderSource.SystemDefault, warning);
        }

        // GetTempPath passes a relative TMPDIR straight through; /tmp keeps the data out of the working directory.
        var name = TemporaryFolderName + "-" + UserTag();
        var temporary = Under(Path.GetTempPath(), name) ?? Path.Combine("/tmp", name);
        var noHome = $"No home folder was found, so saved data goes to '{temporary}' and may be lost; "
            + $"set {EnvironmentVariable} or --data-dir to keep it.";
        return new DataFolderChoice(temporary, DataFolderSource.TemporaryFolder, Join(warning, noHome));
    }

    /// <summary>Tells this user's fallback folder from other users' in the shared temporary folder: the user id on Unix, the name elsewhere.</summary>
    public static string UserTag() =>
        OperatingSystem.IsWindows() ? string.Concat(Environment.UserName.Where(char.IsLetterOrDigit)) : PosixFiles.UserId().ToString(CultureInfo.InvariantCulture);

    private static bool TryRequested(string? value, string what, ref string? warning, out string chosen)
    {
        chosen = "";
        if (string.IsNullOrWhiteSpace(value))
        {
            return false;
        }

        try
        {
            chosen = Path.TrimEndingDirectorySeparator(Path.GetFullPath(value));
            return true;
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            warning = Join(warning, $"Ignoring the {what} '{value}': {e.Message}");
            return false;
        }
    }

    private static string? Home(Func<string, string?> environment, Func<Environment.SpecialFolder, string> systemFolder, Func<string, bool> isFolder) =>
        UsableHome(environment("HOME"), isFolder) ?? UsableHome(systemFolder(Environment.SpecialFolder.UserProfile), isFolder);

    private static string? UsableHome(string? path, Func<string, bool> isFolder) =>
        Absolute(path) is { } home && Path.TrimEndingDirectorySeparator(Path.GetFullPath(home)) != Path.GetPathRoot(Path.GetFullPath(home)) && isFolder(home)
            ? home
            : null;

    // Null unless the base is an absolute path: a relative one would land in the working directory.
    private static string? Under(string? basePath, params string[] parts) =>
        Absolute(basePath) is { } absolute
            ? Path.TrimEndingDirectorySeparator(Path.GetFullPath(Path.Combine([absolute, .. parts])))
            : null;

    private static string? Absolute(string? path) =>
        !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path) ? path : null;

    private static string Join(string? first, string second) => first is null ? second : first + " " + second;

    private static OsKind CurrentOs() =>
        OperatingSystem.IsWindows() ? OsKind.Windows
        : OperatingSystem.IsMacOS() ? OsKind.MacOS
        : OsKind.Linux;
}
