/*
 * Turns the program's arguments into one record of run options, or into a message saying why they
 * are refused, and builds the help text. Parse walks the arguments once: TakeValue fetches an
 * option's value and moves the index past it, the option's case checks that value alone, and a
 * changed copy of the record carries it on. Rules about several options wait until the walk is
 * over, so the order on the command line does not matter to them; Conflict applies those that need
 * only the option names. A new option needs a line in the usage text, a property and a case in
 * Parse, and the modes listed in ModeOptions refuse it until their lists name it.
 */
using System.Globalization;
using System.Text;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Storage;

namespace SwordArena.Desktop;

/// <summary>The program's options, read from the command line in the usual --name value form.</summary>
internal sealed record CommandLine
{
    /// <summary>
    /// The closing quotes set the margin, so their indentation is cut from each line and
    /// SKILL_NAMES ends up at column 0; SkillNames therefore brings its own indent. The paragraph
    /// on refused combinations repeats ModeOptions and Contradictions in words, and nothing ties
    /// them together, so a change there must be made here too.
    /// </summary>
    private const string Options = """
        Usage: SwordArena [options]

          --data-dir PATH     keep saves and the log in PATH instead of the usual data folder
          --scene NAME        start in the scene NAME, skipping the level-select screen's locks and prices (for testing)
          --seed N            seed of the random source (a whole number)
          --windowed          start in a window this time (without it or --fullscreen, as the settings say)
          --fullscreen        start full screen this time (F11 or Alt+Enter switches at any time)
          --frames N          quit after N frames (for automated runs)
          --screenshot PATH   with --frames: save the last frame as a PNG file at PATH
          --show PANEL[:N]    with --frames in a level: at frame N (default ten frames before the end) open the
                              level-up offer (offer), the offer with its redraw ad's card over it (ad), or end the
                              run as if the boss had fallen (boss), to picture them
          --record FILE       record the seed, the saves at start and every frame's input into FILE
          --replay FILE       play a recorded run back in the window (your own saves are left alone)
          --verify-replay FILE  play a recorded run headless and check it goes as recorded, then quit
          --skills LIST       for automated runs: start in a level (the first, unless --scene names
                              another) already owning these skills: all, or names joined by commas, of
        SKILL_NAMES
          --clock SECONDS     for automated runs: every level's countdown starts at SECONDS (a whole
                              number from 1 up), so the boss comes SECONDS after the start
          --crowd N           for automated runs: start in a level (as --skills) and keep a steady crowd of N
                              of its own enemies, whose health is found in its first eight seconds so that one
                              or two die a second; the hero cannot fall and level-up offers close at once. With
                              --frames the log ends with the frame rate after the first 600 frames
          --draw-bench        measure how many sprites draw at 60 frames per second, then quit
          --bare-window       show one empty frame in a bare window, then quit (the start-up benchmark's yardstick)
          --verbose           also print the log's informational lines on standard output
          --ad-game-id ID     the game's identifier at the ad service (default: SWORDARENA_AD_GAME_ID, else built in)
          --ad-seconds N      countdown of the card that stands in for a rewarded ad, 1 to 60 seconds
                              (default: SWORDARENA_AD_SECONDS, else the settings' countdown)
          --help              show this text

        Options that contradict each other (--windowed and --fullscreen), that are given twice, or that the way of
        running does not use (--verify-replay takes only its file; --replay only --frames, --screenshot, --windowed,
        --fullscreen and --verbose; --draw-bench and --bare-window nothing) are refused with exit code 2.

        The log is written to logs/sword-arena.log in the data folder (the previous run's is sword-arena.log.1);
        warnings and errors also go to standard error.
        """;

    /// <summary>
    /// The longest line, in characters, that Usage and SkillNames build; the lines of Options are
    /// wrapped by hand and not checked against it.
    /// </summary>
    private const int UsageWidth = 100;

    /// <summary>Where the skill table's names go in <see cref="Options"/>, and how far an option's text is indented.</summary>
    private const string SkillNamesMark = "SKILL_NAMES";
    /// <summary>
    /// Matches the column where the descriptions in Options begin: two spaces, "--data-dir PATH"
    /// with 15 characters, then five spaces make 22.
    /// </summary>
    private const int OptionTextIndent = 22;

    /// <summary>The usage text, ending with the scenes <c>--scene</c> can start and the one the game starts in without it.</summary>
    public static string Usage(IEnumerable<string> scenes, string start)
    {
        // The mark stands on a line of its own, so the wrapped block replaces that whole line and
        // the options after it keep their places.
        var text = new StringBuilder(Options.Replace(SkillNamesMark, SkillNames()));
        text.Append("\n\nScenes for --scene (without it the game starts in ").Append(start).Append("):\n");
        var line = new StringBuilder();
        foreach (string scene in scenes)
        {
            // The 1 is the space before the name: a line of 95 characters still takes a name of 4
            // (100 in all), while one of 5 starts a new line. An empty line skips the test, so a
            // name too long for the width gets its own line instead of leaving a blank one before
            // it.
            if (line.Length > 0 && line.Length + 1 + scene.Length > UsageWidth)
            {
                text.Append(line).Append('\n');
                line.Clear();
            }
            line.Append(line.Length == 0 ? "  " : " ").Append(scene);
        }
        // The loop writes a line out only when the next name does not fit, so the last one is
        // still waiting here. The text ends without a line break.
        return text.Append(line).ToString();
    }

    /// <summary>The skills' names, as <c>--skills</c> takes them, wrapped under the option's text.</summary>
    private static string SkillNames()
    {
        // All the words are gathered first and wrapped afterwards, so the plain names, the linking
        // phrases and the quoted names flow on as one paragraph.
        var words = new List<string>();
        for (int i = 0; i < SkillTable.All.Length; i++)
        {
            words.Add(SkillTable.All[i].Name + ",");
        }
        words.AddRange("or as the English cards name them:".Split(' '));
        for (int i = 0; i < SkillTable.All.Length; i++)
        {
            // A quoted English name is one entry even when it has spaces in it, so wrapping cannot
            // split it between two lines. The last one gets no comma because the closing phrase
            // follows.
            words.Add("\"" + SkillTable.All[i].Names.English + "\"" + (i < SkillTable.All.Length - 1 ? "," : ""));
        }
        words.AddRange("(any case; spaces or hyphens may be left out)".Split(' '));

        string indent = new(' ', OptionTextIndent);
        var text = new StringBuilder();
        var line = new StringBuilder(indent);
        foreach (string word in words)
        {
            // A line holding just the indent counts as empty: its first word is added without a
            // width test and without a space before it, so no line consists of the indent alone.
            if (line.Length > indent.Length && line.Length + 1 + word.Length > UsageWidth)
            {
                text.Append(line).Append('\n');
                line.Clear().Append(indent);
            }
            line.Append(line.Length > indent.Length ? " " : "").Append(word);
        }
        return text.Append(line).ToString();
    }

    /// <summary>
    /// Kept as typed; Parse does not check that the folder exists or can be written.
    /// </summary>
    public string? DataDir { get; init; }

    /// <summary>
    /// Kept as typed: Parse is not given the scene names, so an unknown one passes through and is
    /// left for the reader of this property to handle.
    /// </summary>
    public string? Scene { get; init; }

    /// <summary>The window mode asked for on the command line for this run; null leaves it to the settings.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>
    /// The clock is read once, when Parse creates its first record; the copies made by "with" carry
    /// the value over and do not run this initializer again. It can be negative, as can a seed
    /// given by hand.
    /// </summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>
    /// At least 1 when set. Parse refuses --show and --screenshot without it, so code handling
    /// either of those can count on a value here.
    /// </summary>
    public int? Frames { get; init; }

    /// <summary>
    /// The path as typed, not the full path that ScreenshotProblem works out. When it is set, it
    /// ends in .png in some casing and Frames is set too.
    /// </summary>
    public string? Screenshot { get; init; }

    /// <summary>
    /// Parse skips Conflict when this is set, so a record with it may hold combinations that are
    /// otherwise refused, such as two modes at once.
    /// </summary>
    public bool Help { get; init; }

    public bool DrawBench { get; init; }

    public bool BareWindow { get; init; }

    public bool Verbose { get; init; }

    public string? AdGameId { get; init; }

    /// <summary>
    /// Null means the option was not given, which keeps that case apart from a chosen number; a
    /// value here has passed AdSettings.TryParseSeconds.
    /// </summary>
    public int? AdSeconds { get; init; }

    /// <summary>The level panel to open near the end of an automated run (<see cref="Game.Scenes.Level.LevelStages"/>).</summary>
    public string? Show { get; init; }

    /// <summary>The frame <see cref="Show"/> opens its panel on; null for ten frames before the last.</summary>
    public int? ShowFrame { get; init; }

    /// <summary>
    /// Without Help, at most one of Record, Replay and VerifyReplay is set, since Conflict allows a
    /// single mode.
    /// </summary>
    public string? Record { get; init; }

    public string? Replay { get; init; }

    public string? VerifyReplay { get; init; }

    /// <summary>Skills every level starts with, in the skill table's order; null when not asked for.</summary>
    public IReadOnlyList<SkillRow>? Skills { get; init; }

    /// <summary>Seconds every level's countdown starts at instead of the level's own length; null when not asked for.</summary>
    public int? Clock { get; init; }

    /// <summary>The size of the steady crowd a level keeps; null when not asked for.</summary>
    public int? Crowd { get; init; }

    /// <summary>Parses the arguments; on a mistake returns null and a message that says what is wrong.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        var options = new CommandLine();
        // Option names only, in the order typed. Values never enter the list because TakeValue
        // moves the index past them, so a file named like an option word cannot upset Conflict.
        var given = new List<string>();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Each turn starts on an option: with "--seed 7 --windowed", TakeValue moves i from 0
            // to 1 and the loop's own step brings it to 2.
            string arg = args[i];
            given.Add(arg == "-h" ? "--help" : arg);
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
                case "--record":
                case "--replay":
                case "--verify-replay":
                    if (!TakeValue(args, ref i, arg, out string? file, out error))
                    {
                        return null;
                    }
                    // Only the three labels above reach this switch, so the last arm means
                    // --verify-replay. Another label added there needs an arm of its own, or its
                    // file would land in VerifyReplay.
                    options = arg switch
                    {
                        "--record" => options with { Record = file },
                        "--replay" => options with { Replay = file },
                        _ => options with { VerifyReplay = file },
                    };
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
                    // The range is checked in AdSettings and the message takes its upper limit
                    // from there, but the usage text spells out "1 to 60", so a new limit has to
                    // be copied into it by hand.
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
                case "--bare-window":
                    options = options with { BareWindow = true };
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
                case "--skills":
                    if (!TakeValue(args, ref i, arg, out string? skillsText, out error))
                    {
                        return null;
                    }
                    if (!TryParseSkills(skillsText!, out IReadOnlyList<SkillRow> skills, out error))
                    {
                        return null;
                    }
                    options = options with { Skills = skills };
                    break;
                case "--clock":
                    if (!TakeValue(args, ref i, arg, out string? clockText, out error))
                    {
                        return null;
                    }
                    // NumberStyles.None takes digits alone, so "-5", "+5", " 5" and "1.5" fail to
                    // parse, as does a number too big for an int. "0" does parse, and the second
                    // test refuses it.
                    if (!int.TryParse(clockText, NumberStyles.None, CultureInfo.InvariantCulture, out int clock) || clock < 1)
                    {
                        error = $"--clock needs a positive whole number of seconds, not \"{clockText}\".";
                        return null;
                    }
                    options = options with { Clock = clock };
                    break;
                case "--crowd":
                    if (!TakeValue(args, ref i, arg, out string? crowdText, out error))
                    {
                        return null;
                    }
                    if (!int.TryParse(crowdText, NumberStyles.None, CultureInfo.InvariantCulture, out int crowd) || crowd < 1)
                    {
                        error = $"--crowd needs a positive whole number of enemies, not \"{crowdText}\".";
                        return null;
                    }
                    options = options with { Crowd = crowd };
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, arg, out string? seedText, out error))
                    {
                        return null;
                    }
                    // Unlike the counts, a seed may carry a sign, so NumberStyles.Integer is used
                    // and "-5" is accepted; TakeValue lets it through because it begins with a
                    // single dash.
                    if (!int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"--seed needs a whole number, not \"{seedText}\".";
                        return null;
                    }
                    options = options with { Seed = seed };
                    break;
                case "--show":
                    if (!TakeValue(args, ref i, arg, out string? show, out error))
                    {
                        return null;
                    }
                    string[] parts = show!.Split(':');
                    int? showFrame = null;
                    // "offer:120" gives the frame 120 and "offer" leaves it null. "offer:0" and
                    // "offer:x" leave it null as well, but with two parts, which is how the next
                    // test tells a bad frame from a missing one.
                    if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int at) && at >= 1)
                    {
                        showFrame = at;
                    }
                    // Panel names must match exactly, including case. A second colon, as in
                    // "offer:1:2", makes three parts and is refused.
                    if (Array.IndexOf(Game.Scenes.Level.LevelStages.Names, parts[0]) < 0 || parts.Length > 2 || (parts.Length == 2 && showFrame == null))
                    {
                        error = $"--show takes {string.Join(" or ", Game.Scenes.Level.LevelStages.Names)}, optionally with :FRAME, not \"{show}\".";
                        return null;
                    }
                    options = options with { Show = parts[0], ShowFrame = showFrame };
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
                // Catches stray words as well as misspelt options. Matching is by exact text, so
                // "--Seed" and "--seed=5" both end here: a value has to be an argument of its own.
                default:
                    error = $"Unknown option \"{arg}\".";
                    return null;
            }
        }
        // Runs after the loop because it needs the full list of names. Asking for help skips it,
        // so --help may stand beside options that could not run together.
        if (!options.Help && Conflict(given) is { } conflict)
        {
            error = conflict;
            return null;
        }
        if (options.Show != null && options.Frames == null)
        {
            error = "--show needs --frames, so the program knows when to open the panel.";
            return null;
        }
        // Testing Record is enough for a normal run: the replay modes do not list --show among the
        // options they take, so Conflict has already refused that pair.
        if (options.Show != null && options.Record != null)
        {
            error = "--show opens a panel no recorded input asks for, so it cannot go with a recording or a replay.";
            return null;
        }
        // A replay refuses every option it would not use (its conflicts, above); a recording could not hold the crowd.
        if (options.Crowd != null && options.Record != null)
        {
            error = "--crowd keeps a crowd no recording holds, so it cannot go with a recording or a replay.";
            return null;
        }
        if (options.Screenshot != null && options.Frames == null)
        {
            error = "--screenshot needs --frames, so the program knows which frame to save.";
            return null;
        }
        // Comes last because it looks beyond the arguments, at the path itself; the cheaper rules
        // have had their say by then.
        if (options.Screenshot != null && ScreenshotProblem(options.Screenshot) is { } problem)
        {
            error = problem;
            return null;
        }
        // Error is null here: it starts so, and each helper that succeeds sets it back to null.
        // Callers can tell the outcomes apart by the returned record alone.
        return options;
    }

    /// <summary>The ways of running other than plain play; one at a time.</summary>
    private static readonly string[] Modes = ["--record", "--replay", "--verify-replay", "--draw-bench", "--bare-window"];

    /// <summary>
    /// What a way of running takes besides its own option, and why it takes nothing else: an option it would ignore is
    /// refused, so nothing asked for is silently dropped. A recorded run takes every option of plain play.
    /// </summary>
    private static readonly (string Mode, string[] Takes, string Why)[] ModeOptions =
    [
        ("--verify-replay", [], "it replays the whole recording headless, as it was recorded"),
        ("--replay", ["--frames", "--screenshot", "--windowed", "--fullscreen", "--verbose"],
            "the recording says how its run starts and what it plays, in a data folder of its own"),
        ("--draw-bench", [], "it measures drawing alone"),
        ("--bare-window", [], "it shows one empty frame for the start-up benchmark"),
    ];

    /// <summary>Options that ask for opposite things.</summary>
    private static readonly (string, string)[] Contradictions = [("--windowed", "--fullscreen")];

    /// <summary>Why the options given cannot go together, in one line; null when they can.</summary>
    private static string? Conflict(List<string> given)
    {
        for (int i = 0; i < given.Count; i++)
        {
            // IndexOf finds the first place a name stands, so a smaller index means a repeat: in
            // --seed, --windowed, --seed the third entry finds index 0, which is below 2. Without
            // this check the later value would quietly replace the earlier one.
            if (given.IndexOf(given[i]) < i)
            {
                return $"{given[i]} is given twice: give it once.";
            }
        }
        // The result follows the order of Modes, not of the command line, so "--replay a --record
        // b" is reported as "--record and --replay".
        string[] modes = Array.FindAll(Modes, given.Contains);
        if (modes.Length > 1)
        {
            return $"{string.Join(" and ", modes)} cannot go together: use one of {string.Join(", ", Modes)} at a time.";
        }
        foreach ((string first, string second) in Contradictions)
        {
            if (given.Contains(first) && given.Contains(second))
            {
                return $"{first} and {second} contradict each other: give one of them.";
            }
        }
        foreach ((string mode, string[] takes, string why) in ModeOptions)
        {
            // One mode at most is left by now, so at most one row applies. Find returns the first
            // option the row does not list: "--replay run --seed 5" gives "--replay takes no
            // --seed". --record has no row, so it passes with any option as far as this table
            // goes.
            if (given.Contains(mode) && given.Find(o => o != mode && !takes.Contains(o)) is { } ignored)
            {
                return $"{mode} takes no {ignored}: {why}.";
            }
        }
        return null;
    }

    // Checked before the first frame: a refusal after all the frames have run wastes the whole run.
    private static string? ScreenshotProblem(string path)
    {
        // Any casing of .png passes; a path without an extension gives an empty one and is
        // refused.
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
        {
            return $"--screenshot writes PNG files only: give a path ending in .png, not \"{path}\".";
        }
        // The folder is looked at only when the path itself raised no problem, and by the full
        // path that the first check hands out. The message below quotes the path as typed, so it
        // can be recognised.
        string? why = NamedFile.Problem(path, out string full) ?? NamedFile.FolderProblem(full);
        return why == null ? null : $"--screenshot cannot write \"{path}\": {why}.";
    }

    /// <summary>
    /// "all", or skill names joined by commas (any case, each once or more): the skill table's own, or the English
    /// ones its cards show, with or without their spaces and hyphens.
    /// </summary>
    private static bool TryParseSkills(string text, out IReadOnlyList<SkillRow> skills, out string? error)
    {
        skills = [];
        error = null;
        // A set, so naming a skill twice, or once by each of its names, selects it once.
        var chosen = new HashSet<SkillRow>();
        // Blank entries are dropped, so a trailing comma does no harm, while "," alone leaves
        // nothing chosen and is refused after the loop.
        foreach (string part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (part.Equals("all", StringComparison.OrdinalIgnoreCase))
            {
                // The loop goes on after "all", so a wrong name later in the list is still
                // reported.
                chosen.UnionWith(SkillTable.All);
                continue;
            }
            // The table's own name is tried first, so it wins if a word could also match another
            // skill's English name. Both sides of the second comparison are squeezed, so dashes or
            // spaces the user adds are ignored too.
            SkillRow? skill = SkillTable.Named(part)
                ?? Array.Find(SkillTable.All, s => Squeezed(s.Names.English).Equals(Squeezed(part), StringComparison.OrdinalIgnoreCase));
            if (skill == null)
            {
                error = $"--skills: there is no skill named \"{part}\". Give all, or some of: {string.Join(", ", SkillTable.All.Select(s => s.Name))} " +
                    $"(or {string.Join(", ", SkillTable.All.Select(s => s.Names.English))}).";
                return false;
            }
            chosen.Add(skill);
        }
        if (chosen.Count == 0)
        {
            error = "--skills needs all, or at least one skill name.";
            return false;
        }
        // Filtering the table, rather than listing the set, gives the table's order whatever order
        // was typed, so the same choice yields the same list.
        skills = SkillTable.All.Where(chosen.Contains).ToArray();
        return true;
    }

    /// <summary>
    /// Drops spaces and hyphens and keeps the casing, which the caller's comparison ignores: "Ab-c
    /// d" becomes "Abcd".
    /// </summary>
    private static string Squeezed(string name) => string.Concat(name.Where(c => c is not (' ' or '-')));

    /// <summary>
    /// On success, value is not null and i stands on it, which is why callers may use "!" on the
    /// result. On failure i stays where it was and error is set, so the caller only has to return
    /// null.
    /// </summary>
    private static bool TakeValue(string[] args, ref int i, string name, out string? value, out string? error)
    {
        // A word starting with two dashes counts as the next option, so "--scene --windowed"
        // reports a missing value instead of taking "--windowed" as the scene. A path that really
        // begins that way can be given as "./--name".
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
