using SwordArena.Platform.Core;

namespace SwordArena.Desktop.Logging;

/// <summary>
/// The log on the terminal: warnings and errors on standard error; informational lines on standard output only when
/// asked for (<c>--verbose</c>), so a player starting the game from a terminal sees only what went wrong.
/// </summary>
internal sealed class LogConsole
{
    private readonly TextWriter _output;
    private readonly TextWriter _errors;
    private readonly bool _verbose;

    public LogConsole(TextWriter output, TextWriter errors, bool verbose)
    {
        _output = output;
        _errors = errors;
        _verbose = verbose;
    }

    public void Write(LogLine line)
    {
        if (line.Level != LogLevel.Info)
        {
            _errors.WriteLine(line.Text);
        }
        else if (_verbose)
        {
            _output.WriteLine(line.Text);
        }
    }
}
