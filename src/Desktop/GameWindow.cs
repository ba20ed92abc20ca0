using System.Numerics;
using Raylib_cs;
using SwordArena.Desktop.Art;
using SwordArena.Desktop.Settings;
using SwordArena.Game.Settings;

namespace SwordArena.Desktop;

/// <summary>
/// The game's window: resizable and capped, with the fixed logical screen letterboxed into it. It opens where it last
/// stood as a window (or fitted to its screen, see <see cref="WindowFit"/>), in the mode and with the vsync asked
/// for; <see cref="Apply"/> changes either later, and <see cref="SwitchFullScreen"/> (F11 and Alt+Enter) switches
/// between the window and borderless full screen. Esc never closes it; closing it ends the game.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Sword Arena";
    // The laser burns once per frame, so this cap is also its damage per second: keep it while the laser does.
    internal const int FrameCap = 60;

    private WindowPlacement _windowed;
    private bool _vsync;

    /// <summary>
    /// Opens the window hidden at once and only then asks how it is to be shown, so that whatever <paramref name="choose"/>
    /// waits for (the settings, read on a worker) is done while the window opens.
    /// </summary>
    /// <exception cref="WindowUnavailableException">No window can open.</exception>
    public GameWindow(Vector2 logicalSize, Func<WindowStart> choose)
    {
        LogicalSize = logicalSize;
        Init(logicalSize, multisampling: false);
        _vsync = true;
        WindowStart start = choose();
        if (start.Multisampling)
        {
            // The library takes multisampling only as a window opens: the few who ask for it pay for a second opening.
            Raylib.CloseWindow();
            Init(logicalSize, multisampling: true);
        }

        // Placed while still hidden, so it never flashes up at the wrong size or off the screen.
        _windowed = WindowFit.Choose(start.Placement, Monitors(), Monitor(Raylib.GetCurrentMonitor()), (int)logicalSize.X, (int)logicalSize.Y);
        Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
        Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Mode = WindowMode.Windowed;
        Apply(start.Mode, start.VSync);
    }

    /// <summary>
    /// Opens the library's window, quieting the library meanwhile (<see cref="LibraryLog"/>: the sound may be opening
    /// at the same time).
    /// </summary>
    /// <exception cref="WindowUnavailableException">The library could not open a window.</exception>
    private static void Init(Vector2 logicalSize, bool multisampling)
    {
        // Multisampling only when asked for: the art is point-filtered pixels with nothing to smooth, and under a
        // software renderer it halves the drawing rate. Vsync starts on, as most players keep it.
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow | ConfigFlags.VSyncHint;
        if (multisampling)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        Raylib.SetConfigFlags(flags);
        // Where it opens no window the library says so in warnings of its own; the program says it in one line.
        LibraryLog.Quietly(() => Raylib.InitWindow((int)logicalSize.X, (int)logicalSize.Y, Title));
        if (!Raylib.IsWindowReady())
        {
            throw WindowUnavailableException.Failed();
        }
        Raylib.SetWindowMinSize(WindowFit.MinWidth, WindowFit.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(FrameCap);
    }

    public Vector2 LogicalSize { get; }

    public WindowMode Mode { get; private set; }

    /// <summary>Gives the window the game's emblem; apart from the constructor, so the art can be made while the window opens.</summary>
    public static void SetIcon()
    {
        Image icon = ArtIcon.Make();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    public bool IsFocused => Raylib.IsWindowFocused();

    /// <summary>Where the window stands as a window now, or stood last before it went full screen.</summary>
    public WindowPlacement WindowedPlacement
    {
        get
        {
            if (Mode == WindowMode.Windowed)
            {
                RememberWindowed();
            }
            return new WindowPlacement { X = _windowed.X, Y = _windowed.Y, Width = _windowed.Width, Height = _windowed.Height };
        }
    }

    /// <summary>Framebuffer pixels per screen coordinate: above 1 where a high-density display scales the window.</summary>
    public float RenderScale => Raylib.GetScreenWidth() > 0 ? (float)Raylib.GetRenderWidth() / Raylib.GetScreenWidth() : 1f;

    /// <summary>How the logical screen sits in the window this frame.</summary>
    public Letterbox Box => Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), LogicalSize);

    /// <summary>Switches between the window and borderless full screen, as F11 and Alt+Enter do (see <see cref="Input.WindowShortcuts"/>).</summary>
    public void SwitchFullScreen() => Apply(Mode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed, _vsync);

    /// <summary>Puts the window in the mode and sets vsync; going back to a window restores its last place and size.</summary>
    public void Apply(WindowMode mode, bool vsync)
    {
        if (vsync != _vsync)
        {
            if (vsync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
            _vsync = vsync;
        }
        if (mode == Mode)
        {
            return;
        }
        if (Mode == WindowMode.Windowed)
        {
            RememberWindowed();
        }
        LeaveFullScreen();
        if (mode == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else if (mode == WindowMode.Fullscreen)
        {
            // Exclusive full screen takes the window's size as the screen's mode: give it the monitor's own.
            MonitorArea monitor = Monitor(Raylib.GetCurrentMonitor());
            Raylib.SetWindowSize(monitor.Width, monitor.Height);
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
            Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
        }
        Mode = mode;
    }

    /// <summary>Starts a frame whose drawing is in logical coordinates, scaled into the letterbox at full window resolution.</summary>
    public void BeginFrame(Letterbox box)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var camera = new Camera2D(box.Origin, Vector2.Zero, 0f, box.Scale);
        box.BeginScissor();
        Raylib.BeginMode2D(camera);
    }

    /// <summary>Ends the frame; asked for, first takes what the window shows as the bytes of a PNG file (null if that fails).</summary>
    public byte[]? EndFrame(bool takeShot)
    {
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
        byte[]? png = null;
        if (takeShot)
        {
            // Drawing is batched; flush it so the screen holds this frame before reading it back.
            Rlgl.DrawRenderBatchActive();
            Image shot = Raylib.LoadImageFromScreen();
            png = Png(shot);
            Raylib.UnloadImage(shot);
        }
        Raylib.EndDrawing();
        return png;
    }

    // The file itself is written by the storage layer's rules (no link followed, through a temporary file), not by raylib.
    private static unsafe byte[]? Png(Image image)
    {
        int size = 0;
        fixed (byte* type = ".png\0"u8)
        {
            byte* data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data == null || size <= 0)
            {
                return null;
            }
            byte[] bytes = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
            return bytes;
        }
    }

    public void Dispose() => Raylib.CloseWindow();

    private void LeaveFullScreen()
    {
        if (Mode == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else if (Mode == WindowMode.Fullscreen)
        {
            Raylib.ToggleFullscreen();
        }
    }

    private void RememberWindowed()
    {
        Vector2 at = Raylib.GetWindowPosition();
        _windowed = new WindowPlacement { X = (int)at.X, Y = (int)at.Y, Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight() };
    }

    private static MonitorArea Monitor(int index)
    {
        Vector2 at = Raylib.GetMonitorPosition(index);
        return new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(index), Raylib.GetMonitorHeight(index));
    }

    private static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            monitors.Add(Monitor(i));
        }
        return monitors;
    }
}

/// <summary>How the window is shown once open: its mode, vsync, last place as a window, and multisampling.</summary>
internal sealed record WindowStart(WindowMode Mode, bool VSync, WindowPlacement? Placement, bool Multisampling);
