/*
 * Writes one line at each level, with and without verbose, to a LogConsole over two StringWriters
 * and checks both streams, so a line sent to the wrong one or to both fails.
 */
using SwordArena.Desktop.Logging;
using SwordArena.Platform.Core;

namespace SwordArena.Desktop.Tests.Logging;

public sealed class LogConsoleTests
{
    [Theory]
    [InlineData(LogLevel.Info, false, "", "")]
    [InlineData(LogLevel.Info, true, "0", "")]
    [InlineData(LogLevel.Warning, false, "", "0")]
    [InlineData(LogLevel.Warning, true, "", "0")]
    [InlineData(LogLevel.Error, false, "", "0")]
    [InlineData(LogLevel.Error, true, "", "0")]
    public void Warnings_and_errors_go_to_standard_error_and_informational_lines_to_standard_output_only_when_verbose(
        LogLevel level, bool verbose, string expectedOutput, string expectedErrors)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var console = new LogConsole(output, errors, verbose);

        console.Write(new LogLine(level, "0"));

        // Trimming drops the line ending, which differs between platforms.
        Assert.Equal(expectedOutput, output.ToString().TrimEnd());
        Assert.Equal(expectedErrors, errors.ToString().TrimEnd());
    }
}
