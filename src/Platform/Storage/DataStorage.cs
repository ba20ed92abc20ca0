using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace SwordArena.Platform.Storage;

/// <summary>
/// The persistent data folder and the files in it; the game's only way to reach the disk.
/// Paths may use '/' on every OS (game code joins them as <c>Root + "/BaoCun"</c>); a relative path is taken
/// relative to <see cref="Root"/>. Every operation refuses a path that does not lie inside <see cref="Root"/>
/// once '.' and '..' are resolved, and refuses empty paths. The check is on the path text only, so a link placed
/// inside the folder that points elsewhere is not caught. No operation throws for a bad path or a file system
/// error; each reports it instead. Reads take regular files of at most <see cref="MaxFileBytes"/> only, so a pipe
/// or a huge file at a save path fails at once. Writes are flushed to disk with their folder. A storage opened with
/// a <see cref="WriteProblem"/> (another copy of the game owns the folder, or it cannot be written) reads as usual
/// and refuses every change with that reason.
/// </summary>
public sealed class DataStorage
{
    private readonly string _inside;

    private enum PathKind
    {
        Folder,
        File,
    }

    /// <summary>The largest file a read accepts; the game's saves are a few dozen bytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <param name="writeProblem">Why nothing may be written here, or null when writing is allowed.</param>
    public DataStorage(string root, string? writeProblem = null)
    {
        WriteProblem = writeProblem;
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        _inside = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
    }

    /// <summary>Why this folder cannot be written, as one line for the player; null when saves work.</summary>
    public string? WriteProblem { get; }

    /// <summary>The wall clock that dates files kept aside; without one they are numbered instead.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>Told every file and folder flushed to disk, in order (the proof that a save is durable).</summary>
    internal event Action<string>? Flushed;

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

        if (!CanWrite(out error))
        {
            return false;
        }

        try
        {
            // One level at a time, so each new folder's entry in its parent is flushed: else a power cut can lose it.
            var missing = new Stack<string>();
            for (var level = full; !Directory.Exists(level); level = Path.GetDirectoryName(level)!)
            {
                missing.Push(level);
            }

            while (missing.TryPop(out var level))
            {
                Directory.CreateDirectory(level);
                var parent = Path.GetDirectoryName(level)!;
                PosixFiles.FlushFolder(parent);
                Flushed?.Invoke(parent);
            }

            return true;
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            error = $"Could not create the folder '{full}': {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Reads a whole text file: UTF-8, or UTF-16/32 when a byte order mark says so (the mark is dropped);
    /// <paramref name="text"/> is empty on failure. Anything but a regular file, or a file over
    /// <see cref="MaxFileBytes"/>, fails at once without being opened or read to the end.
    /// </summary>
    public bool TryReadAllText(string path, out string text, [NotNullWhen(false)] out string? error)
    {
        text = "";
        if (!TryResolve(path, PathKind.File, out var full, out error))
        {
            return false;
        }

        if (PosixFiles.TryStat(full, out var status))
        {
            error = status.Kind switch
            {
                PosixFiles.Kind.Missing => $"Could not read '{full}': there is no such file.",
                PosixFiles.Kind.Regular when status.Size > MaxFileBytes => TooLarge(full),
                PosixFiles.Kind.Regular => null,
                _ => $"Could not read '{full}': it is not a regular file.",
            };
            if (error != null)
            {
                return false;
            }
        }
        else if (!File.Exists(full))
        {
            error = $"Could not read '{full}': there is no such file.";
            return false;
        }

        try
        {
            using var stream = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
            // Read one byte past the limit: a file that grew since it was looked at is still refused.
            var bytes = new byte[MaxFileBytes + 1];
            var length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (length > MaxFileBytes)
            {
                error = TooLarge(full);
                return false;
            }

            using var reader = new StreamReader(new MemoryStream(bytes, 0, length), TextEncoding.Utf8, detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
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
        return TryResolve(path, PathKind.File, out var full, out error) && CanWrite(out error)
            && AtomicFile.TryReplace(full, text, Flushed, out error);
    }

    /// <summary>
    /// Moves a file (a damaged save, say) out of the way to a dated name beside it, <c>NAME.damaged-YYYYMMDD-HHMMSS</c>
    /// in universal time, with "-2", "-3"... when that name is taken; <paramref name="keptAs"/> is the new path.
    /// </summary>
    public bool TryKeepAside(string path, out string keptAs, [NotNullWhen(false)] out string? error)
    {
        keptAs = "";
        if (!TryResolve(path, PathKind.File, out var full, out error) || !CanWrite(out error))
        {
            return false;
        }

        var stamp = Clock is null ? "" : "-" + Clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var baseName = full + ".damaged" + stamp;
        try
        {
            keptAs = baseName;
            for (var n = 2; File.Exists(keptAs) || Directory.Exists(keptAs); n++)
            {
                keptAs = baseName + "-" + n.ToString(CultureInfo.InvariantCulture);
            }

            File.Move(full, keptAs, overwrite: false);
            var folder = Path.GetDirectoryName(full)!;
            PosixFiles.FlushFolder(folder);
            Flushed?.Invoke(folder);
            return true;
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            error = $"Could not move '{full}' aside: {e.Message}";
            keptAs = "";
            return false;
        }
    }

    private static string TooLarge(string full) => $"Could not read '{full}': it is too large for a save (over {MaxFileBytes} bytes).";

    private bool CanWrite([NotNullWhen(false)] out string? error)
    {
        error = WriteProblem;
        return error is null;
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
