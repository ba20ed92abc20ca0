namespace SwordArena.Platform.Storage;

/// <summary>
/// The data folder as the game opened it: its storage, why saves are off (null when they work), and the hold on the
/// folder's lock file, which lasts until this is disposed.
/// </summary>
public sealed class OpenedDataFolder : IDisposable
{
    private readonly FileStream? _lock;

    internal OpenedDataFolder(DataStorage storage, FileStream? held)
    {
        Storage = storage;
        _lock = held;
    }

    public DataStorage Storage { get; }

    /// <summary>One line for the player and the log, naming the folder; null when saves work.</summary>
    public string? Problem => Storage.WriteProblem;

    public void Dispose() => _lock?.Dispose();
}

/// <summary>
/// Opens the data folder at start: makes it (the home-less fallback private to this user), takes its lock file so
/// that one running copy of the game owns it, and proves it can be written by a real trial write. A folder that fails
/// any step still opens, for reading only, with the reason as <see cref="OpenedDataFolder.Problem"/>: a second copy
/// plays without saving and never touches the first copy's files.
/// </summary>
public static class DataFolderOpening
{
    public const string LockFileName = "SwordArena.lock";
    private const string TrialFileName = "SwordArena.write-check";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OthersMask = (UnixFileMode)0b000_111_111;

    /// <param name="clock">The wall clock that dates damaged files kept aside (the host's; tests pass a fixed one).</param>
    public static OpenedDataFolder Open(DataFolderChoice choice, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(choice);
        var root = new DataStorage(choice.Path).Root;
        var problem = choice.Source == DataFolderSource.TemporaryFolder ? MakePrivate(root) : null;
        var probe = new DataStorage(root);
        if (problem is null && !probe.CreateFolder(root, out var error))
        {
            problem = CannotWrite(root, error);
        }

        // The lock before the trial write: only the owner writes, so two copies starting together cannot spoil
        // each other's trial.
        FileStream? held = null;
        problem ??= TakeLock(root, out held);
        problem ??= TrialWrite(probe);
        if (problem is not null)
        {
            held?.Dispose();
            held = null;
        }

        return new OpenedDataFolder(new DataStorage(root, problem) { Clock = clock }, held);
    }

    private static string? TrialWrite(DataStorage probe)
    {
        if (!probe.TryReplaceText(TrialFileName, "ok\n", out var error))
        {
            return CannotWrite(probe.Root, error);
        }

        try
        {
            File.Delete(Path.Combine(probe.Root, TrialFileName));
            return null;
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            return CannotWrite(probe.Root, e.Message);
        }
    }

    // The lock is the open file itself: FileShare.None takes an exclusive lock that the system drops when the process
    // ends, however it ends, so a crash never leaves the folder locked.
    private static string? TakeLock(string root, out FileStream? held)
    {
        held = null;
        try
        {
            held = new FileStream(Path.Combine(root, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return null;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return $"Saves are off: another copy of the game is using the data folder '{root}'.";
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            return CannotWrite(root, e.Message);
        }
    }

    // The fallback lives in the shared temporary folder, where another user could have made the folder first to
    // read or plant saves: it must be ours and closed to everyone else.
    private static string? MakePrivate(string root)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        try
        {
            if (!Directory.Exists(root))
            {
                Directory.CreateDirectory(root, OwnerOnly);
            }

            if (PosixFiles.TryStat(root, out var status) && status.Owner != PosixFiles.UserId())
            {
                return $"Saves are off: the fallback data folder '{root}' belongs to another user.";
            }

            if ((File.GetUnixFileMode(root) & OthersMask) != 0)
            {
                return $"Saves are off: the fallback data folder '{root}' is open to other users.";
            }

            return null;
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            return CannotWrite(root, e.Message);
        }
    }

    // The lock is taken: EWOULDBLOCK on Linux (11) and macOS (35), a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    private static string CannotWrite(string root, string? detail) =>
        $"Saves are off: the data folder '{root}' cannot be written ({OneLine(detail)}).";

    private static string OneLine(string? text) => (text ?? "unknown error").ReplaceLineEndings(" ").TrimEnd('.');
}
