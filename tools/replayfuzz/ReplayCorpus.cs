using System.Diagnostics;
using System.Text;
using SwordArena.Platform.Replay;

namespace SwordArena.ReplayFuzz;

/// <summary>One malformed replay: what it is, and its bytes or how to put it in place (a pipe, a folder, a huge sparse file).</summary>
public sealed record ReplayCase(string Name, byte[]? Bytes, Action<string>? Make = null);

/// <summary>What reading malformed replays found: the reads, the slowest, the most memory one read took, and every read that threw.</summary>
public sealed record ReadFigures(int Files, int Accepted, TimeSpan Median, TimeSpan P99, TimeSpan Slowest, string SlowestCase, int Over5Ms,
    int Over5MsAgain, long MostAllocated, long PeakWorkingSet, IReadOnlyList<string> Exceptions)
{
    public string Summary() =>
        $"{Files} files ({Accepted} read as replays, the rest refused), median {Median.TotalMilliseconds:F3} ms, 99th percentile "
        + $"{P99.TotalMilliseconds:F3} ms, slowest {Slowest.TotalMilliseconds:F3} ms ({SlowestCase}), {Over5Ms} over 5 ms ({Over5MsAgain} of them "
        + $"again when read once more), at most "
        + $"{MostAllocated / 1024.0 / 1024.0:F1} MB allocated by one read, peak working set {PeakWorkingSet / 1024.0 / 1024.0:F0} MB: "
        + $"{Exceptions.Count} exceptions";
}

/// <summary>
/// Malformed replay files made from the three recorded runs of the tests (<see cref="ReplayMutations"/>), and files
/// that are no replay at all: empty, the old binary format, headers over every limit, a file past the size limit,
/// a named pipe, a folder, a device, a dangling link. Each is read through the program's load path
/// (<see cref="RecordingFile.TryLoad"/>): no exception may escape, and no read may hang.
/// </summary>
public static class ReplayCorpus
{
    public static IReadOnlyList<byte[]> Seeds()
    {
        string folder = Path.Combine(SourceRoot(), "tests", "Game.Tests", "Replays");
        return Directory.GetFiles(folder, "*.replay").Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToArray();
    }

    /// <summary>The corpus: <paramref name="perSeed"/> mutations of each seed, then the crafted files.</summary>
    public static IEnumerable<ReplayCase> Cases(int perSeed)
    {
        IReadOnlyList<byte[]> seeds = Seeds();
        for (int s = 0; s < seeds.Count; s++)
        {
            var random = new Random(s + 1);
            for (int i = 0; i < perSeed; i++)
            {
                (byte[] bytes, string what) = ReplayMutations.Mutate(seeds[s], random);
                yield return new ReplayCase($"recording {s + 1}: {what}", bytes);
            }
        }
        foreach (ReplayCase crafted in Crafted(seeds[0]))
        {
            yield return crafted;
        }
    }

    private static IEnumerable<ReplayCase> Crafted(byte[] seed)
    {
        string text = Encoding.UTF8.GetString(seed);
        yield return new ReplayCase("an empty file", []);
        yield return new ReplayCase("the header's name alone", Encoding.ASCII.GetBytes("SwordArenaReplay"));
        yield return new ReplayCase("the first, binary format", [.. Encoding.ASCII.GetBytes("SwordArenaReplay"), 1, 0xFE, 4, 0, 0, 0xEC, 0x9A]);
        yield return new ReplayCase("a byte order mark first", [0xEF, 0xBB, 0xBF, .. seed]);
        yield return new ReplayCase("Windows line ends", Encoding.UTF8.GetBytes(text.Replace("\n", "\r\n", StringComparison.Ordinal)));
        yield return new ReplayCase("one line of 600 KB", Encoding.ASCII.GetBytes("SwordArenaReplay 2\nseed " + new string('9', 600 * 1024) + "\n"));
        yield return new ReplayCase("no line end at all", Encoding.ASCII.GetBytes(new string('x', 100_000)));
        foreach ((string line, string value) in new[]
        {
            ("physics-step", "1E-09"), ("physics-step", "0"), ("longest-frame", "1E+30"), ("frames", "100000000"), ("writes", "200000000"),
            ("ads", "2147483647"), ("frames", "0"), ("seed", "99999999999"),
        })
        {
            yield return new ReplayCase($"{line} {value}", Encoding.UTF8.GetBytes(ReplaceValue(text, line, value)));
        }
        yield return new ReplayCase("100,000,000 frames of one wait", Encoding.UTF8.GetBytes(
            ReplaceValue(text, "frames", "100000000")[..text.IndexOf("play\n", StringComparison.Ordinal)] + "play\ntime 0.016666668\nwait 100000000\n"));
        yield return new ReplayCase("a file past the size limit", null, path =>
        {
            using var file = new FileStream(path, FileMode.CreateNew);
            file.SetLength(RecordingFile.MaxFileBytes + 1);
        });
        yield return new ReplayCase("a sparse file of 3 GB", null, path =>
        {
            using var file = new FileStream(path, FileMode.CreateNew);
            file.SetLength(3L << 30);
        });
        yield return new ReplayCase("a named pipe", null, path => Run("mkfifo", path));
        yield return new ReplayCase("a folder", null, path => Directory.CreateDirectory(path));
        yield return new ReplayCase("a link to a device", null, path => File.CreateSymbolicLink(path, "/dev/zero"));
        yield return new ReplayCase("a dangling link", null, path => File.CreateSymbolicLink(path, path + ".gone"));
    }

    /// <summary>
    /// Writes each case into <paramref name="folder"/> and reads it through the program's load path, after reading each
    /// seed a few times so that compiling the reader is not what is timed.
    /// </summary>
    public static ReadFigures Run(string folder, int perSeed)
    {
        WarmUp();
        Directory.CreateDirectory(folder);
        var reads = new Reads();
        int n = 0;
        foreach (ReplayCase c in Cases(perSeed))
        {
            string path = Path.Combine(folder, $"case-{n++}.replay");
            if (c.Bytes != null)
            {
                File.WriteAllBytes(path, c.Bytes);
            }
            else
            {
                c.Make!(path);
            }
            reads.Read(c.Name, () => RecordingFile.TryLoad(path, out _, out _));
            if (Directory.Exists(path))
            {
                Directory.Delete(path);
            }
            else
            {
                File.Delete(path);
            }
        }
        Directory.Delete(folder, recursive: true);
        return reads.Figures();
    }

    /// <summary>Fuzzes the reader in memory for <paramref name="time"/>: each input one to four mutations of a seed.</summary>
    public static ReadFigures Fuzz(TimeSpan time, int seed, Action<ReadFigures>? progress = null)
    {
        WarmUp();
        IReadOnlyList<byte[]> seeds = Seeds();
        var random = new Random(seed);
        var reads = new Reads();
        var clock = Stopwatch.StartNew();
        TimeSpan nextReport = TimeSpan.FromMinutes(10);
        while (clock.Elapsed < time)
        {
            byte[] bytes = seeds[random.Next(seeds.Count)];
            var what = new StringBuilder();
            for (int i = random.Next(1, 5); i > 0; i--)
            {
                (bytes, string step) = ReplayMutations.Mutate(bytes, random);
                what.Append(what.Length == 0 ? "" : "; ").Append(step);
            }
            reads.Read(what.ToString(), () => RecordingFile.TryRead(new MemoryStream(bytes), out _, out _));
            if (progress != null && clock.Elapsed >= nextReport)
            {
                progress(reads.Figures());
                nextReport += TimeSpan.FromMinutes(10);
            }
        }
        return reads.Figures();
    }

    private static void WarmUp()
    {
        foreach (byte[] seed in Seeds())
        {
            for (int i = 0; i < 20; i++)
            {
                RecordingFile.TryRead(new MemoryStream(seed), out _, out _);
                RecordingFile.TryRead(new MemoryStream(seed[..(seed.Length / 2)]), out _, out _);
            }
        }
    }

    public static string SourceRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SwordArena.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("The source tree (SwordArena.sln) was not found above " + AppContext.BaseDirectory);
    }

    private static string ReplaceValue(string text, string key, string value)
    {
        int at = text.IndexOf("\n" + key + " ", StringComparison.Ordinal) + 1;
        int end = text.IndexOf('\n', at);
        return text[..at] + key + " " + value + text[end..];
    }

    private static void Run(string program, string argument)
    {
        using var process = Process.Start(program, argument);
        process.WaitForExit();
    }

    /// <summary>Times each read and the memory it takes; a read that throws is written down, one that hangs ends the run.</summary>
    private sealed class Reads
    {
        private static readonly TimeSpan Hang = TimeSpan.FromSeconds(10);
        private readonly List<double> _times = new();
        private readonly List<string> _exceptions = new();
        private double _slowest;
        private string _slowestCase = "";
        private long _mostAllocated;
        private int _accepted;
        private int _slowAgain;

        public void Read(string name, Func<bool> read)
        {
            using var watchdog = new Timer(_ =>
            {
                Console.Error.WriteLine($"A read hung for over {Hang.TotalSeconds} s: {name}");
                Environment.Exit(3);
            }, null, Hang, Timeout.InfiniteTimeSpan);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            try
            {
                if (read())
                {
                    _accepted++;
                }
            }
            catch (Exception e)
            {
                _exceptions.Add($"{name}: {e.GetType().Name}: {e.Message}");
            }
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            _mostAllocated = Math.Max(_mostAllocated, GC.GetAllocatedBytesForCurrentThread() - before);
            _times.Add(ms);
            // A shared machine pauses now and then: a read over 5 ms is timed once more, to tell the reader's own cost from the pause.
            if (ms > 5.0)
            {
                long again = Stopwatch.GetTimestamp();
                read();
                if (Stopwatch.GetElapsedTime(again).TotalMilliseconds > 5.0)
                {
                    _slowAgain++;
                }
            }
            if (ms > _slowest)
            {
                _slowest = ms;
                _slowestCase = name;
            }
        }

        public ReadFigures Figures()
        {
            double[] sorted = [.. _times.Order()];
            TimeSpan At(double q) => sorted.Length == 0 ? TimeSpan.Zero : TimeSpan.FromMilliseconds(sorted[(int)Math.Min(sorted.Length - 1, q * sorted.Length)]);
            return new ReadFigures(_times.Count, _accepted, At(0.5), At(0.99), TimeSpan.FromMilliseconds(_slowest), _slowestCase,
                _times.Count(t => t > 5.0), _slowAgain, _mostAllocated, Process.GetCurrentProcess().PeakWorkingSet64, _exceptions.ToArray());
        }
    }
}
