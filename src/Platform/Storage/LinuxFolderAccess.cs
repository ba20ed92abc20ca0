/*
 * Reaches the entries of the data folder by handle: an operation on a path starts from Root,
 * Folder or Parent steps down to the folder that holds the entry, and the last name is handed to
 * the system call. The shared state is _pinned: while it is set Root lends that handle, otherwise
 * it walks _rootPath afresh through OpenFolder. A handle from Root, Folder or Parent therefore
 * goes back through Release, which closes it unless it is the pinned one. OpenFile serves reading,
 * appending and locking, and RegularOrThrow checks what it opened before use.
 */
namespace SwordArena.Platform.Storage;

/// <summary>
/// The data folder on Linux, reached through a handle: the way to the folder is walked one name at a time from "/",
/// taking a link only where no other user could have put it, and every file below is opened relative to the folder's
/// handle without following any link. A handle held for the run (<see cref="Pin"/>) keeps the game in the folder it
/// opened even when the path is later pointed elsewhere.
/// </summary>
internal sealed class LinuxFolderAccess : FolderAccess
{
    /// <summary>
    /// Bounds one walk in OpenFolder: links followed and retries after a change under way share the
    /// count, so two links that point at each other end in an error at the 41st step instead of
    /// looping.
    /// </summary>
    private const int MostLinks = 40;
    /// <summary>
    /// Permission bits 0777 for folders and, below, 0666 for files; the system takes the process's
    /// umask off them, so a umask of 022 gives 0755 and 0644.
    /// </summary>
    private const int FolderMode = 0x1FF;
    private const int FileMode = 0x1B6;

    private readonly string _rootPath;
    /// <summary>
    /// The held folder's handle, or -1 for none; closed only by Unpin.
    /// </summary>
    private int _pinned = -1;

    public LinuxFolderAccess(string rootPath)
    {
        _rootPath = rootPath;
    }

    /// <summary>
    /// A removed folder stays reachable through an open handle but has no links left, which is what
    /// is tested here. A folder that was only renamed keeps its links and is not gone; with nothing
    /// pinned the answer is false.
    /// </summary>
    public override bool RootGone =>
        _pinned >= 0 && LinuxCalls.TryStat(_pinned, "", out LinuxCalls.Status status, out _) && status.Links == 0;

    /// <summary>Holds <paramref name="handle"/> (an open folder, now owned here) as the data folder for every later call.</summary>
    public void Pin(int handle)
    {
        // The handle held before is closed first, so the new one must be a different handle.
        Unpin();
        _pinned = handle;
    }

    /// <summary>The status of the folder this access holds.</summary>
    public bool TryPinnedStatus(out LinuxCalls.Status status)
    {
        status = default;
        return _pinned >= 0 && LinuxCalls.TryStat(_pinned, "", out status, out _);
    }

    /// <summary>
    /// Closes the held handle, and with it this object's hold on the folder; a later call would
    /// walk the root path again.
    /// </summary>
    public override void Dispose() => Unpin();

    /// <summary>Opens (making it when missing) the lock file in the held folder and takes its lock; the handle, which holds the lock until closed.</summary>
    public int OpenLock(string name)
    {
        // NonBlocking keeps the open from waiting if a pipe has taken the name since OpenFile
        // looked at it.
        int file = OpenFile([name], LinuxCalls.ReadWrite | LinuxCalls.Create | LinuxCalls.NonBlocking);
        try
        {
            RegularOrThrow(file);
            if (LinuxCalls.Lock(file) != 0)
            {
                // The lock does not wait, so one held elsewhere lands here at once; the system's
                // error number travels in HResult, by which a caller can tell it from other
                // failures.
                throw Failure(LinuxCalls.LastError(), name);
            }
            int held = file;
            // Ownership passes to the caller: with -1 here the finally block leaves the handle
            // open, and closing it would drop the lock just taken.
            file = -1;
            return held;
        }
        finally
        {
            if (file >= 0)
            {
                LinuxCalls.Close(file);
            }
        }
    }

    /// <summary>
    /// Opens the folder at an absolute path, making the missing ones (the last with <paramref name="lastMode"/>) when
    /// <paramref name="create"/> is on. A link on the way is followed only from a folder that no other user can change,
    /// or, in a shared folder with the sticky bit (as /tmp), when the link is this user's or the system's.
    /// </summary>
    public static int OpenFolder(string path, bool create, int lastMode, Action<string>? step = null)
    {
        // The names still to walk. The list changes at its front, where a link's parts or a name
        // to be looked at again are put back. A ".." stays a name of its own and is opened like
        // one, so after a link it leads to the parent of the folder really reached.
        var names = new LinkedList<string>(Split(path));
        int folder = OpenOrThrow(LinuxCalls.CurrentFolder, "/", LinuxCalls.ReadOnly | LinuxCalls.FolderOnly, path);
        string reached = "";
        int links = 0;
        try
        {
            while (names.First is { } first)
            {
                string name = first.Value;
                names.RemoveFirst();
                if (name is "" or ".")
                {
                    continue;
                }
                if (!LinuxCalls.TryStat(folder, name, out LinuxCalls.Status status, out int error) && status.Kind != LinuxCalls.Kind.Missing)
                {
                    throw Failure(error, reached + "/" + name);
                }
                if (status.Kind == LinuxCalls.Kind.Missing && name != "..")
                {
                    if (!create)
                    {
                        throw new IOException($"'{reached}/{name}' does not exist.");
                    }
                    // Only the last name gets lastMode; folders made on the way get the ordinary
                    // mode. That the folder exists by now is no error, since another process may
                    // have made it after the look.
                    if (LinuxCalls.MakeFolder(folder, name, names.Count == 0 ? lastMode : FolderMode) != 0 && LinuxCalls.LastError() != LinuxCalls.Exists)
                    {
                        throw Failure(LinuxCalls.LastError(), reached + "/" + name);
                    }
                    // Flushes the parent so that the new name is on disk too; a failure is
                    // ignored. The name then goes back on the list, so a folder just made passes
                    // the same checks as one found.
                    _ = LinuxCalls.Flush(folder);
                    names.AddFirst(name);
                    continue;
                }
                if (status.Kind == LinuxCalls.Kind.Link)
                {
                    // Asks the open handle, not the path, so the owner and mode judged are those
                    // of the very folder the link was found in.
                    if (!LinuxCalls.TryStat(folder, "", out LinuxCalls.Status holder, out error))
                    {
                        throw Failure(error, reached);
                    }
                    if (!TrustsLinks(holder, status))
                    {
                        throw new IOException($"'{reached}/{name}' is a link in a folder that other users can change, and the game does not follow it.");
                    }
                    string? target = LinuxCalls.ReadLink(folder, name);
                    if (target == null || ++links > MostLinks)
                    {
                        throw new IOException($"'{reached}/{name}' is a link that cannot be followed.");
                    }
                    // Reversed because each part is put in front: for a target "a/b" with "c"
                    // still to walk, b goes in, then a, which leaves a, b, c.
                    foreach (string part in Split(target).Reverse())
                    {
                        names.AddFirst(part);
                    }
                    // An absolute target starts again from "/"; a relative one goes on from the
                    // current folder, the one holding the link.
                    if (target.StartsWith('/'))
                    {
                        LinuxCalls.Close(folder);
                        // Marks the handle as closed, so that if the next open throws, the catch
                        // block does not close the same number twice.
                        folder = -1;
                        folder = OpenOrThrow(LinuxCalls.CurrentFolder, "/", LinuxCalls.ReadOnly | LinuxCalls.FolderOnly, path);
                        reached = "";
                    }
                    continue;
                }
                if (status.Kind != LinuxCalls.Kind.Folder)
                {
                    throw new IOException($"'{reached}/{name}' is not a folder.");
                }
                // Runs in the gap between look and open, so a change the callback makes there is
                // met by the retry below.
                step?.Invoke("folder looked at");
                // NoFollowLink makes the open fail if a link has replaced the folder since the
                // look, so a link is never passed without the trust check above.
                int next = LinuxCalls.Open(folder, name, LinuxCalls.ReadOnly | LinuxCalls.FolderOnly | LinuxCalls.NoFollowLink);
                if (next < 0)
                {
                    error = LinuxCalls.LastError();
                    if (error is LinuxCalls.TooManyLinks or LinuxCalls.NotAFolder)
                    {
                        // Changed between the look and the open: look again.
                        names.AddFirst(name);
                        if (++links > MostLinks)
                        {
                            throw Failure(error, reached + "/" + name);
                        }
                        continue;
                    }
                    throw Failure(error, reached + "/" + name);
                }
                LinuxCalls.Close(folder);
                folder = next;
                // Kept for messages only: ".." turns "/home/ann" into "/home", and at the top,
                // where no slash is found, the text stays empty.
                reached = name == ".." ? reached[..Math.Max(0, reached.LastIndexOf('/'))] : reached + "/" + name;
            }
            return folder;
        }
        catch
        {
            if (folder >= 0)
            {
                LinuxCalls.Close(folder);
            }
            throw;
        }
    }

    /// <summary>True when other users can change what a folder holds: it is theirs, or they may write in it.</summary>
    public static bool OthersControl(LinuxCalls.Status folder)
    {
        // Root counts as no other user, and a group that may write is accepted when it is this
        // process's own. A folder of this user's with mode 0775 is thus under others' control only
        // if its group is a different one; with mode 0777 it always is.
        uint me = LinuxCalls.UserId();
        return (folder.Owner != me && folder.Owner != 0) || folder.OthersWrite || (folder.GroupWrite && folder.Group != LinuxCalls.GroupId());
    }

    public override EntryKind Look(IReadOnlyList<string> path, out long size)
    {
        size = 0;
        int folder;
        try
        {
            folder = path.Count == 0 ? Root(create: false) : Parent(path);
        }
        catch (IOException)
        {
            // A parent that is absent, is a link or cannot be opened gives Missing as well, so
            // this method answers where the others throw.
            return EntryKind.Missing;
        }
        try
        {
            if (!LinuxCalls.TryStat(folder, path.Count == 0 ? "" : path[^1], out LinuxCalls.Status status, out _))
            {
                return EntryKind.Missing;
            }
            size = status.Size;
            return status.Kind switch
            {
                LinuxCalls.Kind.Regular => EntryKind.File,
                LinuxCalls.Kind.Folder => EntryKind.Folder,
                LinuxCalls.Kind.Link => EntryKind.Link,
                LinuxCalls.Kind.Missing => EntryKind.Missing,
                _ => EntryKind.Special,
            };
        }
        finally
        {
            Release(folder);
        }
    }

    public override byte[] Read(IReadOnlyList<string> path, int limit)
    {
        int file = OpenFile(path, LinuxCalls.ReadOnly | LinuxCalls.NonBlocking);
        try
        {
            LinuxCalls.Status status = RegularOrThrow(file);
            if (status.Size > limit)
            {
                throw new IOException($"it is too large (over {limit} bytes).");
            }
            // One byte past the size looked at, and on to one past the limit if the file grew meanwhile: a file
            // over the limit is refused however it got there.
            byte[] bytes = new byte[Math.Min(limit + 1L, status.Size + 1)];
            int length = LinuxCalls.Read(file, bytes);
            // A full buffer means the file grew after the look. With a limit of 100 and a size of
            // 10, 11 bytes are asked for; if all 11 come, up to 90 more are read, and a total of
            // 101 proves the file too large. A buffer that is not full has reached the end of the
            // file.
            if (length == bytes.Length && length <= limit)
            {
                var rest = new byte[limit + 1 - length];
                int extra = LinuxCalls.Read(file, rest);
                bytes = [.. bytes, .. rest.AsSpan(0, Math.Max(extra, 0))];
                length = extra < 0 ? -1 : length + extra;
            }
            if (length < 0)
            {
                throw Failure(LinuxCalls.LastError(), Name(path));
            }
            return length > limit ? throw new IOException($"it is too large (over {limit} bytes).") : bytes[..length];
        }
        finally
        {
            LinuxCalls.Close(file);
        }
    }

    public override void MakeFolder(IReadOnlyList<string> path)
    {
        if (path.Count == 0)
        {
            // For the data folder itself, opening with create on makes what is missing; a pinned
            // folder is returned as it is and nothing is made.
            Release(Root(create: true));
            return;
        }
        int folder = Parent(path);
        try
        {
            // Unlike the walk in OpenFolder, a name that already exists is a failure here.
            if (LinuxCalls.MakeFolder(folder, path[^1], FolderMode) != 0)
            {
                throw Failure(LinuxCalls.LastError(), path[^1]);
            }
        }
        finally
        {
            Release(folder);
        }
    }

    public override void FlushFolder(IReadOnlyList<string> path)
    {
        int folder = Folder(path);
        try
        {
            // Puts names made, renamed or removed in this folder on disk, which flushing a file
            // alone need not do. The result of the flush is dropped, but a folder that cannot be
            // opened still throws.
            _ = LinuxCalls.Flush(folder);
        }
        finally
        {
            Release(folder);
        }
    }

    public override NewFile CreateNew(IReadOnlyList<string> path)
    {
        int folder = Parent(path);
        try
        {
            // Create with Exclusive fails on any existing name, a link included, so the handle is
            // that of a file made by this call; the returned NewFile owns it.
            int file = LinuxCalls.Open(folder, path[^1], LinuxCalls.WriteOnly | LinuxCalls.Create | LinuxCalls.Exclusive | LinuxCalls.NoFollowLink, FileMode);
            if (file < 0)
            {
                throw Failure(LinuxCalls.LastError(), path[^1]);
            }
            return new LinuxNewFile(file, path[^1]);
        }
        finally
        {
            Release(folder);
        }
    }

    public override void Rename(IReadOnlyList<string> from, IReadOnlyList<string> to, bool replace)
    {
        int fromFolder = Parent(from);
        try
        {
            int toFolder = Parent(to);
            try
            {
                // Both parents are held open across the call, so both names are resolved in the
                // folders already reached. With replace off an existing target fails; the message
                // names the target even when the source is at fault.
                if (LinuxCalls.Rename(fromFolder, from[^1], toFolder, to[^1], replace) != 0)
                {
                    throw Failure(LinuxCalls.LastError(), to[^1]);
                }
            }
            finally
            {
                Release(toFolder);
            }
        }
        finally
        {
            Release(fromFolder);
        }
    }

    public override void Remove(IReadOnlyList<string> path)
    {
        int folder = Parent(path);
        try
        {
            // Takes away a name, not what it leads to: a link is removed itself, and a folder is
            // refused.
            if (LinuxCalls.Remove(folder, path[^1]) != 0)
            {
                throw Failure(LinuxCalls.LastError(), path[^1]);
            }
        }
        finally
        {
            Release(folder);
        }
    }

    public override IReadOnlyList<string> List(IReadOnlyList<string> path)
    {
        int folder = Folder(path);
        try
        {
            // The folder's own handle, named through /proc: its names are listed wherever the path now points. Without
            // /proc (a bare container), the path it was opened by.
            string handlePath = "/proc/self/fd/" + folder.ToString(System.Globalization.CultureInfo.InvariantCulture);
            string listed = Directory.Exists(handlePath) ? handlePath : System.IO.Path.Combine([_rootPath, .. path]);
            // The names are gathered into a list before the finally block closes the handle, since
            // the enumeration is lazy and reads through it.
            return [.. Directory.EnumerateFileSystemEntries(listed).Select(System.IO.Path.GetFileName).OfType<string>()];
        }
        finally
        {
            Release(folder);
        }
    }

    public override Stream OpenAppend(IReadOnlyList<string> path)
    {
        int file = OpenFile(path, LinuxCalls.WriteOnly | LinuxCalls.Create | LinuxCalls.NonBlocking);
        try
        {
            LinuxCalls.Status status = RegularOrThrow(file);
            // Checked on the open handle before anything is written. A link count above 1 means
            // the same file has another name, perhaps outside the data folder, which appending
            // would change too.
            if (status.Owner != LinuxCalls.UserId() || status.Links != 1)
            {
                throw new IOException("it is not a file of this user's own (another owner, or a second name for another file).");
            }
            // The stream now owns the handle, hence the -1 below. A buffer size of 1 turns
            // buffering off, so each write goes straight to the system.
            var stream = new FileStream(new Microsoft.Win32.SafeHandles.SafeFileHandle(file, ownsHandle: true), System.IO.FileAccess.Write, 1);
            file = -1;
            // The file is not opened in append mode: the end is sought once, and later writes
            // follow on from there.
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        finally
        {
            if (file >= 0)
            {
                LinuxCalls.Close(file);
            }
        }
    }

    /// <summary>
    /// In a sticky folder users cannot replace entries owned by someone else, so a link owned by
    /// this user or root was not put there by another. In /tmp one's own link is followed and
    /// another user's is refused.
    /// </summary>
    private static bool TrustsLinks(LinuxCalls.Status holder, LinuxCalls.Status link) =>
        !OthersControl(holder) || (holder.Sticky && (link.Owner == LinuxCalls.UserId() || link.Owner == 0));

    private static IEnumerable<string> Split(string path) => path.Split('/', StringSplitOptions.RemoveEmptyEntries);

    private static int OpenOrThrow(int folder, string name, int flags, string what)
    {
        int handle = LinuxCalls.Open(folder, name, flags);
        return handle >= 0 ? handle : throw Failure(LinuxCalls.LastError(), what);
    }

    /// <summary>
    /// HResult carries the raw system error number, so callers can tell causes apart without
    /// reading the message.
    /// </summary>
    private static IOException Failure(int error, string what) =>
        new(error == LinuxCalls.TooManyLinks
            ? $"'{what}' is a link, which the game does not follow."
            : $"'{what}': {LinuxCalls.Describe(error)}.")
        { HResult = error };

    /// <summary>
    /// Looks at the open handle, so the answer holds for the file about to be used even if its name
    /// now leads elsewhere.
    /// </summary>
    private static LinuxCalls.Status RegularOrThrow(int file)
    {
        if (!LinuxCalls.TryStat(file, "", out LinuxCalls.Status status, out int error))
        {
            throw Failure(error, "file");
        }
        return status.Kind == LinuxCalls.Kind.Regular ? status : throw new IOException("it is not a regular file.");
    }

    /// <summary>
    /// The path needs at least one name. The caller owns the returned handle and must close it.
    /// </summary>
    private int OpenFile(IReadOnlyList<string> path, int flags)
    {
        int folder = Parent(path);
        try
        {
            // A pipe or device is refused before it is opened; the open itself never follows a link, and the
            // handle is checked again once open (the name may have changed in between).
            if (LinuxCalls.TryStat(folder, path[^1], out LinuxCalls.Status status, out _) && status.Kind == LinuxCalls.Kind.Special)
            {
                throw new IOException("it is not a regular file.");
            }
            // A failed look is not an error yet: the file may be missing and about to be made by
            // Create. NoTerminal keeps a terminal device from becoming the process's controlling
            // one.
            int file = LinuxCalls.Open(folder, path[^1], flags | LinuxCalls.NoFollowLink | LinuxCalls.NoTerminal, FileMode);
            if (file < 0)
            {
                int error = LinuxCalls.LastError();
                throw error == LinuxCalls.NoSuchEntry ? new FileNotFoundException("there is no such file.") : Failure(error, path[^1]);
            }
            return file;
        }
        finally
        {
            Release(folder);
        }
    }

    // The folder holding the last name of the path.
    private int Parent(IReadOnlyList<string> path) => Folder(path.Take(path.Count - 1).ToArray());

    private int Folder(IReadOnlyList<string> path)
    {
        int folder = Root(create: false);
        foreach (string name in path)
        {
            int next = LinuxCalls.Open(folder, name, LinuxCalls.ReadOnly | LinuxCalls.FolderOnly | LinuxCalls.NoFollowLink);
            // Saved before Release, because closing the folder overwrites the last error.
            int error = LinuxCalls.LastError();
            Release(folder);
            if (next < 0)
            {
                throw error == LinuxCalls.NoSuchEntry
                    ? new DirectoryNotFoundException($"the folder '{name}' does not exist.")
                    : Failure(error, name);
            }
            folder = next;
        }
        return folder;
    }

    /// <summary>
    /// The caller cannot see whether the handle is lent or its own, and so must hand it to Release
    /// rather than close it. With a pinned folder, create has no effect.
    /// </summary>
    private int Root(bool create) => _pinned >= 0 ? _pinned : OpenFolder(_rootPath, create, FolderMode);

    private void Release(int folder)
    {
        if (folder >= 0 && folder != _pinned)
        {
            LinuxCalls.Close(folder);
        }
    }

    private void Unpin()
    {
        if (_pinned >= 0)
        {
            LinuxCalls.Close(_pinned);
            _pinned = -1;
        }
    }

    /// <summary>
    /// Owns a newly made file's handle. Writes reach the system unbuffered, but only FlushToDisk
    /// forces them to disk; Dispose just closes.
    /// </summary>
    private sealed class LinuxNewFile(int handle, string name) : NewFile
    {
        private int _handle = handle;

        public override void Write(byte[] bytes)
        {
            if (LinuxCalls.Write(_handle, bytes) < 0)
            {
                throw Failure(LinuxCalls.LastError(), name);
            }
        }

        public override void FlushToDisk()
        {
            if (LinuxCalls.Flush(_handle) != 0)
            {
                throw Failure(LinuxCalls.LastError(), name);
            }
        }

        public override void Dispose()
        {
            if (_handle >= 0)
            {
                LinuxCalls.Close(_handle);
                // Makes a second Dispose harmless: the system reuses handle numbers, so closing
                // the old one again could close another file.
                _handle = -1;
            }
        }
    }
}
