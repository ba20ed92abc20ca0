using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using SwordArena.Game.Meta;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Settings;
using SwordArena.Platform.Replay;

namespace SwordArena.Game.Replay;

/// <summary>How a replay check went.</summary>
/// <param name="FramesPlayed">Frames replayed: all of them, or up to the first difference.</param>
/// <param name="Matched">Checkpoints whose state of play matched the recorded one.</param>
/// <param name="Difference">The first checkpoint that did not match, or null.</param>
/// <param name="HookFailures">Exceptions thrown by the game's hooks while replaying (the recording had them too if the checkpoints match).</param>
/// <param name="Stopped">True when the check was asked to stop before the recording's end.</param>
public sealed record ReplayOutcome(int FramesPlayed, int Matched, ReplayDifference? Difference, int HookFailures, bool Stopped = false)
{
    public bool Verified => Difference == null && !Stopped;
}

/// <summary>
/// The game's replays: the data files a recording carries (the two save files the scenes read), the game's part of
/// the state of play, and a host rebuilt from a recording, to replay or check it.
/// </summary>
public static class GameReplay
{
    /// <summary>
    /// The data-folder files the game reads, whose texts at the start of a run are part of its recording: the two
    /// saves, and the settings (the sticks' size and side decide where a tap lands).
    /// </summary>
    public static readonly IReadOnlyList<string> StartFiles = [BaoCunWenJian.JinBi, BaoCunWenJian.XingXing, "/" + SettingsKeeper.FileName];

    private const string SkillsOption = "skills";
    private const string ClockOption = "clock";

    /// <summary>
    /// Starts recording a host that has just loaded its first scene, with the options for automated runs its scenes
    /// were installed with (<see cref="GameScenes.Install"/>), so the replay installs them alike.
    /// </summary>
    public static ReplayRecorder Record(GameHost host, IReadOnlyList<SkillRow>? ownedSkills = null, int? clock = null)
    {
        var launch = new List<KeyValuePair<string, string>>();
        if (ownedSkills != null)
        {
            launch.Add(new(SkillsOption, string.Join(",", ownedSkills.Select(s => s.Name))));
        }
        if (clock is int seconds)
        {
            launch.Add(new(ClockOption, NumberText.Decimal(seconds)));
        }
        return ReplayRecorder.Attach(host, StartFiles, new GameStateDigest(), launch);
    }

    /// <summary>
    /// Makes a host as the recording's was, ready to replay: its seed and timing, the game's scenes, the start files
    /// written into <paramref name="storage"/> (an empty folder of the caller's, so the player's own saves are never
    /// touched), the recorded ad answers in place of an ad service, and the start scene loaded after
    /// <paramref name="beforeLoad"/> (where a caller hooks up the log).
    /// </summary>
    public static bool TryCreateHost(Recording recording, DataStorage storage, Action<GameHost>? beforeLoad,
        [NotNullWhen(true)] out GameHost? host, [NotNullWhen(true)] out ReplayPlayer? player, [NotNullWhen(false)] out string? error)
    {
        host = null;
        player = null;
        if (!TryReadLaunch(recording, out IReadOnlyList<SkillRow>? ownedSkills, out int? clock, out error))
        {
            return false;
        }
        foreach (StartFile file in recording.StartFiles)
        {
            if (!StartFiles.Contains(file.Path))
            {
                error = $"The replay carries a data file \"{file.Path}\" that the game does not read.";
                return false;
            }
            if (file.Text == null)
            {
                continue;
            }
            string folder = storage.Root + file.Path[..file.Path.LastIndexOf('/')];
            if (!storage.CreateFolder(folder, out error) || !storage.TryReplaceText(storage.Root + file.Path, file.Text, out error))
            {
                return false;
            }
        }
        var made = new GameHost(new HostOptions
        {
            Seed = recording.Seed,
            PhysicsStep = recording.PhysicsStep,
            MaxFrameTime = recording.MaxFrameTime,
            Storage = storage,
            AdGameId = recording.AdGameId,
        });
        GameScenes.Install(made, ownedSkills, clock);
        if (!made.Scenes.Contains(recording.StartScene))
        {
            error = $"The replay starts in a scene named \"{recording.StartScene}\", which this game does not have.";
            return false;
        }
        player = new ReplayPlayer(made, recording);
        beforeLoad?.Invoke(made);
        player.LoadStartScene();
        host = made;
        error = null;
        return true;
    }

    private static bool TryReadLaunch(Recording recording, out IReadOnlyList<SkillRow>? ownedSkills, out int? clock,
        [NotNullWhen(false)] out string? error)
    {
        ownedSkills = null;
        clock = null;
        foreach (KeyValuePair<string, string> option in recording.Launch)
        {
            if (option.Key == SkillsOption)
            {
                var skills = new List<SkillRow>();
                foreach (string name in option.Value.Split(',', StringSplitOptions.RemoveEmptyEntries))
                {
                    SkillRow? skill = Array.Find(SkillTable.All, s => s.Name == name);
                    if (skill == null)
                    {
                        error = $"The replay starts with a skill named \"{name}\", which this game does not have.";
                        return false;
                    }
                    skills.Add(skill);
                }
                ownedSkills = skills;
            }
            else if (option.Key == ClockOption && int.TryParse(option.Value, NumberStyles.None, CultureInfo.InvariantCulture, out int seconds) && seconds >= 1)
            {
                clock = seconds;
            }
            else
            {
                error = $"The replay was started with \"{option.Key}\" = \"{option.Value}\", which this game does not understand.";
                return false;
            }
        }
        error = null;
        return true;
    }

    /// <summary>
    /// Replays the recording headless, comparing the state of play at every recorded checkpoint; stops at the first
    /// difference, or before a frame once <paramref name="stop"/> says so.
    /// </summary>
    public static bool TryVerify(Recording recording, DataStorage storage, [NotNullWhen(true)] out ReplayOutcome? outcome,
        [NotNullWhen(false)] out string? error, Func<bool>? stop = null)
    {
        outcome = null;
        int failures = 0;
        if (!TryCreateHost(recording, storage, h => h.HookFailed += _ => failures++, out GameHost? host, out ReplayPlayer? player, out error))
        {
            return false;
        }
        var checker = new ReplayChecker(recording, new GameStateDigest());
        host.Watcher = checker;
        bool stopped = false;
        while (checker.FirstDifference == null && !player.Finished)
        {
            if (stop?.Invoke() == true)
            {
                stopped = true;
                break;
            }
            player.PlayFrame();
        }
        host.Watcher = null;
        host.CurrentScene?.Physics.Dispose();
        outcome = new ReplayOutcome(player.Frame, checker.Matched, checker.FirstDifference, failures, stopped);
        return true;
    }
}
