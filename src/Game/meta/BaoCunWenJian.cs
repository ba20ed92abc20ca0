namespace SwordArena.Game.Meta;

/// <summary>
/// Reading and writing the two save records under the persistent data folder, shared by the keepers. Bad files and
/// failed writes never throw: they are logged and the caller is told, so a keeper keeps what it has.
/// </summary>
internal static class BaoCunWenJian
{
    public const string WenJianJia = "/BaoCun";
    public const string JinBi = "/BaoCun/JinBi.txt";
    public const string XingXing = "/BaoCun/XingXing1.txt";

    public enum DuQuJieGuo
    {
        /// <summary>The file was read and holds a record.</summary>
        ChengGong,

        /// <summary>There is no file: the record stays as it was.</summary>
        MeiYouWenJian,

        /// <summary>The file cannot be read or is not a record: the record stays as it was.</summary>
        ShiBai,
    }

    /// <summary>Reads the record at <paramref name="wenJian"/> (a path below the data folder).</summary>
    public static DuQuJieGuo DuQu<T>(DataStorage? storage, Log log, string wenJian, out T? record) where T : class, new()
    {
        record = null;
        if (storage == null)
        {
            return DuQuJieGuo.MeiYouWenJian;
        }
        string path = storage.Root + wenJian;
        if (!storage.FileExists(path))
        {
            return DuQuJieGuo.MeiYouWenJian;
        }
        if (!storage.TryReadAllText(path, out string text, out string? error) || !JsonRecords.TryRead(text, out record, out error))
        {
            log.Warning($"The save file {path} was not used: {error}");
            return DuQuJieGuo.ShiBai;
        }
        return DuQuJieGuo.ChengGong;
    }

    /// <summary>Writes the record's JSON and a line break, replacing the file atomically; returns the JSON, or null when it failed.</summary>
    public static string? BaoCun<T>(DataStorage? storage, Log log, string wenJian, T record) where T : class
    {
        if (storage == null)
        {
            log.Warning("There is no data folder; nothing was saved.");
            return null;
        }
        string folder = storage.Root + WenJianJia;
        string json = JsonRecords.Write(record);
        if (!storage.FolderExists(folder) && !storage.CreateFolder(folder, out string? folderError))
        {
            log.Warning(folderError);
            return null;
        }
        if (!storage.TryReplaceText(storage.Root + wenJian, json + "\n", out string? error))
        {
            log.Warning(error);
            return null;
        }
        return json;
    }
}
