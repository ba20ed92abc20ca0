namespace SwordArena.Game.Settings;

/// <summary>
/// The player's settings while the game runs, shared by every scene and the front end through the host's services
/// (<see cref="Of"/>), and the settings file "settings.json" in the data folder: JSON, replaced atomically, apart from
/// the two save files. A missing file means the defaults. A damaged file, or one of another version, keeps every
/// setting that still reads (the bindings action by action); the rest take their defaults, with a log line. Such a
/// file is kept aside under a dated name (<see cref="DataStorage.TryKeepAside"/>) before anything is written over it;
/// if it cannot be, the settings are not written.
/// </summary>
/// <remarks>
/// Change a setting by writing its field of <see cref="Current"/> and calling <see cref="Commit"/>, which mends
/// values out of bounds, counts a new <see cref="Revision"/>, raises <see cref="Changed"/> and saves. Readers that
/// follow a setting live (labels in the hint language, the sticks' layout) compare <see cref="Revision"/> with the
/// one they last applied, which costs nothing per frame.
/// </remarks>
public sealed class SettingsKeeper
{
    public const string FileName = "settings.json";

    private readonly DataStorage? _storage;
    private readonly Log _log;

    // The file read at start did not read whole, or is of another version: it goes aside before the first write.
    private bool _keepAside;

    private SettingsKeeper(DataStorage? storage, Log log, GameSettings current)
    {
        _storage = storage;
        _log = log;
        Current = current;
    }

    public GameSettings Current { get; private set; }

    /// <summary>Grows by one on every committed change.</summary>
    public int Revision { get; private set; }

    /// <summary>Raised after every committed change (and after a reset), once the new values are in place.</summary>
    public event Action<SettingsKeeper>? Changed;

    /// <summary>The settings file's full path, or null without a data folder.</summary>
    public string? FilePath => _storage is null ? null : _storage.Root + "/" + FileName;

    public HintLanguage Language => Current.HintLanguage;

    /// <summary>The host's settings, read from its data folder the first time they are asked for.</summary>
    public static SettingsKeeper Of(GameHost host)
    {
        if (!host.Services.TryGet(out SettingsKeeper? keeper))
        {
            keeper = Load(host.Storage, host.Log);
            host.Services.Set(keeper);
        }
        return keeper;
    }

    /// <summary>Reads the settings file; never fails, keeping what reads as the class comment says.</summary>
    public static SettingsKeeper Load(DataStorage? storage, Log log)
    {
        var keeper = new SettingsKeeper(storage, log, new GameSettings());
        string? path = keeper.FilePath;
        if (storage is null || path is null || !storage.FileExists(path))
        {
            return keeper;
        }
        keeper._keepAside = true;
        if (!storage.TryReadAllText(path, out string text, out string? error))
        {
            log.Warning($"The settings file {path} was not used, the defaults apply: {error}");
            return keeper;
        }
        GameSettings read;
        if (JsonRecords.TryRead(text, SettingsJson.Default.GameSettings, out GameSettings? whole, out error))
        {
            read = whole;
            keeper._keepAside = false;
        }
        else
        {
            var unread = new List<string>();
            read = SettingsReading.Read(text, unread);
            log.Warning($"The settings file {path} is damaged ({error}); the settings that read are kept"
                + (unread.Count > 0 ? $", these take their defaults: {string.Join(", ", unread)}." : "."));
        }
        if (read.Version != GameSettings.CurrentVersion)
        {
            log.Warning($"The settings file {path} is of an unknown version ({NumberText.Decimal(read.Version)}); the settings that read are kept, and the file is kept aside before it is replaced.");
            read.Version = GameSettings.CurrentVersion;
            keeper._keepAside = true;
        }
        List<string> mended = read.Normalize();
        if (mended.Count > 0)
        {
            log.Warning($"The settings file {path} had values out of bounds, now mended: {string.Join(", ", mended)}.");
        }
        keeper.Current = read;
        return keeper;
    }

    /// <summary>Takes the changes made to <see cref="Current"/>; with <paramref name="save"/> off (during a drag) the file waits for the next commit.</summary>
    public void Commit(bool save = true)
    {
        Current.Normalize();
        Revision++;
        Changed?.Invoke(this);
        if (save)
        {
            Save();
        }
    }

    /// <summary>Every key and pad binding back to the defaults.</summary>
    public void ResetBindings()
    {
        Current.Keys = GameSettings.DefaultKeys();
        Current.PadButtons = GameSettings.DefaultPadButtons();
        Commit();
    }

    public BindResult TryBindKey(string actionId, int slot, string key)
    {
        BindResult result = Bindings.TryBindKey(Current.Keys, actionId, slot, key);
        if (result.Outcome == BindOutcome.Bound)
        {
            Commit();
        }
        return result;
    }

    public BindResult TryBindPad(string actionId, string button)
    {
        BindResult result = Bindings.TryBindPad(Current.PadButtons, actionId, button);
        if (result.Outcome == BindOutcome.Bound)
        {
            Commit();
        }
        return result;
    }

    /// <summary>Writes the file now; false (with a log line) when it could not be written.</summary>
    public bool Save()
    {
        string? path = FilePath;
        if (_storage is null || path is null)
        {
            return false;
        }
        string? error = null;
        bool saved = (_storage.FolderExists(_storage.Root) || _storage.CreateFolder(_storage.Root, out error))
            && KeepAsideIfNeeded(path, out error)
            && _storage.TryReplaceText(path, JsonRecords.Write(Current, SettingsJson.Default.GameSettings) + "\n", out error);
        if (!saved)
        {
            _log.Warning($"The settings were not saved: {error}");
        }
        return saved;
    }

    private bool KeepAsideIfNeeded(string path, out string? error)
    {
        error = _storage?.WriteProblem;
        if (!_keepAside || _storage is null || error != null)
        {
            return error == null;
        }
        if (_storage.FileExists(path))
        {
            if (!_storage.TryKeepAside(path, out string keptAs, out error))
            {
                error = $"the settings file {path} that did not read whole could not be kept aside, so it was not replaced: {error}";
                return false;
            }
            _log.Warning($"The settings file {path} that did not read whole was kept aside as {keptAs}.");
        }
        _keepAside = false;
        return true;
    }
}
