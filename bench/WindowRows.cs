using System.Diagnostics;
using System.Globalization;

namespace SwordArena.Bench;

/// <summary>
/// The rows that need a real window, measured by running the built game: its draw bench (the painter against a bare
/// loop of the same quads) and its start-up to the first frame against a bare window of the same library, each program
/// started afresh. They need a display (under Xvfb: run the benchmark in xvfb-run).
/// </summary>
internal static class WindowRows
{
    /// <summary>What the game logs once its first frame is on screen, and what the bare window prints.</summary>
    private const string FirstFrameLine = "First frame drawn.";
    private const string DrawPrefix = "draw-bench";

    public static string? Program { get; private set; }

    /// <summary>Builds the game in Release and finds it; null (with the reason) when there is no display or no build.</summary>
    public static string? Prepare(out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "no display (run the benchmark under xvfb-run)";
            return null;
        }
        string? root = RepositoryRoot();
        if (root == null)
        {
            reason = "the repository was not found beside the benchmark";
            return null;
        }
        var build = Process.Start(new ProcessStartInfo("dotnet", "build -c Release src/Desktop")
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        string program = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "SwordArena.dll");
        if (build.ExitCode != 0 || !File.Exists(program))
        {
            reason = "the game did not build";
            return null;
        }
        Program = program;
        return program;
    }

    /// <summary>Per sprite count: the painter's median and p95, the bare loop's median and p95.</summary>
    public static List<(int Sprites, double Median, double P95, double BareMedian, double BareP95)> Drawing()
    {
        var rows = new List<(int, double, double, double, double)>();
        var run = Process.Start(new ProcessStartInfo("dotnet", $"\"{Program}\" --draw-bench") { RedirectStandardOutput = true })!;
        string? line;
        while ((line = run.StandardOutput.ReadLine()) != null)
        {
            if (!line.StartsWith(DrawPrefix + " ", StringComparison.Ordinal))
            {
                continue;
            }
            string[] f = line.Split(' ');
            rows.Add((int.Parse(f[1], CultureInfo.InvariantCulture), Parse(f[2]), Parse(f[3]), Parse(f[4]), Parse(f[5])));
        }
        run.WaitForExit();
        return rows;
    }

    /// <summary>Median milliseconds from starting the program to its first frame: the game, then the bare window.</summary>
    public static (double Game, double GameP95, double Bare, double BareP95) StartUp(int runs)
    {
        string data = Path.Combine(Path.GetTempPath(), "sword-arena-bench-" + Environment.ProcessId);
        var game = new double[runs];
        var bare = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            bare[i] = TimeToFirstFrame($"\"{Program}\" --bare-window");
            game[i] = TimeToFirstFrame($"\"{Program}\" --frames 1 --verbose --data-dir \"{data}\"");
        }
        Directory.Delete(data, recursive: true);
        Array.Sort(game);
        Array.Sort(bare);
        return (game[runs / 2], game[^1], bare[runs / 2], bare[^1]);
    }

    private static double TimeToFirstFrame(string arguments)
    {
        var watch = Stopwatch.StartNew();
        var run = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        run.ErrorDataReceived += (_, _) => { };
        run.BeginErrorReadLine();
        double ms = double.NaN;
        string? line;
        while ((line = run.StandardOutput.ReadLine()) != null)
        {
            if (double.IsNaN(ms) && line.EndsWith(FirstFrameLine, StringComparison.Ordinal))
            {
                ms = watch.Elapsed.TotalMilliseconds;
            }
        }
        run.WaitForExit();
        return ms;
    }

    private static double Parse(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    private static string? RepositoryRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "SwordArena.sln")))
            {
                return d.FullName;
            }
        }
        return null;
    }
}
