using System.Runtime.InteropServices;

namespace SwordArena.Platform.Storage;

/// <summary>
/// What .NET does not say about a path on Unix: whether it is a regular file or a pipe or device, who owns it, and how
/// to flush a folder's entries to disk. Linux answers through statx, whose record has one layout on every
/// processor; elsewhere the kind and owner are unknown and callers fall back to what .NET reports.
/// </summary>
internal static class PosixFiles
{
    private const int AtCurrentFolder = -100;
    private const uint WantTypeModeOwnerSize = 0x1 | 0x2 | 0x8 | 0x200;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    public enum Kind
    {
        Missing,
        Regular,
        Folder,

        /// <summary>A pipe, socket or device: opening or reading it may block or never end.</summary>
        Special,
    }

    public readonly record struct Status(Kind Kind, uint Owner, int Permissions, long Size);

    /// <summary>The effective user of this process (0 on Windows, where it has no meaning here).</summary>
    public static uint UserId() => OperatingSystem.IsWindows() ? 0 : geteuid();

    /// <summary>The status of the entry at <paramref name="path"/>, following links; false where it cannot be known (not Linux, or an error other than a missing entry).</summary>
    public static bool TryStat(string path, out Status status)
    {
        status = default;
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        var record = new byte[256];
        if (statx(AtCurrentFolder, path, 0, WantTypeModeOwnerSize, record) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error is NoSuchEntry or NotAFolder)
            {
                status = new Status(Kind.Missing, 0, 0, 0);
                return true;
            }
            return false;
        }
        // The record is in the machine's own byte order: owner at 20, mode at 28, size at 40.
        uint owner = BitConverter.ToUInt32(record, 20);
        int mode = BitConverter.ToUInt16(record, 28);
        long size = (long)BitConverter.ToUInt64(record, 40);
        Kind kind = (mode & TypeMask) switch
        {
            RegularType => Kind.Regular,
            FolderType => Kind.Folder,
            _ => Kind.Special,
        };
        status = new Status(kind, owner, mode & 0xFFF, size);
        return true;
    }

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
    private static extern int statx(int dirfd, string pathname, int flags, uint mask, [Out] byte[] statxbuf);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string pathname, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
