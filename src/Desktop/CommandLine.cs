using System.Globalization;
using System.Text;

namespace SwordArena.Desktop;

/// <summary>The program's options, read from the command line in the usual --name value form.</summary>
internal sealed record CommandLine
{
    private const string Options = """
        Usage: SwordArena [options]

          --data-dir PATH     keep saves and the log in PATH instead of the usual data folder
          --scene NAME        start in the scene NAME, skipping the level-select screen's locks and prices (for testing)
          --seed N            seed of the random source (a whole number)
          --windowed          start in a window this time (without it or --fullscreen, as the settings say)
          --fullscreen        start full screen this time (F11 or Alt+Enter switches at any time)
          --frames N          quit after N frames (for automated runs)
          --screenshot PATH   with --frames: save the last frame as a PNG file at PATH
          --draw-bench        measure how many sprites draw at 60 frames per second, then quit
          --verbose           also print the log's informational lines on standard output
          --ad-game-id ID     the game's identifier at the ad service (default: SWORDARENA_AD_GAME_ID, else built in)
          --ad-seconds N      countdown of the card that stands in for a rewarded ad, 1 to 60 seconds
                              (default: SWORDARENA_AD_SECONDS, else 5)
          --help              show this text

        The log is written to logs/sword-arena.log in the data folder (the previous run's is sword-arena.log.1);
        warnings and errors also go to standard error.
        """;

    private const int UsageWidth = 100;

    /// <summary>The usage text, ending with the scenes <c>--scene</c> can start and the one the game starts in without it.</summary>
    public static string Usage(IEnumerable<string> scenes, string start)
    {
        var text = new StringBuilder(Options);
        text.Append("\n\nScenes for --scene (without it the game starts in ").Append(start).Append("):\n");
        var line = new StringBuilder();
        foreach (string scene in scenes)
        {
            if (line.Length > 0 && line.Length + 1 + scene.Length > UsageWidth)
            {
                text.Append(line).Append('\n');
                line.Clear();
            }
            line.Append(line.Length == 0 ? "  " : " ").Append(scene);
        }
        return text.Append(line).ToString();
    }

    public string? DataDir { get; init; }

    public string? Scene { get; init; }

    /// <summary>The window mode asked for on the command line for this run; null leaves it to the settings.</summary>
    public bool? Fullscreen { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public bool Help { get; init; }

    public bool DrawBench { get; init; }

    public bool Verbose { get; init; }

    public string? AdGameId { get; init; }

    public int? AdSeconds { get; init; }

    /// <summary>Parses the arguments; on a mistake returns null and a message that says what is wrong.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        var options = new CommandLine();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help":
                case "-h":
                    options = options with { Help = true };
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, arg, out string? dir, out error))
                    {
                        return null;
                    }
                    options = options with { DataDir = dir };
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, arg, out string? scene, out error))
                    {
                        return null;
                    }
                    options = options with { Scene = scene };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--ad-game-id":
                    if (!TakeValue(args, ref i, arg, out string? gameId, out error))
                    {
                        return null;
                    }
                    options = options with { AdGameId = gameId };
                    break;
                case "--ad-seconds":
                    if (!TakeValue(args, ref i, arg, out string? secondsText, out error))
                    {
                        return null;
                    }
                    if (!Ads.AdSettings.TryParseSeconds(secondsText!, out int adSeconds))
                    {
                        error = $"--ad-seconds needs a whole number of seconds from 1 to {Ads.AdSettings.MaxSeconds}, not \"{secondsText}\".";
                        return null;
                    }
                    options = options with { AdSeconds = adSeconds };
                    break;
                case "--draw-bench":
                    options = options with { DrawBench = true };
                    break;
                case "--windowed":
                    options = options with { Fullscreen = false };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, arg, out string? shot, out error))
                    {
                        return null;
                    }
                    options = options with { Screenshot = shot };
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, arg, out string? seedText, out error))
                    {
                        return null;
                    }
                    if (!int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"--seed needs a whole number, not \"{seedText}\".";
                        return null;
                    }
                    options = options with { Seed = seed };
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, arg, out string? framesText, out error))
                    {
                        return null;
                    }
                    if (!int.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = $"--frames needs a positive whole number, not \"{framesText}\".";
                        return null;
                    }
                    options = options with { Frames = frames };
                    break;
                default:
                    error = $"Unknown option \"{arg}\".";
                    return null;
            }
        }
        if (options.Screenshot != null && options.Frames == null)
        {
            error = "--screenshot needs --frames, so the program knows which frame to save.";
            return null;
        }
        if (options.Screenshot != null && ScreenshotProblem(options.Screenshot) is { } problem)
        {
            error = problem;
            return null;
        }
        return options;
    }

    // Checked before the first frame: a refusal after all the frames have run wastes the whole run.
    private static string? ScreenshotProblem(string path)
    {
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
        {
            return $"--screenshot writes PNG files only: give a path ending in .png, not \"{path}\".";
        }
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? "";
        if (!Directory.Exists(folder))
        {
            return $"--screenshot cannot write \"{path}\": the folder \"{folder}\" does not exist.";
        }
        return null;
    }

    private static bool TakeValue(string[] args, ref int i, string name, out string? value, out string? error)
    {
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = null;
            error = $"{name} needs a value.";
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }
}
