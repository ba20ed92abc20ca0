using System.Globalization;
using System.Text;
using SwordArena.Platform.Core;

namespace SwordArena.Desktop.Logging;

/// <summary>
/// The log on disk, for players' bug reports: <c>logs/sword-arena.log</c> in the data folder, the previous run's
/// kept beside it as <c>sword-arena.log.1</c>. Every line starts with the local time and the level. The file stops
/// just short of its size limit with a line saying so: the first lines of a run, where a failure starts, are the
/// ones worth keeping. A file that cannot be opened or written leaves the game running without it, said once.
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

    /// <param name="dataFolder">The persistent data folder; the log goes into its <c>logs</c> folder.</param>
    /// <param name="clock">Where the time stamps come from.</param>
    /// <param name="errors">Told once when the file cannot be opened or written.</param>
    /// <param name="limit">The file is kept under this many bytes.</param>
    public LogFile(string dataFolder, TimeProvider clock, TextWriter errors, long limit = DefaultLimit)
    {
        _clock = clock;
        _errors = errors;
        _limit = limit;
        _fullNotice = $"The log has reached its limit of {limit.ToString(CultureInfo.InvariantCulture)} bytes; later lines are not written to it.";
        string folder = Path.Combine(dataFolder, FolderName);
        FilePath = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(FilePath))
            {
                File.Move(FilePath, Path.Combine(folder, PreviousFileName), overwrite: true);
            }
            var stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read);
            _writer = new StreamWriter(stream, Utf8) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _errors.WriteLine($"The log file {FilePath} could not be opened ({ex.Message}); the game runs without it.");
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
