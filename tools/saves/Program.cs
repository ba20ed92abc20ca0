/*
 * Runs one save tool chosen by the first argument, printing what it finds to standard output. The
 * crash loop starts this same program again with `worker` and a folder, then reads the lines that
 * process prints, so the worker's arguments and output must stay in step with CrashLoop. The
 * checking commands return 0 when nothing bad was found and 1 otherwise; a missing or unknown
 * command returns 2.
 */
using System.Globalization;
using SwordArena.SaveTools;

const string usage = """
    Usage: SwordArena.SaveTools COMMAND [options]

      crashloop [--kills N] [--copies 1|2] [--seed S] [--folder PATH] [--skip-lock]
                  save through the game's save path in worker processes killed at random moments, N times
                  (default 1000), with one or two copies on one data folder; checks every file after each kill
      corpus [--count N] [--folder PATH] [--warm-up]
                  write N malformed save files (default all, over 10,000) and read each through the game's load path
      settings-corpus [--count N] [--folder PATH] [--warm-up]
                  write N malformed settings files (default all, over 10,000) and read each through the settings keeper
    --warm-up reads valid files once, untimed, before the corpus, so the first timed read does not include compiling the reader.
      worker FOLDER [--skip-lock]
                  (used by crashloop) save rising values into FOLDER until killed
    A run that finds a bad file exits with 1.
    """;

if (args.Length == 0)
{
    Console.Error.WriteLine(usage);
    return 2;
}

// The first occurrence of a name counts; a name that is absent or stands last, with nothing after
// it, gives the fallback.
string Option(string name, string fallback)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
}

int Number(string name, int fallback) => int.Parse(Option(name, fallback.ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture);

// The new GUID keeps default runs apart. SaveCorpus.Run deletes its folder when it finishes, even
// one named with --folder.
string TempFolder(string what) => Option("--folder", Path.Combine(Path.GetTempPath(), $"swordarena-{what}-{Guid.NewGuid():N}"));

switch (args[0])
{
    // Without a folder the guard fails and the command falls through to the usage text.
    case "worker" when args.Length >= 2:
        return CrashLoop.Work(args[1], args.Contains("--skip-lock"));
    case "crashloop":
    {
        // A seed repeats the random draws, not the exact kill moments, which also depend on
        // process timing.
        CrashLoopResult result = CrashLoop.Run(TempFolder("crashloop"), Number("--kills", 1000), Number("--copies", 1), Number("--seed", 1),
            args.Contains("--skip-lock"));
        foreach (string bad in result.Bad)
        {
            Console.WriteLine(bad);
        }
        Console.WriteLine($"crash loop: {result.Kills} kills, {result.Copies} copies, {result.ConfirmedSaves} confirmed saves, "
            + $"value reached {result.HighestValue}, {result.Reads} reads while saving, {result.Elapsed.TotalSeconds:F1} s: {result.Bad.Count} bad states");
        return result.Bad.Count == 0 ? 0 : 1;
    }
    case "corpus":
    {
        // int.MaxValue exceeds the corpus size, so by default no case is left out.
        CorpusResult result = SaveCorpus.Run(TempFolder("corpus"), Number("--count", int.MaxValue), args.Contains("--warm-up"));
        foreach (string bad in result.Bad.Take(50))
        {
            Console.WriteLine(bad);
        }
        Console.WriteLine(result.Summary());
        return result.Bad.Count == 0 ? 0 : 1;
    }
    case "settings-corpus":
    {
        SettingsCorpusResult result = SettingsCorpus.Run(TempFolder("settings-corpus"), Number("--count", int.MaxValue), args.Contains("--warm-up"));
        // Only 50 are printed, but the exit code counts the whole list.
        foreach (string bad in result.Bad.Take(50))
        {
            Console.WriteLine(bad);
        }
        Console.WriteLine(result.Summary());
        return result.Bad.Count == 0 ? 0 : 1;
    }
    default:
        Console.Error.WriteLine(usage);
        return 2;
}
