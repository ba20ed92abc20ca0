using System.Runtime.InteropServices;

namespace SwordArena.Platform.Storage;

/// <summary>What .NET does not say on Unix: who this process runs as, and how to flush a folder's entries to disk.</summary>
internal static class PosixFiles
{
    /// <summary>The effective user of this process (0 on Windows, where it has no meaning here).</summary>
    public static uint UserId() => OperatingSystem.IsWindows() ? 0 : geteuid();

    /// <summary>
    /// Flushes a folder's entries (a rename into it, a folder made in it) to disk, so they survive a power cut.
    /// Best effort: Windows journals them itself, and some file systems refuse to flush a folder.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        int handle = open(folder, 0);
        if (handle < 0)
        {
            return;
        }
        _ = fsync(handle);
        _ = close(handle);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern uint geteuid();

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string pathname, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
