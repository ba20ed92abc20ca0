namespace SwordArena.Platform.Storage;

public enum EntryKind
{
    Missing,
    File,
    Folder,

    /// <summary>A symbolic link (or, on Windows, another reparse point): the storage never goes through one inside the data folder.</summary>
    Link,

    /// <summary>A pipe, socket or device: opening or reading it may block or never end.</summary>
    Special,
}

/// <summary>A file made for one write: created exclusively (never an existing file or a link), written, flushed, and renamed into place while still open.</summary>
public abstract class NewFile : IDisposable
{
    public abstract void Write(byte[] bytes);

    public abstract void FlushToDisk();

    public abstract void Dispose();
}

/// <summary>
/// The files below one data folder, as the storage layer reaches them. A path is the list of names from the data
/// folder down, already checked to lie inside it. No step of a path follows a link: a link, a pipe or a device where
/// a folder or a file should be makes the call fail. Failures throw <see cref="IOException"/> with a message for the
/// log. Linux reaches every file from a handle on the data folder held open (<see cref="LinuxFolderAccess"/>); other
/// systems go by path (<see cref="PortableFolderAccess"/>); tests bring a model of a disk, or change the disk
/// between two steps of a write (<see cref="Step"/>).
/// </summary>
public abstract class FolderAccess : IDisposable
{
    /// <summary>The system's own access to the folder at <paramref name="root"/>, by path (not held).</summary>
    public static FolderAccess Below(string root) =>
        OperatingSystem.IsLinux() ? new LinuxFolderAccess(root) : new PortableFolderAccess(root, held: false);

    /// <summary>Told the name of each step of a write as it is reached, so a test can change the disk between two steps.</summary>
    public Action<string>? Step { get; set; }

    /// <summary>True when the data folder this access holds was removed (an access by path never holds one).</summary>
    public abstract bool RootGone { get; }

    public abstract EntryKind Look(IReadOnlyList<string> path, out long size);

    /// <summary>The whole file; refused unless it is a regular file of at most <paramref name="limit"/> bytes.</summary>
    public abstract byte[] Read(IReadOnlyList<string> path, int limit);

    /// <summary>Makes one folder whose parent exists (the data folder itself when the path is empty).</summary>
    public abstract void MakeFolder(IReadOnlyList<string> path);

    /// <summary>Flushes a folder's entries to disk (best effort: some systems and file systems cannot).</summary>
    public abstract void FlushFolder(IReadOnlyList<string> path);

    public abstract NewFile CreateNew(IReadOnlyList<string> path);

    /// <summary>Renames within the data folder; with <paramref name="replace"/> off, an entry at <paramref name="to"/> fails the call.</summary>
    public abstract void Rename(IReadOnlyList<string> from, IReadOnlyList<string> to, bool replace);

    public abstract void Remove(IReadOnlyList<string> path);

    /// <summary>The names in a folder.</summary>
    public abstract IReadOnlyList<string> List(IReadOnlyList<string> path);

    /// <summary>
    /// Opens a file for adding lines at its end, made when missing: only a regular file of this user with one name
    /// (no hard link to another file).
    /// </summary>
    public abstract Stream OpenAppend(IReadOnlyList<string> path);

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
    }

    protected static string Name(IReadOnlyList<string> path) => path.Count == 0 ? "." : path[^1];
}
