using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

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
    private const int LinkType = 0xA000;
    private const int DoNotFollowLinks = 0x100;
    private const int StatTheHandle = 0x1000;
    private const int OpenReadOnlyWithoutWaiting = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    public enum Kind
    {
        Missing,
        Regular,
        Folder,

        /// <summary>A pipe, socket or device: opening or reading it may block or never end.</summary>
        Special,

        /// <summary>A symbolic link, seen only when links are not followed.</summary>
        Link,
    }

    public readonly record struct Status(Kind Kind, uint Owner, int Permissions, long Size);

    /// <summary>The effective user of this process (0 on Windows, where it has no meaning here).</summary>
    public static uint UserId() => OperatingSystem.IsWindows() ? 0 : geteuid();

    /// <summary>
    /// The status of the entry at <paramref name="path"/>, following links unless <paramref name="followLinks"/> is
    /// false; false where it cannot be known (not Linux, or an error other than a missing entry).
    /// </summary>
    public static bool TryStat(string path, out Status status, bool followLinks = true)
    {
        status = default;
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        var record = new byte[256];
        if (statx(AtCurrentFolder, path, followLinks ? 0 : DoNotFollowLinks, WantTypeModeOwnerSize, record) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error is NoSuchEntry or NotAFolder)
            {
                status = new Status(Kind.Missing, 0, 0, 0);
                return true;
            }
            return false;
        }
        status = Decode(record);
        return true;
    }

    /// <summary>The status of an open file (what was opened, whatever the path names now); false where it cannot be known.</summary>
    public static bool TryStat(SafeFileHandle handle, out Status status)
    {
        status = default;
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        var record = new byte[256];
        if (statx((int)handle.DangerousGetHandle(), "", StatTheHandle, WantTypeModeOwnerSize, record) != 0)
        {
            return false;
        }
        status = Decode(record);
        return true;
    }

    /// <summary>
    /// Opens a file for reading without waiting for a writer, as opening a named pipe would; on Linux only (null
    /// elsewhere, and on an error). Check what was opened with <see cref="TryStat(SafeFileHandle, out Status)"/>.
    /// </summary>
    public static SafeFileHandle? OpenWithoutWaiting(string path, out string? error)
    {
        error = "it can be opened this way only on Linux";
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        int handle = open(path, OpenReadOnlyWithoutWaiting | CloseOnExec);
        error = handle < 0 ? Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()) : null;
        return handle < 0 ? null : new SafeFileHandle(handle, ownsHandle: true);
    }

    private static Status Decode(byte[] record)
    {
        // The record is in the machine's own byte order: owner at 20, mode at 28, size at 40.
        uint owner = BitConverter.ToUInt32(record, 20);
        int mode = BitConverter.ToUInt16(record, 28);
        long size = (long)BitConverter.ToUInt64(record, 40);
        Kind kind = (mode & TypeMask) switch
        {
            RegularType => Kind.Regular,
            FolderType => Kind.Folder,
            LinkType => Kind.Link,
            _ => Kind.Special,
        };
        return new Status(kind, owner, mode & 0xFFF, size);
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
