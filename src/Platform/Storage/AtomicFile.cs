using System.Diagnostics.CodeAnalysis;

namespace SwordArena.Platform.Storage;

/// <summary>
/// Replaces a file through a temporary file of its own, flushed and renamed into place, then flushes the folder, so
/// readers never see half a write and a power cut leaves the old text or the new one.
/// </summary>
internal static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    /// <param name="flushed">Told each file or folder flushed to disk, in order.</param>
    /// <param name="full">The full path of a file or folder, for messages.</param>
    public static bool TryReplace(FolderAccess access, string[] path, byte[] bytes, Action<string[]> flushed, Func<string[], string> full,
        [NotNullWhen(false)] out string? error)
    {
        string[] folder = path[..^1];
        if (access.Look(folder, out _) != EntryKind.Folder)
        {
            error = $"Could not save '{full(path)}': the folder '{full(folder)}' does not exist.";
            return false;
        }

        // A name no other writer uses: with a shared name, one writer could empty another's file just before it is
        // renamed into place. The rename stays within one folder, so within one file system.
        string[] temporary = [.. folder, path[^1] + "." + Guid.NewGuid().ToString("N")[..12] + TemporarySuffix];
        var temporaryCreated = false;
        try
        {
            // Renamed while still open: until then no one else can have the file.
            using (NewFile file = access.CreateNew(temporary))
            {
                temporaryCreated = true;
                file.Write(bytes);
                file.FlushToDisk();
                flushed(temporary);
                access.Step?.Invoke("written");
                access.Rename(temporary, path, replace: true);
                temporaryCreated = false;
            }

            access.FlushFolder(folder);
            flushed(folder);
            RemoveLeftovers(access, folder, path[^1]);
            error = null;
            return true;
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            if (temporaryCreated)
            {
                TryRemove(access, temporary);
            }

            error = $"Could not save '{full(path)}': {e.Message}";
            return false;
        }
    }

    // A write cut short by a crash leaves its temporary file behind; the next good write of that file clears them.
    private static void RemoveLeftovers(FolderAccess access, string[] folder, string name)
    {
        try
        {
            foreach (string leftover in access.List(folder))
            {
                if (leftover.StartsWith(name + ".", StringComparison.Ordinal) && leftover.EndsWith(TemporarySuffix, StringComparison.Ordinal))
                {
                    TryRemove(access, [.. folder, leftover]);
                }
            }
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            // Leftovers only take room; the save itself is done.
        }
    }

    private static void TryRemove(FolderAccess access, string[] path)
    {
        try
        {
            access.Remove(path);
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            // The save has already failed and says so; a stray temporary file is cleared by the next good save.
        }
    }
}
