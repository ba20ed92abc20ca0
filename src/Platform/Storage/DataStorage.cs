using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace SwordArena.Platform.Storage;

/// <summary>
/// The persistent data folder and the files in it; the game's only way to reach the disk.
/// Paths may use '/' on every OS (game code joins them as <c>Root + "/BaoCun"</c>); a relative path is taken
/// relative to <see cref="Root"/>. Every operation refuses a path that does not lie inside <see cref="Root"/>
/// once '.' and '..' are resolved, and refuses empty paths. Below the data folder no link is ever followed, at any
/// step (<see cref="FolderAccess"/>): a link, pipe or device in a save's place fails the call. No operation throws
/// for a bad path or a file system error; each reports it instead. Reads take regular files of at most
/// <see cref="MaxFileBytes"/> only; writes refuse more. Writes are flushed to disk with their folder. A storage
/// opened with a <see cref="WriteProblem"/> (another copy of the game owns the folder, or it cannot be written)
/// reads as usual and refuses every change with that reason.
/// </summary>
/// <remarks>
/// The data folder of a running game is held (<see cref="DataFolderOpening"/>): if it is removed while the game
/// runs, the next change makes it again and takes its lock anew before it writes, or, when that fails (another copy
/// has taken the new folder), stops saving with the reason as <see cref="WriteProblem"/>. Either way the player is
/// told: <see cref="FolderNotice"/> or the problem.
/// </remarks>
public sealed class DataStorage
{
    private readonly string _inside;

    private enum PathKind
    {
        Folder,
        File,
    }

    /// <summary>The largest file a read accepts and a write makes; the game's saves are a few dozen bytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>How many damaged copies of one file are kept aside; older ones are removed as new ones come.</summary>
    public const int DamagedCopiesKept = 3;

    private const string DamagedSuffix = ".damaged";

    /// <param name="writeProblem">Why nothing may be written here, or null when writing is allowed.</param>
    public DataStorage(string root, string? writeProblem = null)
        : this(Normalize(root), null, writeProblem)
    {
    }

    /// <param name="access">How the files below the folder are reached (a test's model of a disk, say).</param>
    /// <param name="writeProblem">Why nothing may be written here, or null when writing is allowed.</param>
    public DataStorage(string root, FolderAccess? access, string? writeProblem = null)
    {
        WriteProblem = writeProblem;
        Root = Normalize(root);
        _inside = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
        Access = access ?? FolderAccess.Below(Root);
    }

    /// <summary>Why this folder cannot be written, as one line for the player; null when saves work.</summary>
    public string? WriteProblem { get; private set; }

    /// <summary>What the player should hear about the folder although saves work (it was removed and made again); null when nothing.</summary>
    public string? FolderNotice { get; private set; }

    /// <summary>The wall clock that dates files kept aside; without one they are numbered instead.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>Told every file and folder flushed to disk, in order (the proof that a save is durable).</summary>
    internal event Action<string>? Flushed;

    /// <summary>How the files below the folder are reached.</summary>
    public FolderAccess Access { get; }

    /// <summary>Makes a removed data folder again and takes its lock; null when that worked, else why saves are off now.</summary>
    internal Func<string?>? Retake { get; init; }

    /// <summary>The persistent data folder's absolute path, without a trailing separator.</summary>
    public string Root { get; }

    public bool FolderExists(string path) => TryResolve(path, PathKind.Folder, out var names, out _) && Look(names) == EntryKind.Folder;

    /// <summary>True when something other than a folder stands at the path: a file, or a link or pipe that reads refuse.</summary>
    public bool FileExists(string path) => TryResolve(path, PathKind.File, out var names, out _) && Look(names) is not (EntryKind.Missing or EntryKind.Folder);

    /// <summary>Creates the folder and any missing parents; true if it exists afterwards.</summary>
    public bool CreateFolder(string path) => CreateFolder(path, out _);

    /// <inheritdoc cref="CreateFolder(string)"/>
    public bool CreateFolder(string path, [NotNullWhen(false)] out string? error)
    {
        if (!TryResolve(path, PathKind.Folder, out var names, out error) || !CanWrite(out error))
        {
            return false;
        }

        try
        {
            // One level at a time, so each new folder's entry in its parent is flushed: else a power cut can lose it.
            for (int depth = 0; depth <= names.Length; depth++)
            {
                string[] level = names[..depth];
                EntryKind kind = Access.Look(level, out _);
                if (kind == EntryKind.Folder)
                {
                    continue;
                }
                if (kind != EntryKind.Missing)
                {
                    error = $"Could not create the folder '{Full(level)}': something other than a folder is in its place.";
                    return false;
                }
                Access.MakeFolder(level);
                if (depth > 0)
                {
                    Access.FlushFolder(names[..(depth - 1)]);
                    Flushed?.Invoke(Full(names[..(depth - 1)]));
                }
            }
            return true;
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            error = $"Could not create the folder '{Full(names)}': {e.Message}";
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
        if (!TryResolve(path, PathKind.File, out var names, out error))
        {
            return false;
        }

        string full = Full(names);
        try
        {
            byte[] bytes = Access.Read(names, MaxFileBytes);
            using var reader = new StreamReader(new MemoryStream(bytes), TextEncoding.Utf8, detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
            return true;
        }
        catch (FileNotFoundException)
        {
            error = $"Could not read '{full}': there is no such file.";
            return false;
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
        if (!TryResolve(path, PathKind.File, out var names, out error) || !CanWrite(out error))
        {
            return false;
        }
        byte[] bytes = TextEncoding.Utf8.GetBytes(text);
        if (bytes.Length > MaxFileBytes)
        {
            error = $"Could not save '{Full(names)}': {bytes.Length} bytes is more than a save may hold ({MaxFileBytes}).";
            return false;
        }
        return AtomicFile.TryReplace(Access, names, bytes, flushed => Flushed?.Invoke(Full(flushed)), Full, out error);
    }

    /// <summary>
    /// Moves a file (a damaged save, say) out of the way to a dated name beside it, <c>NAME.damaged-YYYYMMDD-HHMMSS</c>
    /// in universal time, with "-2", "-3"... when that name is taken; <paramref name="keptAs"/> is the new path. Only
    /// the <see cref="DamagedCopiesKept"/> newest copies of one file stay; older ones are removed.
    /// </summary>
    public bool TryKeepAside(string path, out string keptAs, [NotNullWhen(false)] out string? error)
    {
        keptAs = "";
        if (!TryResolve(path, PathKind.File, out var names, out error) || !CanWrite(out error))
        {
            return false;
        }

        string[] folder = names[..^1];
        string stamp = Clock is null ? "" : "-" + Clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string baseName = names[^1] + DamagedSuffix + stamp;
        try
        {
            for (int n = 1; ; n++)
            {
                string name = n == 1 ? baseName : baseName + "-" + n.ToString(CultureInfo.InvariantCulture);
                string[] aside = [.. folder, name];
                try
                {
                    Access.Rename(names, aside, replace: false);
                    keptAs = Full(aside);
                    break;
                }
                catch (IOException e) when (n < 1000 && (e.HResult == LinuxCalls.Exists || Access.Look(aside, out _) != EntryKind.Missing))
                {
                    // Taken: the next number.
                }
            }
            Access.FlushFolder(folder);
            Flushed?.Invoke(Full(folder));
            RemoveOldDamagedCopies(folder, names[^1], Path.GetFileName(keptAs));
            return true;
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            error = $"Could not move '{Full(names)}' aside: {e.Message}";
            keptAs = "";
            return false;
        }
    }

    /// <summary>
    /// Opens a text file for adding lines at its end (made when missing), for a log. With <paramref name="previousName"/>
    /// the file there is first renamed to that name beside it and a new one begun. Only a regular file of this user's
    /// own is opened; a link, another user's file or a second name of another file is refused.
    /// </summary>
    public bool TryOpenAppend(string path, string? previousName, [NotNullWhen(true)] out Stream? stream, [NotNullWhen(false)] out string? error)
    {
        stream = null;
        if (!TryResolve(path, PathKind.File, out var names, out error) || !CanWrite(out error))
        {
            return false;
        }
        try
        {
            if (previousName != null && Access.Look(names, out _) != EntryKind.Missing)
            {
                Access.Rename(names, [.. names[..^1], previousName], replace: true);
                Access.Step?.Invoke("moved to the previous name");
            }
            stream = Access.OpenAppend(names);
            return true;
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            error = $"Could not open '{Full(names)}': {e.Message}";
            return false;
        }
    }

    /// <summary>Removes a file (never a folder); true when it is gone afterwards.</summary>
    public bool TryDelete(string path, [NotNullWhen(false)] out string? error)
    {
        if (!TryResolve(path, PathKind.File, out var names, out error) || !CanWrite(out error))
        {
            return false;
        }
        try
        {
            if (Access.Look(names, out _) != EntryKind.Missing)
            {
                Access.Remove(names);
            }
            return true;
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            error = $"Could not remove '{Full(names)}': {e.Message}";
            return false;
        }
    }

    private static string Normalize(string root)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        return Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
    }

    private EntryKind Look(string[] names)
    {
        try
        {
            return Access.Look(names, out _);
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            return EntryKind.Missing;
        }
    }

    // Damaged copies are named by the time they were kept aside (and a number within one second): the newest sort
    // last. Best effort: the file is kept aside already, and a copy too many only takes room.
    private void RemoveOldDamagedCopies(string[] folder, string name, string justKept)
    {
        try
        {
            RemoveOlderThanTheNewest(folder, name, justKept);
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            // Left for the next copy kept aside.
        }
    }

    private void RemoveOlderThanTheNewest(string[] folder, string name, string justKept)
    {
        string prefix = name + DamagedSuffix;
        var copies = Access.List(folder).Where(n => n.StartsWith(prefix, StringComparison.Ordinal) && n != justKept)
            .OrderBy(n => DamagedOrder(n[prefix.Length..]).Stamp, StringComparer.Ordinal)
            .ThenBy(n => DamagedOrder(n[prefix.Length..]).Number)
            .ToList();
        for (int i = 0; i < copies.Count - (DamagedCopiesKept - 1); i++)
        {
            Access.Remove([.. folder, copies[i]]);
        }
    }

    private static (string Stamp, int Number) DamagedOrder(string suffix)
    {
        int dash = suffix.LastIndexOf('-');
        return dash >= 0 && suffix.Length - dash - 1 is > 0 and <= 3
            && int.TryParse(suffix[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int number)
            ? (suffix[..dash], number)
            : (suffix, 1);
    }

    private string Full(IReadOnlyList<string> names) => names.Count == 0 ? Root : Path.Combine([Root, .. names]);

    private bool CanWrite([NotNullWhen(false)] out string? error)
    {
        error = WriteProblem;
        if (error is null && Access.RootGone)
        {
            // Never made again silently: only with the lock taken anew, and the player told either way.
            error = Retake is null ? $"Saves are off: the data folder '{Root}' was removed while the game ran." : Retake();
            if (error is null)
            {
                FolderNotice = $"The data folder '{Root}' was removed while the game ran; it was made again, and saves go on.";
                return true;
            }
            WriteProblem = error;
        }
        return error is null;
    }

    // A folder may be the root itself; a file must lie strictly inside it.
    private bool TryResolve(string path, PathKind kind, out string[] names, [NotNullWhen(false)] out string? error)
    {
        names = [];
        if (string.IsNullOrWhiteSpace(path))
        {
            error = "The path is empty.";
            return false;
        }

        string full;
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

        names = isRoot ? [] : full[_inside.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        error = null;
        return true;
    }
}
