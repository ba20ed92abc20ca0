namespace SwordArena.Platform.Storage;

/// <summary>
/// The data folder on Windows and macOS, reached by path through .NET. Each name of a path is looked at before it is
/// used and a link (a reparse point on Windows) is refused, which is as close as the portable calls come: a link
/// swapped in between the look and the use is not caught here. Temporary files are created exclusively, so a link
/// already there makes the write fail instead of writing through it.
/// </summary>
/// <param name="held">The folder is held for the run (opened at start, with its lock): its removal is then noticed.</param>
internal sealed class PortableFolderAccess(string root, bool held) : FolderAccess
{
    public override bool RootGone => held && !Directory.Exists(root);

    public override EntryKind Look(IReadOnlyList<string> path, out long size)
    {
        size = 0;
        string full = Full(path);
        var info = new FileInfo(full);
        if (info.LinkTarget != null)
        {
            return EntryKind.Link;
        }
        if (Directory.Exists(full))
        {
            return EntryKind.Folder;
        }
        if (!info.Exists)
        {
            return EntryKind.Missing;
        }
        size = info.Length;
        return EntryKind.File;
    }

    public override byte[] Read(IReadOnlyList<string> path, int limit)
    {
        string full = Checked(path);
        using var stream = new FileStream(full, FileMode.Open, System.IO.FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
        var bytes = new byte[limit + 1];
        int length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return length > limit ? throw new IOException($"it is too large (over {limit} bytes).") : bytes[..length];
    }

    public override void MakeFolder(IReadOnlyList<string> path)
    {
        string full = Full(path);
        if (Directory.Exists(full))
        {
            return;
        }
        Checked(path.Take(path.Count - 1).ToArray());
        Directory.CreateDirectory(full);
    }

    public override void FlushFolder(IReadOnlyList<string> path) => PosixFiles.FlushFolder(Full(path));

    public override NewFile CreateNew(IReadOnlyList<string> path)
    {
        Checked(path.Take(path.Count - 1).ToArray());
        // Shared for deletion so that Windows lets the open file be renamed over its target.
        return new PortableNewFile(new FileStream(Full(path), FileMode.CreateNew, System.IO.FileAccess.Write, FileShare.Delete));
    }

    public override void Rename(IReadOnlyList<string> from, IReadOnlyList<string> to, bool replace)
    {
        Checked(to.Take(to.Count - 1).ToArray());
        File.Move(Full(from), Full(to), replace);
    }

    public override void Remove(IReadOnlyList<string> path) => File.Delete(Full(path));

    public override IReadOnlyList<string> List(IReadOnlyList<string> path) =>
        [.. Directory.EnumerateFileSystemEntries(Checked(path)).Select(Path.GetFileName).OfType<string>()];

    public override Stream OpenAppend(IReadOnlyList<string> path)
    {
        string full = Full(path);
        if (Look(path, out _) is not (EntryKind.File or EntryKind.Missing))
        {
            throw new IOException("it is not a regular file.");
        }
        Checked(path.Take(path.Count - 1).ToArray());
        return new FileStream(full, FileMode.Append, System.IO.FileAccess.Write, FileShare.Read);
    }

    private string Full(IReadOnlyList<string> path) => path.Count == 0 ? root : Path.Combine([root, .. path]);

    // Every name on the way is a real folder and the last one no link.
    private string Checked(IReadOnlyList<string> path)
    {
        for (int i = 1; i <= path.Count; i++)
        {
            if (new FileInfo(Full(path.Take(i).ToArray())).LinkTarget != null)
            {
                throw new IOException($"'{path[i - 1]}' is a link, which the game does not follow.");
            }
        }
        return Full(path);
    }

    private sealed class PortableNewFile(FileStream stream) : NewFile
    {
        public override void Write(byte[] bytes) => stream.Write(bytes);

        public override void FlushToDisk() => stream.Flush(flushToDisk: true);

        public override void Dispose() => stream.Dispose();
    }
}
