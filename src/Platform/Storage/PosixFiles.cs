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
        bool found = LinuxCalls.TryStat(LinuxCalls.CurrentFolder, path, out LinuxCalls.Status linux, out int error, followLinks);
        if (!found && error is not (LinuxCalls.NoSuchEntry or LinuxCalls.NotAFolder))
        {
            return false;
        }
        status = From(linux);
        return true;
    }

    /// <summary>The status of an open file (what was opened, whatever the path names now); false where it cannot be known.</summary>
    public static bool TryStat(SafeFileHandle handle, out Status status)
    {
        status = default;
        if (!OperatingSystem.IsLinux() || !LinuxCalls.TryStat((int)handle.DangerousGetHandle(), "", out LinuxCalls.Status linux, out _))
        {
            return false;
        }
        status = From(linux);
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
        int handle = LinuxCalls.Open(LinuxCalls.CurrentFolder, path, LinuxCalls.ReadOnly | LinuxCalls.NonBlocking);
        error = handle < 0 ? LinuxCalls.Describe(LinuxCalls.LastError()) : null;
        return handle < 0 ? null : new SafeFileHandle(handle, ownsHandle: true);
    }

    private static Status From(LinuxCalls.Status linux) => new(linux.Kind switch
    {
        LinuxCalls.Kind.Missing => Kind.Missing,
        LinuxCalls.Kind.Regular => Kind.Regular,
        LinuxCalls.Kind.Folder => Kind.Folder,
        LinuxCalls.Kind.Link => Kind.Link,
        _ => Kind.Special,
    }, linux.Owner, linux.Mode, linux.Size);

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
