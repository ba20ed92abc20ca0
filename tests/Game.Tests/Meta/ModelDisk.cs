/*
 * Models a disk in memory so that the steps of a save can be checked and replayed one at a time.
 * ModelDisk resolves a path to a node number, turns each change into a DiskOp, appends it to Ops
 * and applies it whole to its DiskImage, which its reads then see. Flushes go into the same list
 * but leave the image alone, so their place among the changes is kept. A replay can start from a
 * DiskImage and call Apply for chosen ops, cutting a write short or splitting a rename.
 */
using SwordArena.Platform.Storage;

namespace SwordArena.Game.Tests.Meta;

/// <summary>One change a write made to the model disk, in the order it was asked for.</summary>
internal sealed record DiskOp(DiskOpKind Kind, int Folder, string Name, int Node, byte[]? Data = null, int ToFolder = -1, string? ToName = null);

/// <summary>
/// The two flush kinds have no case in DiskImage.Apply, so applying them changes nothing; they
/// matter only by where they stand in the list.
/// </summary>
internal enum DiskOpKind
{
    MakeFolder,
    Create,
    Write,
    FlushFile,
    Rename,
    Remove,
    FlushFolder,
}

/// <summary>The files and folders of a model disk: numbered nodes, folders naming their nodes.</summary>
internal sealed class DiskImage
{
    public const int RootNode = 0;

    public Dictionary<int, Dictionary<string, int>> Folders { get; } = new() { [RootNode] = new(StringComparer.Ordinal) };

    public Dictionary<int, byte[]> Files { get; } = new();

    /// <summary>
    /// The folder tables are copied, but the byte arrays are shared with the source. That holds up
    /// because Apply swaps in a new array on a write and does not change one in place; an edit in
    /// place would show in both images.
    /// </summary>
    public DiskImage Copy()
    {
        var copy = new DiskImage();
        copy.Folders.Clear();
        foreach ((int node, Dictionary<string, int> entries) in Folders)
        {
            copy.Folders[node] = new Dictionary<string, int>(entries, StringComparer.Ordinal);
        }
        foreach ((int node, byte[] data) in Files)
        {
            copy.Files[node] = data;
        }
        return copy;
    }

    /// <summary>Applies one change; a write keeps only <paramref name="kept"/> of its bytes, and a split rename leaves the old name too.</summary>
    public void Apply(DiskOp op, int kept, bool split)
    {
        // Ops may be applied with earlier ones left out, so no case relies on its folder or node
        // being there already.
        switch (op.Kind)
        {
            case DiskOpKind.MakeFolder:
                Entries(op.Folder)[op.Name] = op.Node;
                // TryAdd keeps the names of a folder that Entries had to make earlier, when an op
                // inside it was applied before this one.
                Folders.TryAdd(op.Node, new Dictionary<string, int>(StringComparer.Ordinal));
                break;
            case DiskOpKind.Create:
                Entries(op.Folder)[op.Name] = op.Node;
                Files.TryAdd(op.Node, []);
                break;
            case DiskOpKind.Write:
                // A write appends. With 3 bytes in the file, 10 in the op and kept at 4, the file
                // ends with 7. A node whose Create was left out starts from no bytes.
                Files[op.Node] = [.. Files.GetValueOrDefault(op.Node, []), .. op.Data!.AsSpan(0, kept)];
                break;
            case DiskOpKind.Rename:
                Entries(op.ToFolder)[op.ToName!] = op.Node;
                // The old name goes only if it still points at the moved node, so a name that has
                // since been given to another node survives.
                if (!split && Entries(op.Folder).GetValueOrDefault(op.Name, -1) == op.Node)
                {
                    Entries(op.Folder).Remove(op.Name);
                }
                break;
            case DiskOpKind.Remove:
                // Only the name goes; the node and its bytes stay in the tables, out of reach of
                // any path unless another name still points to them.
                Entries(op.Folder).Remove(op.Name);
                break;
        }
    }

    private Dictionary<string, int> Entries(int folder)
    {
        if (!Folders.TryGetValue(folder, out Dictionary<string, int>? entries))
        {
            entries = new Dictionary<string, int>(StringComparer.Ordinal);
            Folders[folder] = entries;
        }
        return entries;
    }
}

/// <summary>
/// A disk in memory that records every change and flush a save makes (<see cref="Ops"/>), for replaying a crash at
/// every point. What the game reads is the disk as it would look with nothing lost (the page cache).
/// </summary>
internal sealed class ModelDisk(DiskImage image) : FolderAccess
{
    /// <summary>
    /// Counts on from the highest node in either table, named or not, so a new node cannot take
    /// over the bytes of a removed file. An image with only the root starts at 1.
    /// </summary>
    private int _nextNode = image.Folders.Keys.Concat(image.Files.Keys).Max() + 1;

    public List<DiskOp> Ops { get; } = new();

    /// <summary>
    /// This is the very image passed in, and each change alters it; pass a Copy to keep the
    /// starting state.
    /// </summary>
    public DiskImage Image { get; } = image;

    public override bool RootGone => false;

    public override EntryKind Look(IReadOnlyList<string> path, out long size)
    {
        size = 0;
        if (!TryNode(path, out int node))
        {
            return EntryKind.Missing;
        }
        if (Image.Files.TryGetValue(node, out byte[]? data))
        {
            size = data.Length;
            return EntryKind.File;
        }
        // A node with no entry in Files counts as a folder, and so does the empty path, which
        // resolves to the root.
        return EntryKind.Folder;
    }

    public override byte[] Read(IReadOnlyList<string> path, int limit)
    {
        if (!TryNode(path, out int node) || !Image.Files.TryGetValue(node, out byte[]? data))
        {
            throw new FileNotFoundException("there is no such file.");
        }
        // A file of exactly the limit is still read; one byte more throws.
        return data.Length > limit ? throw new IOException("it is too large.") : data;
    }

    /// <summary>
    /// The parent is resolved before the number is taken, so a missing parent throws with nothing
    /// recorded.
    /// </summary>
    public override void MakeFolder(IReadOnlyList<string> path) => Record(new DiskOp(DiskOpKind.MakeFolder, Folder(path, 1), path[^1], _nextNode++));

    public override void FlushFolder(IReadOnlyList<string> path) => Ops.Add(new DiskOp(DiskOpKind.FlushFolder, Folder(path, 0), "", -1));

    public override NewFile CreateNew(IReadOnlyList<string> path)
    {
        int folder = Folder(path, 1);
        if (Image.Folders[folder].ContainsKey(path[^1]))
        {
            throw new IOException("it exists.");
        }
        var op = new DiskOp(DiskOpKind.Create, folder, path[^1], _nextNode++);
        Record(op);
        return new ModelFile(this, op.Node);
    }

    public override void Rename(IReadOnlyList<string> from, IReadOnlyList<string> to, bool replace)
    {
        int fromFolder = Folder(from, 1);
        int toFolder = Folder(to, 1);
        if (!Image.Folders[fromFolder].TryGetValue(from[^1], out int node))
        {
            throw new FileNotFoundException("there is no such file.");
        }
        // With replace set, a file at the target gives way, but a folder there is refused either
        // way.
        if (Image.Folders[toFolder].TryGetValue(to[^1], out int there) && (!replace || Image.Folders.ContainsKey(there)))
        {
            throw new IOException("the target exists.") { HResult = 17 };
        }
        Record(new DiskOp(DiskOpKind.Rename, fromFolder, from[^1], node, ToFolder: toFolder, ToName: to[^1]));
    }

    public override void Remove(IReadOnlyList<string> path)
    {
        int folder = Folder(path, 1);
        if (!Image.Folders[folder].ContainsKey(path[^1]))
        {
            throw new FileNotFoundException("there is no such file.");
        }
        Record(new DiskOp(DiskOpKind.Remove, folder, path[^1], -1));
    }

    public override IReadOnlyList<string> List(IReadOnlyList<string> path) => [.. Image.Folders[Folder(path, 0)].Keys];

    public override Stream OpenAppend(IReadOnlyList<string> path) => throw new IOException("the model disk keeps no logs.");

    private void Record(DiskOp op)
    {
        // The op is listed and applied in full here, so Ops replayed in order from a copy of the
        // starting image gives the current Image.
        Ops.Add(op);
        Image.Apply(op, op.Data?.Length ?? 0, split: false);
    }

    /// <summary>
    /// Resolves the path without its last dropped names: 1 gives the parent of an entry, 0 the
    /// folder itself. A file standing where the folder should be throws like a missing one.
    /// </summary>
    private int Folder(IReadOnlyList<string> path, int dropped)
    {
        string[] folder = [.. path.Take(path.Count - dropped)];
        return TryNode(folder, out int node) && Image.Folders.ContainsKey(node)
            ? node
            : throw new DirectoryNotFoundException("the folder does not exist.");
    }

    /// <summary>
    /// Walks down from the root one name at a time. A file in the middle of the path has no folder
    /// table, so the walk fails there; use node only when the result is true.
    /// </summary>
    private bool TryNode(IReadOnlyList<string> path, out int node)
    {
        node = DiskImage.RootNode;
        foreach (string name in path)
        {
            if (!Image.Folders.TryGetValue(node, out Dictionary<string, int>? entries) || !entries.TryGetValue(name, out node))
            {
                return false;
            }
        }
        return true;
    }

    private sealed class ModelFile(ModelDisk disk, int node) : NewFile
    {
        /// <summary>
        /// The write names its node and no folder, so it reaches the same file even after a rename.
        /// The op holds the caller's array itself, so changing that array later would change the
        /// record.
        /// </summary>
        public override void Write(byte[] bytes) => disk.Record(new DiskOp(DiskOpKind.Write, -1, "", node, bytes));

        public override void FlushToDisk() => disk.Ops.Add(new DiskOp(DiskOpKind.FlushFile, -1, "", node));

        /// <summary>
        /// Closing records nothing, so a file closed without FlushToDisk shows no flush in Ops.
        /// </summary>
        public override void Dispose()
        {
        }
    }
}
