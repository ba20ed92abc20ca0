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
/// Measures drawing: scenes of more and more sprites (the game's own art, turning, over a tiled floor), every one on
/// screen, drawn by the real painter with vsync and the frame cap off, and the same quads drawn by a bare loop straight
/// from the atlas as the yardstick. Prints, per size, the median and 95th percentile of both (the drawing and the
/// swap; the scene's tick is outside the timed part of either), then the most sprites the painter draws at 60 frames
/// per second.
/// </summary>
internal static class DrawBench
{
    /// <summary>Each result line starts with this, for the benchmark that runs this one and gathers its table.</summary>
    public const string ResultPrefix = "draw-bench";

    private const int WarmupFrames = 30;
    private const int MeasuredFrames = 120;
    private const double FrameBudgetMs = 1000.0 / 60.0;
    private static readonly int[] Counts = { 500, 1000, 2000, 4000, 8000 };
    private static readonly string[] Art =
    {
        ArtIds.EnemyMelee, ArtIds.EnemyTurret, ArtIds.FlyingSword, ArtIds.SwordWave, ArtIds.Coin, ArtIds.SpiritOrb,
        ArtIds.HomingSwordJade, ArtIds.OrbitBlade, ArtIds.EnemyBullet, ArtIds.PlayerWalk,
    };

    /// <summary>The start-up yardstick: a bare window that shows one cleared frame and closes.</summary>
    public static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(1280, 720, "Sword Arena bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        Console.WriteLine(DesktopApp.FirstFrameLine);
        Raylib.CloseWindow();
        return 0;
    }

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
            Report(host, atlas, new Painter(atlas, font.Font, host.Log), logical);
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

    private static void Report(GameHost host, ArtAtlas atlas, Painter painter, Vector2 logical)
    {
        Console.WriteLine("| sprites | painter median ms | painter p95 ms | bare loop median ms | bare loop p95 ms | ratio |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|");
        int best = 0;
        foreach (int count in Counts)
        {
            host.Scenes.Register("Bench" + count, scene => Build(scene, count));
            host.LoadSceneNow("Bench" + count);
            var bare = new BareQuads(host.CurrentScene!, atlas, logical);
            (double paintMs, double paintP95) = Measure(host, logical, box => painter.Paint(host.CurrentScene!, box));
            (double bareMs, double bareP95) = Measure(host, logical, _ => bare.Draw());
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {count} | {paintMs:F2} | {paintP95:F2} | {bareMs:F2} | {bareP95:F2} | {paintMs / bareMs:F2} |"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{ResultPrefix} {count} {paintMs:F3} {paintP95:F3} {bareMs:F3} {bareP95:F3}"));
            if (paintMs <= FrameBudgetMs)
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

    /// <summary>Median and 95th percentile of the drawing part of a frame; the scene ticks first, untimed.</summary>
    private static (double Median, double P95) Measure(GameHost host, Vector2 logical, Action<Letterbox> draw)
    {
        var samples = new double[MeasuredFrames];
        var watch = new Stopwatch();
        for (int frame = 0; frame < WarmupFrames + MeasuredFrames; frame++)
        {
            Letterbox box = Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), logical);
            host.Tick(1f / 60f);
            watch.Restart();
            Raylib.BeginDrawing();
            Raylib.BeginMode2D(new Camera2D(box.Origin, Vector2.Zero, 0f, box.Scale));
            draw(box);
            Raylib.EndMode2D();
            Raylib.EndDrawing();
            watch.Stop();
            if (frame >= WarmupFrames)
            {
                samples[frame - WarmupFrames] = watch.Elapsed.TotalMilliseconds;
            }
        }
        Array.Sort(samples);
        return (samples[MeasuredFrames / 2], samples[MeasuredFrames * 95 / 100]);
    }

    /// <summary>
    /// The yardstick: the scene's floor tiles and sprites as plain textured quads from the atlas, placed once and drawn
    /// in one loop each frame with the turn the scene gives them, by nothing but the library.
    /// </summary>
    private sealed class BareQuads
    {
        private readonly Texture2D _texture;
        private readonly Rectangle[] _sources;
        private readonly Rectangle[] _targets;
        private readonly SpriteRenderer?[] _turns;

        public BareQuads(Scene scene, ArtAtlas atlas, Vector2 screen)
        {
            _texture = atlas.Texture;
            var sources = new List<Rectangle>();
            var targets = new List<Rectangle>();
            var turns = new List<SpriteRenderer?>();
            Camera camera = scene.Rendering.MainCamera!;
            float ppu = camera.PixelsPerUnit(screen.Y);
            var tilemaps = new List<Tilemap>();
            scene.Rendering.CollectTilemaps(tilemaps);
            foreach (Tilemap map in tilemaps)
            {
                Vector2 cell = map.CellSize * ppu;
                foreach (PaintedTile tile in map.PaintedTiles)
                {
                    Vector3 centre = map.CellCenterWorld(tile.Cell.X, tile.Cell.Y);
                    Vector2 at = camera.ToScreen(new Vector2(centre.X, centre.Y), screen);
                    sources.Add(atlas.Source(tile.TileId));
                    targets.Add(new Rectangle(at.X - cell.X / 2f, at.Y - cell.Y / 2f, cell.X, cell.Y));
                    turns.Add(null);
                }
            }
            var sprites = new List<SpriteRenderer>();
            scene.Rendering.CollectSprites(sprites);
            foreach (SpriteRenderer sprite in sprites)
            {
                Vector2 at = camera.ToScreen(sprite.WorldCenter, screen);
                Vector2 size = sprite.Size * ppu;
                sources.Add(atlas.Source(sprite.SpriteId));
                targets.Add(new Rectangle(at.X, at.Y, size.X, size.Y));
                turns.Add(sprite);
            }
            _sources = sources.ToArray();
            _targets = targets.ToArray();
            _turns = turns.ToArray();
        }

        public void Draw()
        {
            for (int i = 0; i < _sources.Length; i++)
            {
                Rectangle target = _targets[i];
                float turn = _turns[i] is { } sprite ? -sprite.Transform.Rotation : 0f;
                var origin = _turns[i] == null ? Vector2.Zero : new Vector2(target.Width / 2f, target.Height / 2f);
                Raylib.DrawTexturePro(_texture, _sources[i], target, origin, turn, Raylib_cs.Color.White);
            }
        }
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
            e.Add(new SpriteRenderer { SpriteId = Art[i % Art.Length], SortOrder = i % 3, Frame = 0 });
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
