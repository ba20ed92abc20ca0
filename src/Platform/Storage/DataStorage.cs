namespace SwordArena.Platform.Storage;

/// <summary>The persistent data folder and the files in it.</summary>
public sealed class DataStorage
{
    public DataStorage(string root)
    {
        Root = root;
    }

    /// <summary>The persistent data folder's path, without a trailing separator.</summary>
    public string Root { get; }
}
