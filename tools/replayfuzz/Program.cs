/*
 * Hands the first argument's command to ReplayCorpus, then prints the exceptions and a summary.
 * The exit status is 0 when no read threw, 1 when one did and 2 for a missing or unknown command.
 */
using System.Globalization;
using SwordArena.ReplayFuzz;

const string usage = """
    Usage: SwordArena.ReplayFuzz COMMAND [options]

      corpus [--per-seed N] [--folder PATH]
                  write N mutations of each recorded run of the tests (default 4000) and the crafted files (no
                  replay at all, over every limit, a pipe, a folder, a device) and read each through the program's load path
      fuzz [--seconds N] [--seed S]
                  read randomly damaged recordings in memory for N seconds (default 3600), one to four damages each
    Prints the reads, the slowest, the most memory one read took and the exceptions; exits with 1 if any read threw.
    """;

// Gives the fallback both when the option is absent and when it stands last without a value.
string Option(string name, string fallback)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
}

int Number(string name, int fallback) => int.Parse(Option(name, fallback.ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture);

ReadFigures figures;
switch (args.FirstOrDefault())
{
    case "corpus":
        // The default folder gets a fresh name because Run deletes the folder with all its
        // contents at the end.
        figures = ReplayCorpus.Run(Option("--folder", Path.Combine(Path.GetTempPath(), $"swordarena-replaycorpus-{Guid.NewGuid():N}")),
            Number("--per-seed", 4000));
        break;
    case "fuzz":
        figures = ReplayCorpus.Fuzz(TimeSpan.FromSeconds(Number("--seconds", 3600)), Number("--seed", 1),
            progress => Console.WriteLine("so far: " + progress.Summary()));
        break;
    default:
        Console.Error.WriteLine(usage);
        return 2;
}
// Only the first 50 are printed, while the summary and exit status count them all.
foreach (string exception in figures.Exceptions.Take(50))
{
    Console.WriteLine(exception);
}
Console.WriteLine($"{args[0]}: {figures.Summary()}");
return figures.Exceptions.Count == 0 ? 0 : 1;
