namespace SwordArena.Desktop;

/// <summary>A fresh data folder for a replay, so a played-back run reads its own recorded saves and never the player's; deleted afterwards.</summary>
internal sealed class TemporaryDataFolder : IDisposable
{
    public TemporaryDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "swordarena-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover folder in the temporary area does no harm.
        }
    }
}
