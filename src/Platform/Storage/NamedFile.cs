using System.Diagnostics.CodeAnalysis;

namespace SwordArena.Platform.Storage;

/// <summary>
/// A file the player names on the command line (a recording, a screenshot), outside the data folder: it must be a
/// regular file or none (not a folder, a device or a pipe, nor a symbolic link, which could lead the write elsewhere)
/// in a folder that exists, and it is written through a temporary file of its own, flushed and renamed into place,
/// with the same rules as a save: no link followed at the last step, and nothing written that a crash leaves half done.
/// </summary>
public static class NamedFile
{
    /// <summary>Why <paramref name="path"/> cannot be written, as the end of a sentence ("it is a folder"), or null when it can.</summary>
    public static string? Problem(string path, out string full)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(path))
        {
            return "no file name was given";
        }
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            return $"it is not a usable path ({e.Message})";
        }
        PosixFiles.Kind kind = PosixFiles.TryStat(full, out PosixFiles.Status status, followLinks: false) ? status.Kind
            : new FileInfo(full).LinkTarget != null ? PosixFiles.Kind.Link
            : Directory.Exists(full) ? PosixFiles.Kind.Folder
            : PosixFiles.Kind.Regular;
        return kind switch
        {
            PosixFiles.Kind.Folder => "it is a folder",
            PosixFiles.Kind.Link => "it is a symbolic link (name the file it leads to)",
            PosixFiles.Kind.Special => "it is a device, pipe or socket, not a regular file",
            _ when Path.EndsInDirectorySeparator(path) => "it names a folder",
            _ when !Directory.Exists(Path.GetDirectoryName(full)) => $"its folder \"{Path.GetDirectoryName(full)}\" does not exist",
            _ => null,
        };
    }

    /// <summary>
    /// Why no new file can be made beside <paramref name="full"/> (proved by writing and removing one), or null when
    /// one can: checked before a run, so a run is never played only for its file to be lost.
    /// </summary>
    public static string? FolderProblem(string full)
    {
        string probe = full + "." + Guid.NewGuid().ToString("N")[..12] + ".tmp";
        try
        {
            using (var file = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.WriteByte(0);
                file.Flush(flushToDisk: true);
            }
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            return $"its folder \"{Path.GetDirectoryName(full)}\" takes no new file ({e.Message})";
        }
    }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>, checked again first; the error names the file.</summary>
    public static bool TryWrite(string path, byte[] bytes, [NotNullWhen(false)] out string? error)
    {
        if (Problem(path, out string full) is { } problem)
        {
            error = $"Could not write \"{path}\": {problem}.";
            return false;
        }
        try
        {
            string folder = Path.GetDirectoryName(full)!;
            using FolderAccess access = FolderAccess.Below(folder);
            return AtomicFile.TryReplace(access, [Path.GetFileName(full)], bytes, static _ => { }, names => Path.Combine([folder, .. names]), out error);
        }
        catch (ArgumentException e)
        {
            error = $"Could not write \"{path}\": {e.Message}";
            return false;
        }
    }
}
