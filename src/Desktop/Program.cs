using System.Numerics;
using Raylib_cs;
using SwordArena.Desktop;
using SwordArena.Game.Demo;
using SwordArena.Platform.Core;
using SwordArena.Platform.Storage;

CommandLine? options = CommandLine.Parse(args, out string? error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine();
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

DataFolderChoice dataFolder = DataFolder.Resolve(options.DataDir);
if (dataFolder.Warning != null)
{
    Console.Error.WriteLine(dataFolder.Warning);
}

var host = new GameHost(new HostOptions { Seed = options.Seed, Storage = new DataStorage(dataFolder.Path) });
host.Log.Written += line => (line.Level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line.Text);
host.Scenes.Register(DemoScene.Name, DemoScene.Build);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(1280, 720, "Sword Arena");
Raylib.SetWindowMinSize(480, 270);
Raylib.SetExitKey(KeyboardKey.Null);
Raylib.SetTargetFPS(60);

host.LoadSceneNow(DemoScene.Name);
var logical = new Vector2(1280f, 720f);
RenderTexture2D target = Raylib.LoadRenderTexture((int)logical.X, (int)logical.Y);
Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
var painter = new Painter(Raylib.GetFontDefault());
int exitCode = 0;

for (int frame = 1; !Raylib.WindowShouldClose(); frame++)
{
    var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    Letterbox box = Letterbox.Fit(window, logical);
    host.Input.SetPointer(0, box.ToLogical(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));

    host.Tick(Raylib.GetFrameTime());

    Raylib.BeginTextureMode(target);
    painter.Paint(host.CurrentScene!, logical);
    Raylib.EndTextureMode();

    Raylib.BeginDrawing();
    Raylib.ClearBackground(Raylib_cs.Color.Black);
    var source = new Rectangle(0f, 0f, logical.X, -logical.Y);
    var dest = new Rectangle(box.Origin.X, box.Origin.Y, box.ShownSize.X, box.ShownSize.Y);
    Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);

    bool last = options.Frames is int frames && frame >= frames;
    if (last && options.Screenshot != null)
    {
        // Drawing is batched; flush it so the screen holds this frame before reading it back.
        Rlgl.DrawRenderBatchActive();
        Image shot = Raylib.LoadImageFromScreen();
        if (!Raylib.ExportImage(shot, options.Screenshot))
        {
            Console.Error.WriteLine($"Could not save the screenshot to \"{options.Screenshot}\".");
            exitCode = 1;
        }
        Raylib.UnloadImage(shot);
    }
    Raylib.EndDrawing();
    if (last)
    {
        break;
    }
}

Raylib.UnloadRenderTexture(target);
Raylib.CloseWindow();
return exitCode;
