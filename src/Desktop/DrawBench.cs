using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using SwordArena.Desktop.Art;
using SwordArena.Desktop.Drawing;
using SwordArena.Desktop.Text;
using SwordArena.Game.Art;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;

namespace SwordArena.Desktop;

/// <summary>
/// Measures drawing: scenes of more and more sprites (the game's own art, turning, over a tiled floor) drawn by the
/// real painter with vsync and the frame cap off, printing the median frame time of each and the most that still
/// run at 60 frames per second.
/// </summary>
internal static class DrawBench
{
    private const int WarmupFrames = 30;
    private const int MeasuredFrames = 90;
    private const double FrameBudgetMs = 1000.0 / 60.0;
    private static readonly int[] Counts = { 500, 1000, 2000, 3000, 4000, 6000, 8000, 16000 };
    private static readonly string[] Art =
    {
        ArtIds.EnemyMelee, ArtIds.EnemyTurret, ArtIds.FlyingSword, ArtIds.SwordWave, ArtIds.Coin, ArtIds.SpiritOrb,
        ArtIds.HomingSwordJade, ArtIds.OrbitBlade, ArtIds.EnemyBullet, ArtIds.PlayerWalk,
    };

    public static int Run()
    {
        var logical = new Vector2(1280f, 720f);
        var host = new GameHost(new HostOptions { Seed = 1 });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow((int)logical.X, (int)logical.Y, "Sword Arena draw bench");
        Raylib.SetTargetFPS(0);
        var font = new BundledFont(48);
        ArtAtlas atlas = ArtAtlas.Load();
        try
        {
            Report(host, new Painter(atlas, font.Font, host.Log), logical);
        }
        finally
        {
            // Textures go before the window: unloading them after its context is gone crashes the driver.
            atlas.Dispose();
            font.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static void Report(GameHost host, Painter painter, Vector2 logical)
    {
        Console.WriteLine("| sprites | median frame ms | frames per second |");
        Console.WriteLine("|---:|---:|---:|");
        int best = 0;
        foreach (int count in Counts)
        {
            host.Scenes.Register("Bench" + count, scene => Build(scene, count));
            host.LoadSceneNow("Bench" + count);
            double ms = Measure(host, painter, logical);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {count} | {ms:F2} | {1000.0 / ms:F0} |"));
            if (ms <= FrameBudgetMs)
            {
                best = count;
            }
            if (Raylib.WindowShouldClose())
            {
                break;
            }
        }
        Console.WriteLine();
        Console.WriteLine($"Most sprites drawn at 60 frames per second: {best} (of the sizes tried).");
    }

    private static double Measure(GameHost host, Painter painter, Vector2 logical)
    {
        var samples = new double[MeasuredFrames];
        var watch = new Stopwatch();
        for (int frame = 0; frame < WarmupFrames + MeasuredFrames; frame++)
        {
            watch.Restart();
            Letterbox box = Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), logical);
            host.Tick(1f / 60f);
            Raylib.BeginDrawing();
            Raylib.BeginMode2D(new Camera2D(box.Origin, Vector2.Zero, 0f, box.Scale));
            painter.Paint(host.CurrentScene!, box);
            Raylib.EndMode2D();
            Raylib.EndDrawing();
            watch.Stop();
            if (frame >= WarmupFrames)
            {
                samples[frame - WarmupFrames] = watch.Elapsed.TotalMilliseconds;
            }
        }
        Array.Sort(samples);
        return samples[MeasuredFrames / 2];
    }

    private static void Build(Scene scene, int count)
    {
        var camera = new Entity("Camera");
        camera.Add(new SwordArena.Platform.Rendering.Camera { HalfHeight = 6f });
        scene.Add(camera, Vector3.Zero);

        var floor = new Entity("Floor");
        var tiles = floor.Add(new Tilemap());
        for (int x = -12; x < 12; x++)
        {
            for (int y = -7; y < 7; y++)
            {
                tiles.SetTile(x, y, 0, (x + y) % 3 == 0 ? ArtIds.FloorWorn : ArtIds.FloorPlain);
            }
        }
        scene.Add(floor);

        for (int i = 0; i < count; i++)
        {
            var e = new Entity("Sprite");
            e.Add(new SpriteRenderer { SpriteId = Art[i % Art.Length], SortOrder = i % 3 });
            e.Add(new Spinner { Speed = scene.Random.Range(-180f, 180f) });
            scene.Add(e, new Vector3(scene.Random.Range(-10.5f, 10.5f), scene.Random.Range(-5.5f, 5.5f), 0f));
        }
    }

    private sealed class Spinner : Behaviour
    {
        public float Speed { get; set; }

        protected override void OnFrame() => Transform.Rotate(Speed * FrameTime);
    }
}
