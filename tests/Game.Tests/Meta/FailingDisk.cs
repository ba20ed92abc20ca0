/*
 * Passes each call on to the folder access for the given root and wraps only the files made by
 * CreateNew, whose writes throw an IOException while Failure is set. Creating, flushing, renaming
 * and reading go on working, so a save under test fails partway, with its new file already
 * created.
 */
using SwordArena.Platform.Storage;

namespace SwordArena.Game.Tests.Meta;

/// <summary>The real data folder, except that while <see cref="Failure"/> is set every file written fails with it (a full disk, say).</summary>
internal sealed class FailingDisk(string root) : FolderAccess
{
    private readonly FolderAccess _disk = Below(root);

    public string? Failure { get; set; }

    public override bool RootGone => _disk.RootGone;

    public override EntryKind Look(IReadOnlyList<string> path, out long size) => _disk.Look(path, out size);

    public override byte[] Read(IReadOnlyList<string> path, int limit) => _disk.Read(path, limit);

    public override void MakeFolder(IReadOnlyList<string> path) => _disk.MakeFolder(path);

    public override void FlushFolder(IReadOnlyList<string> path) => _disk.FlushFolder(path);

    public override NewFile CreateNew(IReadOnlyList<string> path) => new Failing(_disk.CreateNew(path), this);

    public override void Rename(IReadOnlyList<string> from, IReadOnlyList<string> to, bool replace) => _disk.Rename(from, to, replace);

    public override void Remove(IReadOnlyList<string> path) => _disk.Remove(path);

    public override IReadOnlyList<string> List(IReadOnlyList<string> path) => _disk.List(path);

    /// <summary>
    /// Appending is not wrapped, so it works even while Failure is set.
    /// </summary>
    public override Stream OpenAppend(IReadOnlyList<string> path) => _disk.OpenAppend(path);

    private sealed class Failing(NewFile file, FailingDisk disk) : NewFile
    {
        public override void Write(byte[] bytes)
        {
            // Checked at each write, so setting or clearing Failure also affects a file that is
            // already open.
            if (disk.Failure != null)
            {
                throw new IOException(disk.Failure);
            }
            file.Write(bytes);
        }

        public override void FlushToDisk() => file.FlushToDisk();

        public override void Dispose() => file.Dispose();
    }
}
