namespace SwordArena.Desktop;

/// <summary>
/// A fresh data folder for a replay, so a played-back run reads its own recorded saves and never the player's;
/// readable by this user only, and deleted afterwards. While in use it holds a lock on a file inside it, so a folder
/// left behind by a killed replay (whose lock the system dropped) is told from one in use and is removed at the next
/// start (<see cref="RemoveAbandoned"/>).
/// </summary>
internal sealed class TemporaryDataFolder : IDisposable
{
    internal const string Prefix = "swordarena-replay-";
    internal const string OwnerFile = "in-use.lock";

    /// <summary>A folder without its lock file is being made, unless it is older than this.</summary>
    private static readonly TimeSpan Making = TimeSpan.FromMinutes(10);

    private readonly FileStream _owner;

    public TemporaryDataFolder(string? parent = null)
    {
        string root = parent ?? System.IO.Path.GetTempPath();
        Path = System.IO.Path.Combine(root, Prefix + Guid.NewGuid().ToString("N"));
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(Path);
        }
        else
        {
            Directory.CreateDirectory(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        _owner = new FileStream(System.IO.Path.Combine(Path, OwnerFile), FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
    }

    public string Path { get; }

    public void Dispose()
    {
        _owner.Dispose();
        Delete(Path);
    }

    /// <summary>Removes the replay folders under <paramref name="parent"/> (the temporary folder) that no running replay holds.</summary>
    public static void RemoveAbandoned(string? parent = null)
    {
        string root = parent ?? System.IO.Path.GetTempPath();
        try
        {
            foreach (string folder in Directory.EnumerateDirectories(root, Prefix + "*"))
            {
                if (IsAbandoned(folder))
                {
                    Delete(folder);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary folder cannot be listed: there is nothing of ours to clear.
        }
    }

    private static bool IsAbandoned(string folder)
    {
        var info = new DirectoryInfo(folder);
        if (info.LinkTarget != null)
        {
            return false;
        }
        string owner = System.IO.Path.Combine(folder, OwnerFile);
        if (!File.Exists(owner))
        {
            return DateTime.UtcNow - info.LastWriteTimeUtc > Making;
        }
        try
        {
            // Taken only if no running replay holds it (the lock goes with the process, however it ended).
            using var taken = new FileStream(owner, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another user's folder, or one in use: it is not ours to remove, or it is cleared at the next start.
        }
    }
}
