using System.Numerics;
using Raylib_cs;
using SwordArena.Desktop.Art;
using SwordArena.Desktop.Audio;
using SwordArena.Desktop.Drawing;
using SwordArena.Desktop.Input;
using SwordArena.Desktop.Text;
using SwordArena.Game.Replay;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.Replay;
using SwordArena.Platform.Storage;

namespace SwordArena.Desktop;

/// <summary>The program: a host running the game's scenes, fed by the window's devices and drawn into it every frame.</summary>
internal sealed class DesktopApp
{
    private static readonly Vector2 LogicalSize = new(1280f, 720f);
    private readonly CommandLine _options;

    public DesktopApp(CommandLine options)
    {
        _options = options;
    }

    public int Run()
    {
        Recording? replay = null;
        if (_options.Replay != null && !RecordingFile.TryLoad(_options.Replay, out replay, out string? replayError))
        {
            Console.Error.WriteLine(replayError);
            return 2;
        }
        if (_options.Record != null && !Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(_options.Record))))
        {
            Console.Error.WriteLine($"Cannot record into \"{_options.Record}\": its folder does not exist.");
            return 2;
        }
        using TemporaryDataFolder? replayFolder = replay != null ? new TemporaryDataFolder() : null;
        GameHost host;
        if (replay != null)
        {
            if (!GameReplay.TryCreateHost(replay, new DataStorage(replayFolder!.Path), null, out GameHost? replayHost, out string? error))
            {
                Console.Error.WriteLine($"\"{_options.Replay}\" cannot be replayed: {error}");
                return 2;
            }
            host = replayHost;
            PrintLog(host);
        }
        else if (!TryStart(out host!))
        {
            return 2;
        }
        ReplayRecorder? recorder = _options.Record != null ? GameReplay.Record(host) : null;
        ReplayPlayer? player = replay != null ? new ReplayPlayer(replay) : null;
        ReplayChecker? checker = replay != null ? new ReplayChecker(replay, new GameStateDigest()) : null;
        if (checker != null)
        {
            host.Watcher = checker;
        }

        using var window = new GameWindow(LogicalSize, _options.Fullscreen);
        using var font = new BundledFont(48);
        using ArtAtlas atlas = ArtAtlas.Load();
        var painter = new Painter(atlas, font.Font, host.Log);
        var input = new InputFeed(new RaylibInputDevices());
        using var audio = new GameAudio(host.Audio, host.Log);
        int exitCode = 0;
        for (int frame = 1; !window.ShouldClose; frame++)
        {
            window.HandleShortcuts();
            Letterbox box = window.Box;
            bool replayOver = false;
            if (player != null)
            {
                replayOver = !player.PlayFrame(host);
            }
            else
            {
                input.Write(host.Input, box);
                host.Tick(Raylib.GetFrameTime());
            }
            audio.Update();

            bool last = (_options.Frames is int frames && frame >= frames) || host.QuitRequested || replayOver;
            window.BeginFrame(box);
            painter.Paint(host.CurrentScene!, box);
            if (!window.EndFrame(last ? _options.Screenshot : null))
            {
                Console.Error.WriteLine($"Could not save the screenshot to \"{_options.Screenshot}\".");
                exitCode = 1;
            }
            if (last)
            {
                break;
            }
        }
        if (recorder != null && !RecordingFile.TrySave(_options.Record!, recorder.Finish(), out string? saveError))
        {
            Console.Error.WriteLine(saveError);
            exitCode = 1;
        }
        if (checker?.FirstDifference is { } difference)
        {
            Console.Error.WriteLine($"The replay did not go as recorded: {difference}.");
            exitCode = 1;
        }
        return exitCode;
    }

    /// <summary>The host of ordinary play (and of recording): the player's data folder, the seed and scene asked for.</summary>
    private bool TryStart(out GameHost? host)
    {
        host = null;
        DataFolderChoice dataFolder = DataFolder.Resolve(_options.DataDir);
        if (dataFolder.Warning != null)
        {
            Console.Error.WriteLine(dataFolder.Warning);
        }
        var made = new GameHost(new HostOptions { Seed = _options.Seed, Storage = new DataStorage(dataFolder.Path) });
        GameScenes.Install(made);
        string start = _options.Scene ?? GameScenes.Start;
        if (!made.Scenes.Contains(start))
        {
            Console.Error.WriteLine($"There is no scene named \"{start}\". The scenes are: {string.Join(", ", made.Scenes.Names)}.");
            return false;
        }
        PrintLog(made);
        made.LoadSceneNow(start);
        host = made;
        return true;
    }

    private static void PrintLog(GameHost host) =>
        host.Log.Written += line => (line.Level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line.Text);
}
