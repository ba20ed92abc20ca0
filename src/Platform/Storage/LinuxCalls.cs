using System.Runtime.InteropServices;

namespace SwordArena.Platform.Storage;

/// <summary>
/// The Linux system calls the storage layer reaches files with: relative to an open folder, never following a link
/// unless asked, and describing an opened handle rather than a path. statx's record has one layout on every
/// processor; the open flags that differ between processors are chosen at start.
/// </summary>
internal static class LinuxCalls
{
    public const int CurrentFolder = -100;
    public const int NoFollow = 0x100;
    public const int EmptyPath = 0x1000;

    public const int ReadOnly = 0;
    public const int WriteOnly = 1;
    public const int ReadWrite = 2;
    public const int Create = 0x40;
    public const int Exclusive = 0x80;
    public const int NoTerminal = 0x100;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;

    public const int NoSuchEntry = 2;
    public const int Exists = 17;
    public const int NotAFolder = 20;
    public const int TooManyLinks = 40;
    public const int WouldBlock = 11;
    public const int NotSupported = 38;
    public const int Invalid = 22;

    private const int LockExclusive = 2;
    private const int LockNoWait = 4;
    private const int RenameNoReplace = 1;
    private const uint WantTypeModeLinksOwnerGroupSize = 0x1 | 0x2 | 0x4 | 0x8 | 0x10 | 0x200;

    // x86-64 keeps the old values; arm64 and the other newer ports use the generic ones.
    private static readonly bool GenericFlags = RuntimeInformation.ProcessArchitecture is not (Architecture.X64 or Architecture.X86);

    public static int FolderOnly => GenericFlags ? 0x4000 : 0x10000;

    public static int NoFollowLink => GenericFlags ? 0x8000 : 0x20000;

    public enum Kind
    {
        Missing,
        Regular,
        Folder,
        Link,

        /// <summary>A pipe, socket or device: opening or reading it may block or never end.</summary>
        Special,
    }

    public readonly record struct Status(Kind Kind, uint Owner, uint Group, int Mode, uint Links, long Size)
    {
        public bool Sticky => (Mode & 0x200) != 0;

        public bool OthersWrite => (Mode & 0x2) != 0;

        public bool GroupWrite => (Mode & 0x10) != 0;
    }

    /// <summary>
    /// The status of <paramref name="name"/> in the folder <paramref name="folder"/> (a link itself, not what it points
    /// at, unless <paramref name="followLinks"/>); the handle itself when the name is empty.
    /// </summary>
    public static bool TryStat(int folder, string name, out Status status, out int error, bool followLinks = false)
    {
        var record = new byte[256];
        int flags = (followLinks ? 0 : NoFollow) | (name.Length == 0 ? EmptyPath : 0);
        if (statx(folder, name, flags, WantTypeModeLinksOwnerGroupSize, record) != 0)
        {
            error = Marshal.GetLastPInvokeError();
            status = error is NoSuchEntry or NotAFolder ? new Status(Kind.Missing, 0, 0, 0, 0, 0) : default;
            return false;
        }
        // The record is in the machine's own byte order: links at 16, owner at 20, group at 24, mode at 28, size at 40.
        int mode = BitConverter.ToUInt16(record, 28);
        Kind kind = (mode & 0xF000) switch
        {
            0x8000 => Kind.Regular,
            0x4000 => Kind.Folder,
            0xA000 => Kind.Link,
            _ => Kind.Special,
        };
        status = new Status(kind, BitConverter.ToUInt32(record, 20), BitConverter.ToUInt32(record, 24), mode & 0xFFF,
            BitConverter.ToUInt32(record, 16), (long)BitConverter.ToUInt64(record, 40));
        error = 0;
        return true;
    }

    public static int Open(int folder, string name, int flags, int mode = 0x1B6)
    {
        int handle = openat(folder, name, flags | CloseOnExec, (uint)mode);
        return handle;
    }

    public static int LastError() => Marshal.GetLastPInvokeError();

    public static string Describe(int error) => Marshal.GetPInvokeErrorMessage(error);

    public static int MakeFolder(int folder, string name, int mode) => mkdirat(folder, name, (uint)mode);

    /// <summary>Renames within or between open folders; with <paramref name="replace"/> off an existing target fails the call.</summary>
    public static int Rename(int fromFolder, string from, int toFolder, string to, bool replace)
    {
        if (replace)
        {
            return renameat(fromFolder, from, toFolder, to);
        }
        int result = renameat2(fromFolder, from, toFolder, to, RenameNoReplace);
        if (result != 0 && LastError() is NotSupported or Invalid)
        {
            // A file system without the no-replace rename: look, then rename (the target's folder is the player's own).
            if (TryStat(toFolder, to, out _, out _))
            {
                Marshal.SetLastPInvokeError(Exists);
                return -1;
            }
            return renameat(fromFolder, from, toFolder, to);
        }
        return result;
    }

    public static int Remove(int folder, string name) => unlinkat(folder, name, 0);

    public static string? ReadLink(int folder, string name)
    {
        var buffer = new byte[4096];
        nint length = readlinkat(folder, name, buffer, buffer.Length);
        return length < 0 || length >= buffer.Length ? null : System.Text.Encoding.UTF8.GetString(buffer, 0, (int)length);
    }

    public static int Flush(int handle) => fsync(handle);

    public static void Close(int handle) => _ = close(handle);

    /// <summary>Takes the handle's exclusive lock without waiting; the system drops it when the process ends, however it ends.</summary>
    public static int Lock(int handle) => flock(handle, LockExclusive | LockNoWait);

    /// <summary>Writes every byte; the count written, or -1.</summary>
    public static int Write(int handle, byte[] bytes)
    {
        byte[] rest = bytes;
        while (rest.Length > 0)
        {
            nint written = write(handle, rest, rest.Length);
            if (written < 0)
            {
                return -1;
            }
            rest = rest[(int)written..];
        }
        return bytes.Length;
    }

    /// <summary>Reads until the buffer is full or the file ends; the count read, or -1.</summary>
    public static int Read(int handle, byte[] buffer)
    {
        int done = 0;
        var chunk = new byte[Math.Min(buffer.Length, 16 * 1024)];
        while (done < buffer.Length)
        {
            nint read = Native(handle, chunk, Math.Min(chunk.Length, buffer.Length - done));
            if (read < 0)
            {
                return -1;
            }
            if (read == 0)
            {
                break;
            }
            Array.Copy(chunk, 0, buffer, done, (int)read);
            done += (int)read;
        }
        return done;
    }

    public static uint UserId() => geteuid();

    public static uint GroupId() => getegid();

    private static nint Native(int handle, byte[] buffer, nint count) => read(handle, buffer, count);

    [DllImport("libc", SetLastError = true)]
    private static extern uint geteuid();

    [DllImport("libc", SetLastError = true)]
    private static extern uint getegid();

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, string pathname, int flags, uint mask, [Out] byte[] statxbuf);

    [DllImport("libc", SetLastError = true)]
    private static extern int openat(int dirfd, string pathname, int flags, uint mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int mkdirat(int dirfd, string pathname, uint mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int renameat(int olddirfd, string oldpath, int newdirfd, string newpath);

    [DllImport("libc", SetLastError = true)]
    private static extern int renameat2(int olddirfd, string oldpath, int newdirfd, string newpath, uint flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int unlinkat(int dirfd, string pathname, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern nint readlinkat(int dirfd, string pathname, [Out] byte[] buf, nint bufsiz);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int fd, byte[] buf, nint count);

    [DllImport("libc", SetLastError = true)]
    private static extern nint read(int fd, [Out] byte[] buf, nint count);
}
