using System.Numerics;
using Raylib_cs;
using SwordArena.Desktop.Art;

namespace SwordArena.Desktop;

/// <summary>
/// The game's window: resizable, vsynced and capped, with the fixed logical screen letterboxed into it. F11 and
/// Alt+Enter switch between the window and borderless full screen. Esc never closes it; closing it ends the game.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Sword Arena";
    // The laser burns once per frame, so this cap is also its damage per second: keep it while the laser does.
    internal const int FrameCap = 60;

    public GameWindow(Vector2 logicalSize, bool fullscreen)
    {
        LogicalSize = logicalSize;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow((int)logicalSize.X, (int)logicalSize.Y, Title);
        Raylib.SetWindowMinSize(480, 270);
        Image icon = ArtIcon.Make();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(FrameCap);
        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public Vector2 LogicalSize { get; }

    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>How the logical screen sits in the window this frame.</summary>
    public Letterbox Box => Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), LogicalSize);

    /// <summary>Switches full screen on F11 or Alt+Enter.</summary>
    public void HandleShortcuts()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
        }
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

    /// <summary>Ends the frame; with a path, first saves what the window shows as a PNG file.</summary>
    public bool EndFrame(string? screenshotPath)
    {
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
        bool saved = true;
        if (screenshotPath != null)
        {
            // Drawing is batched; flush it so the screen holds this frame before reading it back.
            Rlgl.DrawRenderBatchActive();
            Image shot = Raylib.LoadImageFromScreen();
            saved = Raylib.ExportImage(shot, screenshotPath);
            Raylib.UnloadImage(shot);
        }
        Raylib.EndDrawing();
        return saved;
    }

    public void Dispose() => Raylib.CloseWindow();
}
