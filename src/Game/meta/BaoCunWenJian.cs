namespace SwordArena.Game.Meta;

/// <summary>
/// Reading and writing the two save records under the persistent data folder, shared by the keepers. Bad files and
/// failed writes never throw: they are logged and the caller is told, so a keeper keeps what it has.
/// Beside each file lies its last good copy ("JinBi.txt.bak"), replaced only by a save that read back correctly; a
/// damaged file reads from that copy instead, and is moved aside under a dated name before a save replaces it.
/// </summary>
internal static class BaoCunWenJian
{
    public const string WenJianJia = "/BaoCun";
    public const string JinBi = "/BaoCun/JinBi.txt";
    public const string XingXing = "/BaoCun/XingXing1.txt";
    public const string BeiFenHouZhui = ".bak";

    public enum DuQuJieGuo
    {
        /// <summary>The file was read and holds a record.</summary>
        ChengGong,

        /// <summary>There is no file: the record stays as it was.</summary>
        MeiYouWenJian,

        /// <summary>The file cannot be read or is not a record, and there is no good copy: the record stays as it was.</summary>
        ShiBai,

        /// <summary>The file was damaged or gone; the record comes from its last good copy.</summary>
        BeiFen,
    }

    /// <summary>Reads the record at <paramref name="wenJian"/> (a path below the data folder), or its last good copy.</summary>
    public static DuQuJieGuo DuQu<T>(DataStorage? storage, Log log, string wenJian, out T? record) where T : class, new()
    {
        record = null;
        if (storage == null)
        {
            return DuQuJieGuo.MeiYouWenJian;
        }
        string path = storage.Root + wenJian;
        string copy = path + BeiFenHouZhui;
        // A folder in the file's place is no save at all, as when nothing is there.
        bool damaged = storage.FileExists(path);
        string? error = null;
        string? copyError = null;
        if (damaged && TryRead(storage, path, out record, out error))
        {
            return DuQuJieGuo.ChengGong;
        }
        if (storage.FileExists(copy) && TryRead(storage, copy, out record, out copyError))
        {
            string why = damaged ? error! : "there is no such file";
            log.Warning($"The save file {path} was not used ({why}); read its last good copy {copy} instead.");
            return DuQuJieGuo.BeiFen;
        }
        record = null;
        if (!damaged)
        {
            return DuQuJieGuo.MeiYouWenJian;
        }
        log.Warning($"The save file {path} was not used: {error}" + (copyError == null ? "" : $"; nor its last good copy {copy}: {copyError}"));
        return DuQuJieGuo.ShiBai;
    }

    /// <summary>
    /// Writes the record's JSON and a line break, replacing the file atomically, then refreshes the last good copy;
    /// returns the JSON, or null when it failed. Either way <paramref name="zhuangTai"/> hears how it went, for the player.
    /// </summary>
    public static string? BaoCun<T>(DataStorage? storage, Log log, CunDangZhuangTai zhuangTai, string wenJian, T record) where T : class, new()
    {
        string? json = BaoCun(storage, log, wenJian, record, out string? failure);
        zhuangTai.JiLu(wenJian, failure);
        return json;
    }

    private static string? BaoCun<T>(DataStorage? storage, Log log, string wenJian, T record, out string? failure) where T : class, new()
    {
        failure = null;
        if (storage == null)
        {
            failure = "There is no data folder; nothing was saved.";
            log.Warning(failure);
            return null;
        }
        string folder = storage.Root + WenJianJia;
        string path = storage.Root + wenJian;
        string json = JsonRecords.Write(record);
        string text = json + "\n";
        if (!storage.FolderExists(folder) && !storage.CreateFolder(folder, out failure))
        {
            log.Warning(failure);
            return null;
        }
        if (!KeepAsideIfDamaged<T>(storage, log, path, out failure))
        {
            return null;
        }
        if (!storage.TryReplaceText(path, text, out failure))
        {
            log.Warning(failure);
            return null;
        }
        if (!storage.TryReadAllText(path, out string readBack, out string? error) || readBack != text)
        {
            failure = $"The save file {path} did not read back as written ({error ?? "other text"}); its last good copy was kept.";
            log.Warning(failure);
            return json;
        }
        if (!storage.TryReplaceText(path + BeiFenHouZhui, text, out error))
        {
            log.Warning(error);
        }
        return json;
    }

    private static bool TryRead<T>(DataStorage storage, string path, out T? record, out string? error) where T : class, new()
    {
        record = null;
        return storage.TryReadAllText(path, out string text, out error) && JsonRecords.TryRead(text, out record, out error);
    }

    // A file that does not read as a record may be all a player has (a hand edit gone wrong, a disk fault): it is
    // kept, never overwritten. If it cannot be moved aside, the save does not happen.
    private static bool KeepAsideIfDamaged<T>(DataStorage storage, Log log, string path, out string? failure) where T : class, new()
    {
        failure = null;
        if (!storage.FileExists(path) || TryRead(storage, path, out T? _, out string? error))
        {
            return true;
        }
        if (!storage.TryKeepAside(path, out string keptAs, out string? moveError))
        {
            failure = $"The damaged save file {path} could not be kept aside, so it was not replaced: {moveError}";
            log.Warning(failure);
            return false;
        }
        log.Warning($"The damaged save file {path} ({error}) was kept aside as {keptAs}.");
        return true;
    }
}
