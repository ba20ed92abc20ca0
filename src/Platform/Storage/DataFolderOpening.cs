namespace SwordArena.Platform.Storage;

public sealed record OpenedDataFolder(DataStorage Storage, string? Problem) : IDisposable
{
    public void Dispose()
    {
    }
}

public static class DataFolderOpening
{
    public static OpenedDataFolder Open(DataFolderChoice choice, TimeProvider? clock = null) => new(new DataStorage(choice.Path) { Clock = clock }, null);
}
