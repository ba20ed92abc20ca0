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
    public static bool TryReplace(string path, string text, Action<string>? flushed, [NotNullWhen(false)] out string? error)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            error = $"Could not save '{path}': the folder '{folder}' does not exist.";
            return false;
        }

        // A name no other writer uses: with a shared name, one writer could empty another's file just before it is
        // renamed into place. The rename stays within one folder, so within one file system.
        var temporary = path + "." + Guid.NewGuid().ToString("N")[..12] + TemporarySuffix;
        var temporaryCreated = false;
        try
        {
            // Renamed while still open: until then no one else can have the file, and sharing Delete lets Windows rename it.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.Delete))
            {
                temporaryCreated = true;
                stream.Write(TextEncoding.Utf8.GetBytes(text));
                stream.Flush(flushToDisk: true);
                flushed?.Invoke(temporary);
                File.Move(temporary, path, overwrite: true);
                temporaryCreated = false;
            }

            PosixFiles.FlushFolder(folder);
            flushed?.Invoke(folder);
            RemoveLeftovers(path);
            error = null;
            return true;
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            if (temporaryCreated)
            {
                TryDelete(temporary);
            }

            error = $"Could not save '{path}': {e.Message}";
            return false;
        }
    }

    // A write cut short by a crash leaves its temporary file behind; the next good write of that file clears them.
    private static void RemoveLeftovers(string path)
    {
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".*" + TemporarySuffix))
            {
                TryDelete(leftover);
            }
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            // Leftovers only take room; the save itself is done.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            // The save has already failed and says so; a stray temporary file is cleared by the next good save.
        }
    }
}
