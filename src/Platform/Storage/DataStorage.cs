using System.Diagnostics.CodeAnalysis;

namespace SwordArena.Platform.Storage;

/// <summary>
/// The persistent data folder and the files in it; the game's only way to reach the disk.
/// Paths may use '/' on every OS (game code joins them as <c>Root + "/BaoCun"</c>); a relative path is taken
/// relative to <see cref="Root"/>. Every operation refuses a path that does not lie inside <see cref="Root"/>
/// once '.' and '..' are resolved, and refuses empty paths. The check is on the path text only, so a link placed
/// inside the folder that points elsewhere is not caught. No operation throws for a bad path or a file system
/// error; each reports it instead.
/// </summary>
public sealed class DataStorage
{
    private readonly string _inside;

    private enum PathKind
    {
        Folder,
        File,
    }

    public const int MaxFileBytes = 64 * 1024;

    public DataStorage(string root, string? writeProblem = null)
    {
        WriteProblem = writeProblem;
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        _inside = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
    }

    public string? WriteProblem { get; }

    public TimeProvider? Clock { get; init; }

    internal event Action<string>? Flushed;

    internal void OnFlushed(string path) => Flushed?.Invoke(path);

    /// <summary>The persistent data folder's absolute path, without a trailing separator.</summary>
    public string Root { get; }

    public bool FolderExists(string path) => TryResolve(path, PathKind.Folder, out var full, out _) && Directory.Exists(full);

    public bool FileExists(string path) => TryResolve(path, PathKind.File, out var full, out _) && File.Exists(full);

    /// <summary>Creates the folder and any missing parents; true if it exists afterwards.</summary>
    public bool CreateFolder(string path) => CreateFolder(path, out _);

    /// <inheritdoc cref="CreateFolder(string)"/>
    public bool CreateFolder(string path, [NotNullWhen(false)] out string? error)
    {
        if (!TryResolve(path, PathKind.Folder, out var full, out error))
        {
            return false;
        }

        try
        {
            Directory.CreateDirectory(full);
            return true;
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            error = $"Could not create the folder '{full}': {e.Message}";
            return false;
        }
    }

    /// <summary>Reads a whole UTF-8 text file (a byte order mark is dropped); <paramref name="text"/> is empty on failure.</summary>
    public bool TryReadAllText(string path, out string text, [NotNullWhen(false)] out string? error)
    {
        text = "";
        if (!TryResolve(path, PathKind.File, out var full, out error))
        {
            return false;
        }

        if (!File.Exists(full))
        {
            error = $"Could not read '{full}': there is no such file.";
            return false;
        }

        try
        {
            text = File.ReadAllText(full, TextEncoding.Utf8);
            return true;
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            error = $"Could not read '{full}': {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Creates or replaces a UTF-8 text file so that it holds either the old text or the new one, even if the
    /// game or the machine stops midway. The folder must already exist. On failure the old file is left as it was.
    /// </summary>
    public bool TryReplaceText(string path, string text, [NotNullWhen(false)] out string? error)
    {
        ArgumentNullException.ThrowIfNull(text);
        return TryResolve(path, PathKind.File, out var full, out error) && AtomicFile.TryReplace(full, text, out error);
    }

    // A folder may be the root itself; a file must lie strictly inside it.
    private bool TryResolve(string path, PathKind kind, out string full, [NotNullWhen(false)] out string? error)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(path))
        {
            error = "The path is empty.";
            return false;
        }

        try
        {
            full = Path.GetFullPath(path, Root);
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            error = $"The path '{path}' is not valid: {e.Message}";
            return false;
        }

        var isRoot = Path.TrimEndingDirectorySeparator(full) == Root;
        if (isRoot && kind == PathKind.File)
        {
            error = $"The path '{path}' is the data folder itself, not a file in it.";
            return false;
        }

        if (!isRoot && !full.StartsWith(_inside, StringComparison.Ordinal))
        {
            error = $"The path '{path}' lies outside the data folder '{Root}'.";
            return false;
        }

        error = null;
        return true;
    }
}
