using System.Numerics;
using Raylib_cs;
using SwordArena.Desktop.Ads;
using SwordArena.Desktop.Art;
using SwordArena.Desktop.Audio;
using SwordArena.Desktop.Drawing;
using SwordArena.Desktop.Input;
using SwordArena.Desktop.Logging;
using SwordArena.Desktop.Settings;
using SwordArena.Desktop.Text;
using SwordArena.Game.Art;
using SwordArena.Game.Replay;
using SwordArena.Game.Scenes;
using SwordArena.Game.Settings;
using SwordArena.Platform.Core;
using SwordArena.Platform.Replay;
using SwordArena.Platform.Storage;

namespace SwordArena.Desktop;

/// <summary>The program: a host running the game's scenes, fed by the window's devices and drawn into it every frame.</summary>
internal sealed class DesktopApp
{
    /// <summary>Logged once the first frame is on screen; the start-up benchmark times the program to it.</summary>
    internal const string FirstFrameLine = "First frame drawn.";

    private static readonly Vector2 LogicalSize = new(1280f, 720f);
    private readonly CommandLine _options;

    /// <summary>Frames between --show opening its panel and the last frame: the panel has settled in them.</summary>
    private const int ShowFramesBeforeEnd = 10;

    public DesktopApp(CommandLine options)
    {
        _options = options;
    }

    /// <summary>The usage text, with the scenes a player can start as the game registers them.</summary>
    public static string Usage
    {
        get
        {
            var host = new GameHost();
            GameScenes.Install(host);
            return CommandLine.Usage(host.Scenes.Names, GameScenes.Start);
        }
    }

    public int Run()
    {
        // Before the host, which is made with the ad service; a bad setting ends the run like a bad option.
        AdSettings? adSettings = AdSettings.Resolve(_options.AdGameId, _options.AdSeconds, Environment.GetEnvironmentVariable, out string? adError);
        if (adSettings == null)
        {
            Console.Error.WriteLine(adError);
            return 2;
        }
        Recording? replay = null;
        if (_options.Replay != null && !RecordingFile.TryLoad(_options.Replay, out replay, out string? replayError))
        {
            Console.Error.WriteLine(replayError);
            return 2;
        }
        if (_options.Record != null && RecordingFile.TargetProblem(_options.Record) is { } recordProblem)
        {
            Console.Error.WriteLine(recordProblem);
            return 2;
        }
        // Skills, the clock and a crowd belong to a level: without a scene to start in, such an automated run starts in the first.
        // A scene that does not exist ends the run before it opens the data folder or touches the log.
        string start = _options.Scene ?? (_options.Skills != null || _options.Clock != null || _options.Crowd != null ? LevelTable.Get(1).SceneName : GameScenes.Start);
        if (replay == null && !GameScenes.Names.Contains(start))
        {
            Console.Error.WriteLine($"There is no scene named \"{start}\". The scenes are: {string.Join(", ", GameScenes.Names)}.");
            return 2;
        }
        using var stop = new StopSignals();
        var ads = new DesktopAdService(adSettings.CardSeconds);
        // A replay plays from the saves and settings it carries, in a folder of its own, and keeps its log there too.
        using TemporaryDataFolder? replayFolder = replay != null ? new TemporaryDataFolder() : null;
        Task<Started> game;
        if (replay != null)
        {
            if (StartReplay(replay, replayFolder!) is not { } replayed)
            {
                return 2;
            }
            game = Task.FromResult(replayed);
        }
        else
        {
            // The data folder, the log, the host, the scenes, the settings and the first scene are made on a worker while
            // the window opens (nothing else touches the host or its log until they are done; the window waits for the
            // settings, hidden, before it shows). The scene is loaded before any frame, so a recording starts with it.
            game = Task.Run(() => StartGame(start, ads, adSettings));
        }
        // The sound and the packing of the art need no window either. The library's log level is set before the sound's
        // worker starts: it quiets the library while it looks for a device, and the window must not undo that meanwhile.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Task<OpenedSound> sound = GameAudio.OpenInBackground();
        Task<AtlasImage> art = Task.Run(() => AtlasImage.Pack(ArtCatalogue.All));
        // Reading the font and asking it which characters it draws needs no window either.
        Task<BundledFont> font = Task.Run(() => new BundledFont());
        GameWindow? openedWindow = OpenWindow(game);
        // Held for the whole run: the data folder's lock and the log close after everything that may still write to them.
        using Started started = game.GetAwaiter().GetResult();
        using GameWindow? window = openedWindow;
        if (window == null)
        {
            return 1;
        }
        GameHost host = started.Host;
        ReplayPlayer? player = started.Player;
        CrowdRun? crowd = started.Crowd;
        SettingsKeeper settings = started.Settings;
        AdCountdownSetting.Follow(ads, adSettings, settings);
        GameWindow.SetIcon();
        ReplayRecorder? recorder = _options.Record != null ? GameReplay.Record(host, _options.Skills, _options.Clock) : null;
        ReplayChecker? checker = replay != null ? new ReplayChecker(replay, new GameStateDigest()) : null;
        if (checker != null)
        {
            host.Watcher = checker;
        }
        using var text = new ScreenText(font.GetAwaiter().GetResult());
        using ArtAtlas atlas = ArtAtlas.Upload(art.GetAwaiter().GetResult());
        var painter = new Painter(atlas, text, host.Log);
        // The window's own keys are kept from everything of the game's, the ad card included.
        var shortcuts = new WindowShortcuts(new RaylibInputDevices());
        var gameDevices = new HeldBackDevices(shortcuts);
        var input = new InputFeed(gameDevices, () => shortcuts.ShortcutsTaken);
        input.Follow(settings);
        var cardControls = new AdCardControls();
        var cardPainter = new AdCardPainter(atlas, text, settings, host.Log);
        using var audio = new GameAudio(host.Audio, host.Log, sound.GetAwaiter().GetResult());
        int exitCode = 0;
        FrameTimes? times = _options.Frames is int measured ? new FrameTimes(measured) : null;
        for (int frame = 1; !window.ShouldClose && !stop.Requested; frame++)
        {
            times?.Frame();
            if (shortcuts.Update())
            {
                WindowSettings.SwitchFullScreen(window, settings);
            }
            Letterbox box = window.Box;
            bool replayOver = false;
            if (player != null)
            {
                // The recorded input and ad answers drive the game; the devices only steer the window.
                replayOver = !player.PlayFrame();
            }
            else
            {
                if (ads.Card is { } card && cardControls.Update(shortcuts, box, card.CanClose))
                {
                    ads.Close();
                }
                // The ad card has the player's input to itself while it is up.
                gameDevices.HeldBack = ads.Card != null;
                input.Write(host.Input, box);
                host.Input.HasFocus = window.IsFocused;

                if (_options.Show is { } stage && frame == (_options.ShowFrame ?? _options.Frames - ShowFramesBeforeEnd)
                    && !Game.Scenes.Level.LevelStages.Show(stage))
                {
                    host.Log.Warning($"--show {stage} needs a level; {host.CurrentScene!.Name} is none.");
                }
                crowd?.BeforeFrame();
                host.Tick(Raylib.GetFrameTime());
            }
            audio.Update();

            bool last = (_options.Frames is int frames && frame >= frames) || host.QuitRequested || replayOver;
            window.BeginFrame(box);
            text.BeginFrame(box, window.RenderScale);
            painter.Paint(host.CurrentScene!, box);
            if (ads.Card is { } shown)
            {
                cardPainter.Paint(shown, cardControls.OverClose);
            }
            byte[]? shot = window.EndFrame(last && _options.Screenshot != null);
            if (last && _options.Screenshot is { } shotPath)
            {
                if (shot == null)
                {
                    host.Log.Error($"Could not save the screenshot to \"{shotPath}\": the window could not be read.");
                    exitCode = 1;
                }
                else if (!NamedFile.TryWrite(shotPath, shot, out string? shotError))
                {
                    host.Log.Error(shotError);
                    exitCode = 1;
                }
            }
            if (frame == 1)
            {
                host.Log.Info(FirstFrameLine);
            }
            if (last)
            {
                break;
            }
        }
        times?.Report(host.Log);
        WindowSettings.Remember(window, settings);
        if (recorder != null && !RecordingFile.TrySave(_options.Record!, recorder.Finish(), out string? saveError))
        {
            host.Log.Error(saveError);
            exitCode = 1;
        }
        if (checker?.FirstDifference is { } difference)
        {
            host.Log.Error($"The replay did not go as recorded: {difference}.");
            exitCode = 1;
        }
        return exitCode;
    }

    /// <summary>The data folder held for the run, the log kept in it, and the host with its first scene loaded.</summary>
    private sealed class Started(OpenedDataFolder folder, LogFile log, GameHost host, SettingsKeeper settings) : IDisposable
    {
        public GameHost Host => host;

        public SettingsKeeper Settings => settings;

        public ReplayPlayer? Player { get; init; }

        public CrowdRun? Crowd { get; init; }

        public void Dispose()
        {
            log.Dispose();
            folder.Dispose();
        }
    }

    /// <summary>Opens the data folder (its lock held for the run) and its log, and tells both the log and the console what the host logs.</summary>
    private (OpenedDataFolder Folder, LogFile Log, Action<GameHost> Listen) OpenFolder(DataFolderChoice dataFolder)
    {
        // The wall clock dates damaged saves kept aside; the game itself never reads it.
        OpenedDataFolder opened = DataFolderOpening.Open(dataFolder, TimeProvider.System);
        // Only the copy that owns the folder logs there; an automated run adds to the player's last log.
        var logFile = new LogFile(opened.Storage, opened.Owns, newSession: _options.Frames == null, TimeProvider.System, Console.Error);
        var logConsole = new LogConsole(Console.Out, Console.Error, _options.Verbose);
        return (opened, logFile, h =>
        {
            h.Log.Written += logFile.Write;
            h.Log.Written += logConsole.Write;
        });
    }

    /// <summary>The player's data folder, the host over it, its scenes, its settings and the first scene.</summary>
    private Started StartGame(string start, DesktopAdService ads, AdSettings adSettings)
    {
        DataFolderChoice dataFolder = DataFolder.Resolve(_options.DataDir);
        (OpenedDataFolder opened, LogFile logFile, Action<GameHost> listen) = OpenFolder(dataFolder);
        var host = new GameHost(new HostOptions
        {
            Seed = _options.Seed,
            Storage = opened.Storage,
            Ads = ads,
            AdGameId = adSettings.GameId,
        });
        listen(host);
        if (dataFolder.Warning != null)
        {
            host.Log.Warning(dataFolder.Warning);
        }
        if (opened.Problem != null)
        {
            host.Log.Warning(opened.Problem);
        }
        GameScenes.Install(host, _options.Skills, _options.Clock);
        host.LoadSceneNow(start);
        CrowdRun? crowd = _options.Crowd is int size ? CrowdRun.Start(host, size) : null;
        return new Started(opened, logFile, host, SettingsKeeper.Of(host)) { Crowd = crowd };
    }

    /// <summary>The host a recording plays in, from the saves and settings it carries, or null when it cannot be replayed (said on standard error).</summary>
    private Started? StartReplay(Recording replay, TemporaryDataFolder folder)
    {
        var dataFolder = new DataFolderChoice(folder.Path, DataFolderSource.Override, null);
        (OpenedDataFolder opened, LogFile logFile, Action<GameHost> listen) = OpenFolder(dataFolder);
        if (!GameReplay.TryCreateHost(replay, new DataStorage(dataFolder.Path), listen, out GameHost? host, out ReplayPlayer? player, out string? error))
        {
            Console.Error.WriteLine($"\"{_options.Replay}\" cannot be replayed: {error}");
            logFile.Dispose();
            opened.Dispose();
            return null;
        }
        return new Started(opened, logFile, host, SettingsKeeper.Of(host)) { Player = player };
    }

    /// <summary>The game's window, or null when none can open here, which the log (and so standard error) then says in one line.</summary>
    private GameWindow? OpenWindow(Task<Started> game)
    {
        string? problem = WindowUnavailableException.Foreseen();
        if (problem == null)
        {
            try
            {
                return WindowSettings.Open(() => game.GetAwaiter().GetResult().Settings, LogicalSize, _options.Fullscreen);
            }
            catch (WindowUnavailableException failed)
            {
                problem = failed.Message;
            }
        }
        // The worker writes to the log until its scenes are made; the line waits for it.
        game.GetAwaiter().GetResult().Host.Log.Error(problem);
        return null;
    }
}
