namespace SwordArena.Platform.Storage;

/// <summary>
/// The data folder as the game opened it: its storage, why saves are off (null when they work), and the hold on the
/// folder and its lock file, which lasts until this is disposed.
/// </summary>
public sealed class OpenedDataFolder : IDisposable
{
    private readonly HeldFolder _held;

    internal OpenedDataFolder(DataStorage storage, HeldFolder held)
    {
        Storage = storage;
        _held = held;
    }

    public DataStorage Storage { get; }

    /// <summary>One line for the player and the log, naming the folder; null when saves work.</summary>
    public string? Problem => Storage.WriteProblem;

    /// <summary>True while this copy of the game holds the folder's lock: only then does it own the folder's files (its log among them).</summary>
    public bool Owns => Storage.WriteProblem is null && _held.Locked;

    public void Dispose() => _held.Dispose();
}

/// <summary>
/// Opens the data folder at start: makes it (the home-less fallback private to this user), checks that no other user
/// can change it, takes its lock file so that one running copy of the game owns it, and proves it can be written by a
/// real trial write. On Linux the folder is then held by a handle for the whole run, so every file the game touches
/// lies in the folder it checked, wherever its path points later. A folder that fails any step still opens, for
/// reading only, with the reason as <see cref="OpenedDataFolder.Problem"/>: a second copy plays without saving and
/// never touches the first copy's files. A folder removed during play is made again and locked anew by the next
/// save (<see cref="DataStorage"/>).
/// </summary>
public static class DataFolderOpening
{
    public const string LockFileName = "SwordArena.lock";

    /// <param name="clock">The wall clock that dates damaged files kept aside (the host's; tests pass a fixed one).</param>
    public static OpenedDataFolder Open(DataFolderChoice choice, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(choice);
        var held = new HeldFolder(Path.TrimEndingDirectorySeparator(Path.GetFullPath(choice.Path)), choice.Source == DataFolderSource.TemporaryFolder);
        string? problem = held.Take();
        var storage = new DataStorage(held.Root, held.Access, problem) { Clock = clock, Retake = held.Take };
        return new OpenedDataFolder(storage, held);
    }
}

/// <summary>The opened data folder's handle (on Linux) and lock, taken at start and again if the folder is removed.</summary>
internal sealed class HeldFolder : IDisposable
{
    private const string TrialFileName = "SwordArena.write-check";
    private const int OwnerOnly = 0x1C0;
    private const int AnyMode = 0x1FF;
    private const UnixFileMode OthersMask = (UnixFileMode)0b000_111_111;

    private readonly bool _private;
    private FileStream? _portableLock;
    private int _linuxLock = -1;

    public HeldFolder(string root, bool privateFolder)
    {
        Root = root;
        _private = privateFolder;
        Access = OperatingSystem.IsLinux() ? new LinuxFolderAccess(root) : new PortableFolderAccess(root, held: true);
    }

    public string Root { get; }

    public FolderAccess Access { get; }

    public bool Locked => _linuxLock >= 0 || _portableLock != null;

    /// <summary>Opens (or opens again) the folder and takes its lock; null when saves work, else why not.</summary>
    public string? Take()
    {
        Release();
        string? problem = OperatingSystem.IsLinux() ? TakeOnLinux() : TakePortable();
        problem ??= TrialWrite();
        if (problem != null)
        {
            Release();
        }
        return problem;
    }

    public void Dispose()
    {
        Release();
        Access.Dispose();
    }

    private string? TakeOnLinux()
    {
        var access = (LinuxFolderAccess)Access;
        int folder;
        try
        {
            folder = LinuxFolderAccess.OpenFolder(Root, create: true, _private ? OwnerOnly : AnyMode, Access.Step);
        }
        catch (IOException e)
        {
            return CannotWrite(e.Message);
        }
        access.Pin(folder);
        // The checks are made on the opened folder, not on its path, so nothing swapped in after them can pass them.
        if (!access.TryPinnedStatus(out LinuxCalls.Status status))
        {
            return CannotWrite("its status cannot be read");
        }
        if (status.Owner != LinuxCalls.UserId())
        {
            return _private
                ? $"Saves are off: the fallback data folder '{Root}' belongs to another user."
                : $"Saves are off: the data folder '{Root}' belongs to another user.";
        }
        if (_private ? (status.Mode & 0x3F) != 0 : LinuxFolderAccess.OthersControl(status))
        {
            return _private
                ? $"Saves are off: the fallback data folder '{Root}' is open to other users."
                : $"Saves are off: other users can change the data folder '{Root}'.";
        }

        try
        {
            _linuxLock = access.OpenLock(DataFolderOpening.LockFileName);
            return null;
        }
        catch (IOException e) when (e.HResult == LinuxCalls.WouldBlock)
        {
            return AnotherCopy();
        }
        catch (IOException e)
        {
            return CannotWrite(e.Message);
        }
    }

    // The fallback lives in the shared temporary folder, where another user could have made the folder first to
    // read or plant saves: it must be ours and closed to everyone else. (Windows keeps a temporary folder per user.)
    private string? TakePortable()
    {
        try
        {
            if (!Directory.Exists(Root))
            {
                if (_private && !OperatingSystem.IsWindows())
                {
                    Directory.CreateDirectory(Root, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                }
                else
                {
                    Directory.CreateDirectory(Root);
                }
            }
            if (new DirectoryInfo(Root).LinkTarget != null && _private)
            {
                return $"Saves are off: the fallback data folder '{Root}' is a link.";
            }
            if (_private && !OperatingSystem.IsWindows() && (File.GetUnixFileMode(Root) & OthersMask) != 0)
            {
                return $"Saves are off: the fallback data folder '{Root}' is open to other users.";
            }
            // The lock is the open file itself: FileShare.None takes an exclusive lock that the system drops when the
            // process ends, however it ends, so a crash never leaves the folder locked.
            _portableLock = new FileStream(Path.Combine(Root, DataFolderOpening.LockFileName), FileMode.OpenOrCreate, System.IO.FileAccess.ReadWrite, FileShare.None);
            return null;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return AnotherCopy();
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            return CannotWrite(e.Message);
        }
    }

    // Only the owner writes, so two copies starting together cannot spoil each other's trial.
    private string? TrialWrite()
    {
        try
        {
            string[] name = [TrialFileName + "." + Guid.NewGuid().ToString("N")[..12]];
            using (NewFile trial = Access.CreateNew(name))
            {
                trial.Write("ok\n"u8.ToArray());
                trial.FlushToDisk();
            }
            Access.Remove(name);
            return null;
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            return CannotWrite(e.Message);
        }
    }

    private void Release()
    {
        _portableLock?.Dispose();
        _portableLock = null;
        if (_linuxLock >= 0)
        {
            LinuxCalls.Close(_linuxLock);
            _linuxLock = -1;
        }
    }

    // The lock is taken: EWOULDBLOCK on macOS (35), a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    private string AnotherCopy() => $"Saves are off: another copy of the game is using the data folder '{Root}'.";

    private string CannotWrite(string? detail) =>
        $"Saves are off: the data folder '{Root}' cannot be written ({OneLine(detail)}).";

    private static string OneLine(string? text) => (text ?? "unknown error").ReplaceLineEndings(" ").TrimEnd('.');
}
