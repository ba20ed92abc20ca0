namespace SwordArena.Game.Settings;

/// <summary>
/// The player's settings while the game runs, shared by every scene and the front end through the host's services
/// (<see cref="Of"/>), and the settings file "settings.json" in the data folder: JSON, replaced atomically, apart from
/// the two save files. A missing file means the defaults; a damaged file, or one of an unknown version, also gives
/// the defaults, with a log line, and is rewritten on the next change.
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

    /// <summary>Reads the settings file; never fails, falling back to the defaults as the class comment says.</summary>
    public static SettingsKeeper Load(DataStorage? storage, Log log)
    {
        var keeper = new SettingsKeeper(storage, log, new GameSettings());
        string? path = keeper.FilePath;
        if (storage is null || path is null || !storage.FileExists(path))
        {
            return keeper;
        }
        if (!storage.TryReadAllText(path, out string text, out string? error) || !JsonRecords.TryRead(text, out GameSettings? read, out error))
        {
            log.Warning($"The settings file {path} was not used, the defaults apply until a setting is changed: {error}");
            return keeper;
        }
        if (read.Version != GameSettings.CurrentVersion)
        {
            log.Warning($"The settings file {path} is of an unknown version ({NumberText.Decimal(read.Version)}); the defaults apply until a setting is changed.");
            return keeper;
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
            && _storage.TryReplaceText(path, JsonRecords.Write(Current) + "\n", out error);
        if (!saved)
        {
            _log.Warning($"The settings were not saved: {error}");
        }
        return saved;
    }
}
