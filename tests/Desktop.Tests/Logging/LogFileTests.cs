/*
 * Tests the log file on a real temporary folder, with a clock moved by hand and a string writer in
 * place of the error output. Each test opens logs through Open, writes lines and reads the files
 * back, covering the line format, the move of the last log to ".1", the size limit, failed
 * opening, shared folders and symbolic links. The folder is made for each test case and deleted
 * after it, so a log opened in a test has to be closed by the test's end.
 */
using SwordArena.Desktop.Logging;
using SwordArena.Platform.Core;
using SwordArena.Platform.Storage;

namespace SwordArena.Desktop.Tests.Logging;

public sealed class LogFileTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "swordarena-log-" + Guid.NewGuid().ToString("N"));
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 23, 14, 5, 9, 250, TimeSpan.Zero));
    private readonly StringWriter _errors = new();

    public LogFileTests() => Directory.CreateDirectory(_data);

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private string LogPath => Path.Combine(_data, "logs", "sword-arena.log");

    private string PreviousPath => Path.Combine(_data, "logs", "sword-arena.log.1");

    /// <summary>
    /// The defaults are an ordinary start: the copy owns the data folder and begins a new session,
    /// which moves the last log aside.
    /// </summary>
    private LogFile Open(bool owned = true, bool newSession = true, long limit = LogFile.DefaultLimit, DataStorage? storage = null) =>
        new(storage ?? new DataStorage(_data), owned, newSession, _clock, _errors, limit);

    [Theory]
    [InlineData(LogLevel.Info, "{\"JinBiShuLiang\":120}", "2026-12-23 14:05:09.250 INFO  {\"JinBiShuLiang\":120}")]
    [InlineData(LogLevel.Info, "完成初始化", "2026-12-23 14:05:09.250 INFO  完成初始化")]
    [InlineData(LogLevel.Info, "播放广告复活", "2026-12-23 14:05:09.250 INFO  播放广告复活")]
    [InlineData(LogLevel.Warning, "The save file was not used.", "2026-12-23 14:05:09.250 WARN  The save file was not used.")]
    [InlineData(LogLevel.Error, "OnFrame failed.", "2026-12-23 14:05:09.250 ERROR OnFrame failed.")]
    public void A_line_starts_with_the_time_and_the_level_then_carries_the_text_word_for_word(LogLevel level, string text, string expected)
    {
        // The level is padded to five characters, so the text starts at index 30: 23 for the time,
        // a space, 5 for the level, a space. Other tests cut lines with [30..] for that reason.
        using (var log = Open())
        {
            log.Write(new LogLine(level, text));
        }

        Assert.Equal([expected], ReadLines(LogPath));
        Assert.Equal("", _errors.ToString());
    }

    [Fact]
    public void Each_line_takes_the_time_it_was_written()
    {
        using var log = Open();

        log.Write(new LogLine(LogLevel.Info, "one"));
        // 14:05:09.250 plus 61.5 seconds is 14:06:10.750.
        _clock.Now += TimeSpan.FromSeconds(61.5);
        log.Write(new LogLine(LogLevel.Info, "two"));

        Assert.Equal(["2026-12-23 14:05:09.250 INFO  one", "2026-12-23 14:06:10.750 INFO  two"], ReadLines(LogPath));
    }

    [Fact]
    public void A_new_run_keeps_the_previous_runs_log_as_dot_1_and_drops_the_one_before()
    {
        foreach (string run in new[] { "first run", "second run", "third run" })
        {
            // Each run's log is closed at the end of the loop body, before the next one opens. The
            // second run moves the first to ".1", and the third moves the second over it, which
            // leaves two files.
            using var log = Open();
            log.Write(new LogLine(LogLevel.Info, run));
        }

        Assert.EndsWith("third run", Assert.Single(ReadLines(LogPath)));
        Assert.EndsWith("second run", Assert.Single(ReadLines(PreviousPath)));
        Assert.Equal(2, Directory.GetFiles(Path.Combine(_data, "logs")).Length);
    }

    [Theory]
    [InlineData(400)]
    [InlineData(LogFile.DefaultLimit)]
    public void The_log_stops_short_of_its_size_limit_with_a_line_saying_so(long limit)
    {
        using var log = Open(limit: limit);
        string text = new('x', 60);
        int written = 0;
        while (log.IsWriting)
        {
            log.Write(new LogLine(LogLevel.Info, text));
            written++;
        }
        // The length is taken with the log still open, so the lines must already have reached the
        // file.
        long full = new FileInfo(LogPath).Length;
        log.Write(new LogLine(LogLevel.Error, "after the limit"));

        // With a limit of 400 the file must end between 100 and 399 bytes.
        Assert.InRange(full, limit - 300, limit - 1);
        Assert.Equal(full, new FileInfo(LogPath).Length);
        string[] lines = ReadLines(LogPath);
        // Each write adds one line, but the last one adds the notice in place of its own text, so
        // the counts agree.
        Assert.Equal(written, lines.Length);
        Assert.Contains("WARN  The log has reached its limit", lines[^1]);
        Assert.Equal("", _errors.ToString());
    }

    [Fact]
    public void A_log_that_cannot_be_opened_leaves_the_game_running_and_says_so_once()
    {
        // A file where the logs folder should be: the folder cannot be made.
        File.WriteAllText(Path.Combine(_data, "logs"), "");
        using var log = Open();

        log.Write(new LogLine(LogLevel.Info, "one"));
        log.Write(new LogLine(LogLevel.Error, "two"));

        Assert.False(log.IsWriting);
        // No file has the message as its path, so ReadLines splits the message itself. Two writes
        // after the failed opening must add nothing to it.
        string said = Assert.Single(ReadLines(_errors.ToString()));
        Assert.Contains(LogPath, said);
        Assert.Contains("the game runs without it", said);
    }

    [Fact]
    public void The_log_can_be_read_while_the_game_writes_it()
    {
        using var log = Open();
        log.Write(new LogLine(LogLevel.Info, "still running"));

        // The reader has to share writing, because the log already holds the file open for that;
        // the log in turn has to share reading.
        using var reader = new StreamReader(new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));

        Assert.EndsWith("still running", reader.ReadLine());
    }

    [Fact]
    public void A_copy_that_does_not_own_the_folder_writes_no_log_there_and_leaves_the_owners_log_alone()
    {
        using var first = Open();
        first.Write(new LogLine(LogLevel.Info, "first copy"));

        // This copy also asks for a new session, yet it must not move the owner's log aside: the
        // folder ends up with one file and no ".1".
        using (var second = Open(owned: false))
        {
            second.Write(new LogLine(LogLevel.Warning, "second copy"));
            Assert.False(second.IsWriting);
        }
        first.Write(new LogLine(LogLevel.Info, "first copy again"));

        Assert.Equal(["first copy", "first copy again"], ReadLines(LogPath).Select(l => l[30..]));
        Assert.Equal([LogPath], Directory.GetFiles(Path.Combine(_data, "logs")));
    }

    [Fact]
    public void An_automated_run_adds_to_the_last_log_instead_of_moving_it_aside()
    {
        foreach (string run in new[] { "player's session", "an older session" })
        {
            using var session = Open();
            session.Write(new LogLine(LogLevel.Info, run));
        }

        // The last log holds "an older session", since opening that session moved "player's
        // session" to ".1". The automated run appends to the former and leaves ".1" as it was.
        using (var automated = Open(newSession: false))
        {
            automated.Write(new LogLine(LogLevel.Info, "--frames 30"));
        }

        Assert.Equal(["an older session", "--frames 30"], ReadLines(LogPath).Select(l => l[30..]));
        Assert.EndsWith("player's session", Assert.Single(ReadLines(PreviousPath)));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_link_in_the_logs_place_is_never_written_through(bool targetExists, bool newSession)
    {
        string victim = Path.Combine(_data, "elsewhere", "private.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(victim)!);
        // Without a target the link dangles, and opening it for writing could create the file it
        // names. The test then expects the file to be still missing.
        if (targetExists)
        {
            File.WriteAllText(victim, "the player's own file");
        }
        Directory.CreateDirectory(Path.Combine(_data, "logs"));
        File.CreateSymbolicLink(LogPath, victim);

        using (var log = Open(newSession: newSession))
        {
            log.Write(new LogLine(LogLevel.Info, "a line"));
        }

        Assert.Equal(targetExists ? "the player's own file" : null, File.Exists(victim) ? File.ReadAllText(victim) : null);
    }

    [Fact]
    public void A_link_swapped_in_after_the_last_log_was_moved_aside_is_not_written_through()
    {
        string victim = Path.Combine(_data, "private.txt");
        File.WriteAllText(victim, "the player's own file");
        using (var earlier = Open())
        {
            earlier.Write(new LogLine(LogLevel.Info, "earlier session"));
        }
        var storage = new DataStorage(_data);
        // The hook runs at named steps of the storage's work. At this one the log's name has just
        // become free and the new log is not yet open, so the link lands between the two. The
        // earlier session is needed for there to be a log to move, and the name must match the
        // storage's own, or no link is made.
        storage.Access.Step = step =>
        {
            if (step == "moved to the previous name")
            {
                File.CreateSymbolicLink(LogPath, victim);
            }
        };

        using (var log = Open(storage: storage))
        {
            log.Write(new LogLine(LogLevel.Info, "a line"));
            Assert.False(log.IsWriting);
        }

        Assert.Equal("the player's own file", File.ReadAllText(victim));
        Assert.Contains("could not be opened", _errors.ToString());
    }

    private static string[] ReadLines(string pathOrText)
    {
        // The argument is read as a path if such a file exists and otherwise taken as the text, so
        // a missing log gives one line holding its path, not an empty array.
        string text = File.Exists(pathOrText) ? ReadShared(pathOrText) : pathOrText;
        return text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    private static string ReadShared(string path)
    {
        // File.ReadAllText shares reading only and can fail while a log is open for writing.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
