using System.Diagnostics.CodeAnalysis;

namespace SwordArena.Platform.Storage;

/// <summary>Replaces a file through a flushed temporary file and a rename, so readers never see half a write.</summary>
internal static class AtomicFile
{
    public static bool TryReplace(string path, string text, [NotNullWhen(false)] out string? error)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            error = $"Could not save '{path}': the folder '{folder}' does not exist.";
            return false;
        }

        // A fixed name next to the target: a copy left behind by a crash is simply overwritten next time,
        // and the rename stays within one file system.
        var temporary = path + ".tmp";
        var temporaryCreated = false;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                temporaryCreated = true;
                stream.Write(TextEncoding.Utf8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            // The save has already failed and says so; a stray temporary file is overwritten by the next save.
        }
    }
}
