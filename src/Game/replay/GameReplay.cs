using System.Diagnostics.CodeAnalysis;
using SwordArena.Game.Meta;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Replay;

namespace SwordArena.Game.Replay;

/// <summary>How a replay check went.</summary>
/// <param name="FramesPlayed">Frames replayed: all of them, or up to the first difference.</param>
/// <param name="Matched">Checkpoints whose state hash matched the recorded one.</param>
/// <param name="Difference">The first checkpoint that did not match, or null.</param>
/// <param name="HookFailures">Exceptions thrown by the game's hooks while replaying (the recording had them too if the hashes match).</param>
public sealed record ReplayOutcome(int FramesPlayed, int Matched, ReplayDifference? Difference, int HookFailures)
{
    public bool Verified => Difference == null;
}

/// <summary>
/// The game's replays: the data files a recording carries (the two save files the scenes read), the game's part of
/// the state hash, and a host rebuilt from a recording, to replay or check it.
/// </summary>
public static class GameReplay
{
    /// <summary>The data-folder files the game reads, whose texts at the start of a run are part of its recording.</summary>
    public static readonly IReadOnlyList<string> StartFiles = [BaoCunWenJian.JinBi, BaoCunWenJian.XingXing];

    /// <summary>Starts recording a host that has just loaded its first scene.</summary>
    public static ReplayRecorder Record(GameHost host) => ReplayRecorder.Attach(host, StartFiles, new GameStateDigest());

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
        GameScenes.Install(made);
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

    /// <summary>Replays the recording headless, comparing the state hash at every recorded checkpoint; stops at the first difference.</summary>
    public static bool TryVerify(Recording recording, DataStorage storage, [NotNullWhen(true)] out ReplayOutcome? outcome,
        [NotNullWhen(false)] out string? error)
    {
        outcome = null;
        int failures = 0;
        if (!TryCreateHost(recording, storage, h => h.HookFailed += _ => failures++, out GameHost? host, out ReplayPlayer? player, out error))
        {
            return false;
        }
        var checker = new ReplayChecker(recording, new GameStateDigest());
        host.Watcher = checker;
        while (checker.FirstDifference == null && player.PlayFrame())
        {
        }
        host.Watcher = null;
        host.CurrentScene?.Physics.Dispose();
        outcome = new ReplayOutcome(player.Frame, checker.Matched, checker.FirstDifference, failures);
        return true;
    }
}
