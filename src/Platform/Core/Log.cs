namespace SwordArena.Platform.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>The game's log: informational lines for players' bug reports and for tests. Keeps the most recent lines.</summary>
public sealed class Log
{
    private const int Capacity = 2048;
    private readonly LogLine[] _ring = new LogLine[Capacity];
    private int _start;
    private int _count;

    /// <summary>Receives every line as it is written (the desktop host puts them in its log file and on the terminal).</summary>
    public event Action<LogLine>? Written;

    public int Count => _count;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        if (_count < Capacity)
        {
            _ring[(_start + _count) % Capacity] = line;
            _count++;
        }
        else
        {
            _ring[_start] = line;
            _start = (_start + 1) % Capacity;
        }
        Written?.Invoke(line);
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            var lines = new LogLine[_count];
            for (int i = 0; i < _count; i++)
            {
                lines[i] = _ring[(_start + i) % Capacity];
            }
            return lines;
        }
    }

    public void Clear()
    {
        _start = 0;
        _count = 0;
    }
}
