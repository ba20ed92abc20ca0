using System.Globalization;
using System.Text;
using SwordArena.Platform.Core;
using SwordArena.Platform.Storage;

namespace SwordArena.Desktop.Logging;

/// <summary>
/// The log on disk, for players' bug reports: <c>logs/sword-arena.log</c> in the data folder, the previous session's
/// kept beside it as <c>sword-arena.log.1</c>. It is written only into a data folder this copy of the game owns (it
/// holds the lock): a second copy, or one whose folder cannot be used, logs to standard error alone, and touches no
/// file. A session started by a player moves the last log to <c>.1</c> and begins a new one; an automated run
/// (<c>--frames</c>) adds its lines to the current log instead, so a quick check never pushes the player's last
/// session out. Every line starts with the local time and the level. The file stops just short of its size limit
/// with a line saying so: the first lines of a run, where a failure starts, are the ones worth keeping. The file is
/// opened through the storage layer's rules (no link, only this user's own regular file); one that cannot be opened
/// or written leaves the game running without it, said once.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FolderName = "logs";
    public const string FileName = "sword-arena.log";
    public const string PreviousFileName = FileName + ".1";
    public const long DefaultLimit = 1024 * 1024;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    private readonly TimeProvider _clock;
    private readonly TextWriter _errors;
    private readonly long _limit;
    private readonly string _fullNotice;
    private StreamWriter? _writer;
    private long _length;

    /// <param name="storage">The data folder; the log goes into its <c>logs</c> folder, when this copy owns it.</param>
    /// <param name="owned">True when this copy of the game holds the folder's lock.</param>
    /// <param name="newSession">True to keep the last log as <c>.1</c> and begin a new one; false to add to it.</param>
    /// <param name="clock">Where the time stamps come from.</param>
    /// <param name="errors">Told once when the file cannot be opened or written.</param>
    /// <param name="limit">The file is kept under this many bytes.</param>
    public LogFile(DataStorage storage, bool owned, bool newSession, TimeProvider clock, TextWriter errors, long limit = DefaultLimit)
    {
        _clock = clock;
        _errors = errors;
        _limit = limit;
        _fullNotice = $"The log has reached its limit of {limit.ToString(CultureInfo.InvariantCulture)} bytes; later lines are not written to it.";
        string folder = storage.Root + "/" + FolderName;
        FilePath = Path.Combine(storage.Root, FolderName, FileName);
        if (!owned)
        {
            return;
        }
        if (!storage.CreateFolder(folder, out string? error)
            || !storage.TryOpenAppend(folder + "/" + FileName, newSession ? PreviousFileName : null, out Stream? stream, out error))
        {
            _errors.WriteLine($"The log file {FilePath} could not be opened ({error}); the game runs without it.");
            return;
        }
        _length = stream.Length;
        _writer = new StreamWriter(stream, Utf8) { AutoFlush = true };
        if (_length + Bytes(Stamp(LogLevel.Warning, _fullNotice)) >= _limit)
        {
            // Already full, and already saying so.
            Close();
        }
    }

    public string FilePath { get; }

    /// <summary>False once the file could not be opened or written, or is full.</summary>
    public bool IsWriting => _writer != null;

    public void Write(LogLine line)
    {
        if (_writer == null)
        {
            return;
        }
        string stamped = Stamp(line.Level, line.Text);
        string notice = Stamp(LogLevel.Warning, _fullNotice);
        try
        {
            if (_length + Bytes(stamped) + Bytes(notice) >= _limit)
            {
                Append(notice);
                Close();
                return;
            }
            Append(stamped);
        }
        catch (IOException ex)
        {
            Close();
            _errors.WriteLine($"The log file {FilePath} could not be written ({ex.Message}); later lines are not written to it.");
        }
    }

    public void Dispose() => Close();

    private string Stamp(LogLevel level, string text)
    {
        string time = _clock.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        return $"{time} {LevelName(level)} {text}";
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };

    private static long Bytes(string line) => Utf8.GetByteCount(line) + Utf8.GetByteCount(Environment.NewLine);

    private void Append(string line)
    {
        _writer!.WriteLine(line);
        _length += Bytes(line);
    }

    private void Close()
    {
        StreamWriter? writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // Every line was flushed as it was written; a failure while closing loses nothing.
        }
    }
}
