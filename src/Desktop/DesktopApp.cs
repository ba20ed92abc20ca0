using System.Numerics;
using Raylib_cs;
using SwordArena.Desktop.Art;
using SwordArena.Desktop.Audio;
using SwordArena.Desktop.Drawing;
using SwordArena.Desktop.Input;
using SwordArena.Desktop.Text;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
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
        DataFolderChoice dataFolder = DataFolder.Resolve(_options.DataDir);
        if (dataFolder.Warning != null)
        {
            Console.Error.WriteLine(dataFolder.Warning);
        }
        // Held for the whole run: the lock file inside says this copy of the game owns the folder. The wall clock
        // dates damaged saves kept aside; the game itself never reads it.
        using OpenedDataFolder opened = DataFolderOpening.Open(dataFolder, TimeProvider.System);
        var host = new GameHost(new HostOptions { Seed = _options.Seed, Storage = opened.Storage });
        host.Log.Written += line => (line.Level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line.Text);
        if (opened.Problem != null)
        {
            host.Log.Warning(opened.Problem);
        }
        GameScenes.Install(host);
        string start = _options.Scene ?? GameScenes.Start;
        if (!host.Scenes.Contains(start))
        {
            Console.Error.WriteLine($"There is no scene named \"{start}\". The scenes are: {string.Join(", ", host.Scenes.Names)}.");
            return 2;
        }

        using var window = new GameWindow(LogicalSize, _options.Fullscreen);
        host.LoadSceneNow(start);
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
            input.Write(host.Input, box);

            host.Tick(Raylib.GetFrameTime());
            audio.Update();

            bool last = (_options.Frames is int frames && frame >= frames) || host.QuitRequested;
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
        return exitCode;
    }
}
