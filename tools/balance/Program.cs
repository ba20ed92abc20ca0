/*
 * Works in two roles that Main picks from the arguments. As leader, Lead parses the options,
 * builds one text item per game to play and has Share start copies of this program that print
 * their results back; as worker, Work plays the items it was given and prints one line for each.
 * Text is the link between the two, so the item built in Lead must match what Work splits, and
 * each line writer must match the Read that Lead picks. Malformed options surface as
 * FormatException and end in Main.
 */
using System.Diagnostics;
using System.Globalization;
using SwordArena.Bots;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;

namespace SwordArena.Balance;

/// <summary>
/// Plays every level with each bot on a number of seeds and prints the balance table. The game keeps its once-per-scene
/// behaviours in static pointers, so one process plays one level at a time: the runs are shared out over worker
/// processes of this same program.
/// </summary>
public static class Program
{
    private const string Usage = """
        Usage: dotnet run -c Release --project tools/balance -- [options]
          --seeds N        seeds per level and bot (default 20)
          --levels LIST    levels to play, for example 1-12 or 1,5,12 (default all)
          --bots LIST      idle, novice, skilled (default all three)
          --jobs N         worker processes (default the number of processors)
          --out PATH       also write the table to this Markdown file
          --duels          fight each level's boss with one skill from the start (and with none) instead,
                           the skilled bot playing, and print how long each takes
          --skills LIST    with --duels: only these skills (names as in --help of the game, or none)
          --map N          print level N's arena instead (. floor, # block, ~ pit, space wall)
          --help           print this text
        """;

    public static int Main(string[] args)
    {
        // Only FormatException counts as a usage mistake and gives status 2. Others, such as the
        // InvalidOperationException of a failed worker, pass through and end the process as
        // unhandled.
        try
        {
            if (args.Any(a => a is "--help" or "-h"))
            {
                Console.WriteLine(Usage);
                return 0;
            }
            // Exactly two arguments are needed here. With more, such as "--map 3 --seeds 5", the
            // call falls through to Lead, which rejects --map as an unknown option.
            if (args.Length == 2 && args[0] == "--map")
            {
                return PrintMap(Positive(args[1]));
            }
            return args.Length > 0 && args[0] == "--worker" ? Work(args[1..]) : Lead(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }
    }

    private static int Lead(string[] args)
    {
        int seeds = 20;
        List<int> levels = Enumerable.Range(1, LevelTable.Levels.Count).ToList();
        List<BotKind> bots = [BotKind.Idle, BotKind.Novice, BotKind.Skilled];
        int jobs = Environment.ProcessorCount;
        string? output = null;
        bool duels = false;
        // Used only with --duels: the fight without a skill comes first, then the skills in table
        // order.
        List<string> sides = SkillTable.All.Select(skill => skill.Name).Prepend(DuelResult.NoSkill).ToList();
        for (int i = 0; i < args.Length; i++)
        {
            // This option has no value, so it is handled before the value is fetched, and continue
            // skips the extra step at the end of the loop that passes over a value.
            if (args[i] == "--duels")
            {
                duels = true;
                continue;
            }
            string value = i + 1 < args.Length ? args[i + 1] : throw new FormatException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--seeds":
                    seeds = Positive(value);
                    break;
                case "--levels":
                    levels = Levels(value);
                    break;
                case "--bots":
                    bots = value.Split(',').Select(b => Enum.TryParse(b, ignoreCase: true, out BotKind kind)
                        ? kind : throw new FormatException($"No bot is called \"{b}\".")).ToList();
                    break;
                case "--jobs":
                    jobs = Positive(value);
                    break;
                case "--out":
                    output = value;
                    break;
                case "--skills":
                    // Names must match exactly, case included, because Work looks the skill up
                    // again by the same text.
                    sides = value.Split(',').Select(name => name == DuelResult.NoSkill || SkillTable.All.Any(skill => skill.Name == name)
                        ? name : throw new FormatException($"No skill is called \"{name}\".")).ToList();
                    break;
                default:
                    throw new FormatException($"Unknown option {args[i]}.");
            }
            i++;
        }

        // One item per level, side and seed, with seeds counted from 1. For example, "--levels 1-2
        // --bots idle --seeds 3" gives six items, from "run:1:Idle:1" to "run:2:Idle:3".
        var work = new List<string>();
        foreach (int level in levels)
        {
            foreach (string side in duels ? sides : bots.Select(bot => bot.ToString()))
            {
                for (int seed = 1; seed <= seeds; seed++)
                {
                    work.Add(FormattableString.Invariant($"{(duels ? "duel" : "run")}:{level}:{side}:{seed}"));
                }
            }
        }
        var watch = Stopwatch.StartNew();
        // Capping the jobs at the number of items keeps a worker from being started with nothing
        // to play. The lines come back grouped by worker, not in the order of the work list.
        List<string> lines = Share(work, Math.Min(jobs, work.Count));
        string markdown = duels
            ? new DuelTable(lines.Select(DuelResult.Read)).ToMarkdown()
            : new BalanceTable(lines.Select(RunLine.Read)).ToMarkdown();
        Console.Write(markdown);
        // The timing goes to standard error so that redirected standard output holds the table
        // alone.
        Console.Error.WriteLine(FormattableString.Invariant($"{lines.Count} runs in {watch.Elapsed.TotalSeconds:0} s"));
        if (output != null)
        {
            File.WriteAllText(output, markdown);
        }
        return 0;
    }

    /// <summary>Deals the runs out round-robin to worker processes and gathers their lines.</summary>
    private static List<string> Share(List<string> work, int jobs)
    {
        var workers = new List<Process>();
        var results = new List<string>();
        // Worker j takes items j, j + jobs, j + 2 * jobs and so on. With 7 items and 3 jobs, the
        // first gets 0, 3 and 6, the second 1 and 4, the third 2 and 5, which spreads neighbouring
        // levels over the workers.
        for (int j = 0; j < jobs; j++)
        {
            ProcessStartInfo start = WorkerStart();
            start.ArgumentList.Add("--worker");
            for (int k = j; k < work.Count; k += jobs)
            {
                start.ArgumentList.Add(work[k]);
            }
            workers.Add(Process.Start(start) ?? throw new InvalidOperationException("A worker process did not start."));
        }
        // Reading starts only once every worker is running, so they play side by side although
        // their output is gathered one after another.
        foreach (Process worker in workers)
        {
            string? line;
            while ((line = worker.StandardOutput.ReadLine()) != null)
            {
                results.Add(line);
            }
            // Waiting comes after the output has been read to its end; the other way round, a
            // worker blocked on a full pipe would never exit.
            worker.WaitForExit();
            if (worker.ExitCode != 0)
            {
                throw new InvalidOperationException($"A worker stopped with status {worker.ExitCode}.");
            }
        }
        return results;
    }

    /// <summary>
    /// How to start this program again as a worker: <c>dotnet run</c> and a published build start it through its own
    /// launcher, which takes the options directly; <c>dotnet SwordArena.Balance.dll</c> starts it through the shared
    /// host, which needs the program's file first.
    /// </summary>
    private static ProcessStartInfo WorkerStart()
    {
        string host = Environment.ProcessPath ?? throw new InvalidOperationException("The program's own path is unknown, so no worker can start.");
        // Redirecting the output requires UseShellExecute to be false. Standard error is not
        // redirected, so a worker's messages do not mix with its result lines.
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        }
        return start;
    }

    private static int PrintMap(int level)
    {
        // Only the upper bound is checked, since Positive has already refused zero and below.
        if (level > LevelTable.Levels.Count)
        {
            throw new FormatException($"There is no level {level}.");
        }
        ArenaMap map = ArenaMap.Of(LevelPlaceTable.Get(level));
        // Rows run from the highest y down, so that y grows upwards in the printed map.
        for (int y = map.Height - 1; y >= 0; y--)
        {
            var row = new char[map.Width];
            for (int x = 0; x < map.Width; x++)
            {
                // The start is marked with @ only where its cell is floor.
                row[x] = map[x, y] switch
                {
                    ArenaCell.Floor => (x, y) == map.Start ? '@' : '.',
                    ArenaCell.Block => '#',
                    ArenaCell.Pit => '~',
                    _ => ' ',
                };
            }
            Console.WriteLine(new string(row));
        }
        return 0;
    }

    private static int Work(string[] runs)
    {
        foreach (string run in runs)
        {
            string[] parts = run.Split(':');
            int level = int.Parse(parts[1], CultureInfo.InvariantCulture);
            int seed = int.Parse(parts[3], CultureInfo.InvariantCulture);
            if (parts[0] == "duel")
            {
                // The default value results when no row bears the name, as for DuelResult.NoSkill;
                // the name is therefore passed on separately to label the result.
                SkillRow? skill = SkillTable.All.FirstOrDefault(s => s.Name == parts[2]);
                Console.WriteLine(DuelResult.Of(LevelRun.Duel(level, skill, seed), parts[2]).ToLine());
            }
            else
            {
                // Enum.Parse is case-sensitive here, which works because Lead writes the bot's own
                // enum name, not the text typed by the user.
                Console.WriteLine(RunLine.Write(LevelRun.Play(level, Enum.Parse<BotKind>(parts[2]), seed)));
            }
        }
        return 0;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", "-5" and " 5" are refused, as are 0 and
    /// numbers too large for an int.
    /// </summary>
    private static int Positive(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : throw new FormatException($"\"{value}\" is not a positive whole number.");

    /// <summary>
    /// Expands a list such as "1-3,5" to 1, 2, 3, 5. Order and repeats are kept, and a backward
    /// range such as "3-1" is refused.
    /// </summary>
    private static List<int> Levels(string value)
    {
        var levels = new List<int>();
        foreach (string part in value.Split(','))
        {
            string[] range = part.Split('-');
            int from = Positive(range[0]);
            int to = range.Length > 1 ? Positive(range[1]) : from;
            if (to > LevelTable.Levels.Count || from > to)
            {
                throw new FormatException($"\"{part}\" is not a range of levels 1 to {LevelTable.Levels.Count}.");
            }
            levels.AddRange(Enumerable.Range(from, to - from + 1));
        }
        return levels;
    }
}
