using System.Diagnostics;
using System.Globalization;
using SwordArena.Bench;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;

// One table, every row a ratio to a yardstick measured in this same run:
// - the engine's frame (hooks, physics, contact dispatch) on the stress scene against the bare physics library stepping
//   the same bodies on the same grid broadphase, at four sizes, and how each grows from 1k to 8k;
// - a level fight late in the clock with every skill bought, a steady crowd (one that lives: one or two kills a
//   second) at five sizes and a churned one (topped up every frame, several kills a frame) at two, each against the
//   bare library playing back the same bodies, moved the same way;
// - thirty simulated minutes of a steady 600, for the collections a long session sees;
// - a whole level with every skill, headless, against real time;
// - drawing, the game's painter against a bare loop of the same quads, and start-up to the first frame against a bare
//   window (these two need a display: run under xvfb-run; --no-window leaves them out).
// Then, apart, the shadow storm resting on a crowd with its ring of recycled hit effects against fresh copies.
// Last, the enemies' navigation field: 2,000 enemies crossing the last level's hall with the field and without it.
// --quick shortens every run (and leaves the window rows out); --level runs only the fight rows; --storm only the storm;
// --fight N only the steady fight with N enemies (--churn with it: the churned one), for a profiler; --session only
// the thirty minutes, for a fresh process; --engine only the engine rows; --allocations (with --fight N) what the steady
// fight allocates, by type; --navigation only the navigation rows.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
bool quick = args.Contains("--quick");
bool levelOnly = args.Contains("--level");
bool stormOnly = args.Contains("--storm");
bool sessionOnly = args.Contains("--session");
bool churnOnly = args.Contains("--churn");
bool engineOnly = args.Contains("--engine");
int fightIndex = Array.IndexOf(args, "--fight");
int? fightOnly = fightIndex >= 0 && fightIndex + 1 < args.Length ? int.Parse(args[fightIndex + 1], CultureInfo.InvariantCulture) : null;
levelOnly |= fightOnly != null || sessionOnly;
bool window = !quick && !levelOnly && !stormOnly && !engineOnly && !args.Contains("--no-window");
int warmup = quick ? 60 : 600;
int measured = quick ? 120 : 1200;
if (args.Contains("--navigation"))
{
    NavigationBench.Print(2000, warmup, measured);
    return;
}
const float stressFrame = 0.02f;
const float density = 0.1f;
const int seed = 7;

var table = new List<string>
{
    "| row | median ms | p95 ms | worst ms | bytes/frame | GCs per 10k frames (gen0/1/2) | yardstick | yardstick median ms | ratio |",
    "|---|---:|---:|---:|---:|---:|---|---:|---:|",
};
void Row(string name, FrameStats? s, string yardstick, double yardMs, double ratio, string? median = null)
{
    string stats = s == null
        ? $"{median ?? ""} | | | | "
        : $"{s.Median:F3} | {s.P95:F3} | {s.Worst:F3} | {s.BytesPerFrame} | {s.CollectionsPer10k:F1} ({s.Gen0}/{s.Gen1}/{s.Gen2} in {s.Frames})";
    string line = $"| {name} | {stats} | {yardstick} | {(double.IsNaN(yardMs) ? "" : yardMs.ToString("F3"))} | {ratio:F2} |";
    table.Add(line);
    Console.Error.WriteLine(line);
}

if (!levelOnly && !stormOnly)
{
    int[] totals = { 1000, 2000, 4000, 8000 };
    var engineAt = new Dictionary<int, double>();
    var bareAt = new Dictionary<int, double>();
    WarmUpStress(totals[0], TimeSpan.FromSeconds(quick ? 0.2 : 1), density, stressFrame, seed);
    foreach (int total in totals)
    {
        float side = MathF.Sqrt(total / density);
        var host = new GameHost(new HostOptions { Seed = seed, PhysicsStep = stressFrame });
        host.Scenes.Register("Stress", scene => StressScene.Build(scene, total / 2, total - total / 2, side, seed));
        host.LoadSceneNow("Stress");
        FrameStats engine = FrameStats.Measure(() => host.Tick(stressFrame), warmup, measured);
        var bare = new BarePhysics(total / 2, total - total / 2, side, seed, new GridBroadPhase());
        FrameStats library = FrameStats.Measure(() => bare.Step(stressFrame), warmup, measured);
        engineAt[total] = engine.Median;
        bareAt[total] = library.Median;
        Row($"engine frame, {total} bodies", engine, "bare library, same grid and bodies", library.Median, engine.Median / library.Median);
    }
    Row("engine growth 8k / 1k", null, "bare library growth 8k / 1k", bareAt[8000] / bareAt[1000], engineAt[8000] / engineAt[1000],
        median: $"{engineAt[8000] / engineAt[1000]:F2}×");
}

if (args.Contains("--allocations"))
{
    // What the steady fight allocates, by type: the runtime's allocation ticks over a long run after the warm-up.
    var fight = new FightBench(fightOnly ?? 600, Crowd.Steady);
    for (int i = 0; i < warmup; i++)
    {
        fight.Frame();
    }
    const int frames = 6000;
    using var ticks = new AllocationTicks();
    long before = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < frames; i++)
    {
        fight.Frame();
    }
    long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    ticks.Stop();
    Console.WriteLine($"Steady {fightOnly ?? 600}: {perFrame} bytes a frame over {frames} frames; sampled bytes by type:");
    foreach ((string type, long bytes) in ticks.Largest(25))
    {
        Console.WriteLine($"{bytes,12}  {type}");
    }
    return;
}

(Crowd Kind, int Size)[] fights = stormOnly || sessionOnly || engineOnly ? []
    : fightOnly is { } only ? [(churnOnly ? Crowd.Churn : Crowd.Steady, only)]
    : [(Crowd.Steady, 300), (Crowd.Steady, 600), (Crowd.Steady, 1000), (Crowd.Steady, 2000), (Crowd.Steady, 5000), (Crowd.Churn, 600), (Crowd.Churn, 2000)];
foreach ((Crowd kind, int crowd) in fights)
{
    var fight = new FightBench(crowd, kind);
    for (int i = 0; i < warmup; i++)
    {
        fight.Frame();
    }
    fight.StartCounting();
    FrameStats stats = FrameStats.MeasureWarm(fight.Frame, measured);
    double kills = fight.KillsPerSecond;
    // The same fight goes on, its bodies taped (outside any timing) for the bare library to play back.
    var tape = new BodyTape();
    int taped = measured / 4;
    for (int i = 0; i < warmup / 8 + taped; i++)
    {
        fight.Frame();
        tape.Record(fight.Scene);
    }
    (double bareMedian, _) = tape.Play(warmup / 8, fight.Scene.Time.PhysicsStep);
    string crowdName = kind == Crowd.Steady
        ? $"steady {crowd} enemies ({kills:F1} kills/s, health {fight.Health})"
        : $"churned {crowd} enemies ({kills:F0} kills/s)";
    Row($"level fight, every skill, {crowdName}", stats, $"bare library, same bodies ({fight.Scene.Physics.ColliderCount} colliders)",
        bareMedian, stats.Median / bareMedian);
}

if (!stormOnly && !engineOnly && fightOnly == null)
{
    // Thirty minutes of play at 60 frames a second, for the collections a long session sees.
    int minutes = quick ? 1 : 30;
    var longFight = new FightBench(600, Crowd.Steady);
    FrameStats session = FrameStats.Measure(longFight.Frame, warmup, minutes * 60 * 60);
    Row($"level fight, every skill, steady 600 enemies, {minutes} simulated minutes ({longFight.KillsPerSecond:F1} kills/s)", session,
        "the 60 fps frame budget", 1000.0 / 60.0, session.Median / (1000.0 / 60.0));
}

if (!levelOnly && !stormOnly && !engineOnly)
{
    (double simulated, double wall, FrameStats level, bool beaten) = WholeLevel(quick ? 60 : 0);
    Row($"whole level, every skill, headless ({simulated:F0} s played{(beaten ? ", boss beaten" : "")})", level,
        "real time", double.NaN, simulated / wall);
}

if (window)
{
    if (WindowRows.Prepare(out string reason) == null)
    {
        table.Add($"| drawing and start-up: not measured, {reason} | | | | | | | | |");
    }
    else
    {
        foreach ((int sprites, double median, double p95, double bareMedian, double bareP95) in WindowRows.Drawing())
        {
            table.Add($"| painter, {sprites} sprites (Xvfb) | {median:F3} | {p95:F3} | | | | bare Raylib-cs loop, same quads (p95 {bareP95:F3}) | {bareMedian:F3} | {median / bareMedian:F2} |");
        }
        (double game, double gameWorst, double bare, double bareWorst) = WindowRows.StartUp(7);
        table.Add($"| start-up to first frame (median of 7, worst {gameWorst:F0}) | {game:F1} | | | | | bare raylib window (worst {bareWorst:F0}) | {bare:F1} | {game / bare:F2} |");
    }
}

if (!stormOnly)
{
    Console.WriteLine($"Sword Arena benchmark: {warmup} warm-up and {measured} measured frames per timed row; 1/60 s level frames, {stressFrame} s stress frames.");
    Console.WriteLine();
    foreach (string line in table)
    {
        Console.WriteLine(line);
    }
    Console.WriteLine();
}

if (!levelOnly && !engineOnly && fightOnly == null && !sessionOnly)
{
    // Within one storm's ten seconds: it must still rest on the crowd at the last measured frame.
    int stormWarmup = Math.Min(warmup, 120);
    int stormMeasured = Math.Min(measured, 300);
    Console.WriteLine("The first level with a crowd of imps packed on a hero who stands still, a storm resting on them and the skill's own");
    Console.WriteLine($"storms rising there too; hit effects from the ring, or a fresh copy per request; 1/60 s frames; {stormWarmup} warm-up frames,");
    Console.WriteLine($"median and 95th percentile of {stormMeasured}.");
    Console.WriteLine();
    Console.WriteLine("| enemies | hit effects | frame ms | p95 ms | bytes/frame | GCs | hit effects alive |");
    Console.WriteLine("|---:|---|---:|---:|---:|---:|---:|");
    foreach (StormBench.Effects effects in Enum.GetValues<StormBench.Effects>())
    {
        StormBench.Run(100, effects, stormWarmup, stormMeasured, print: false);
    }
    foreach (int crowd in new[] { 100, 300 })
    {
        foreach (StormBench.Effects effects in Enum.GetValues<StormBench.Effects>())
        {
            StormBench.Run(crowd, effects, stormWarmup, stormMeasured);
        }
    }
}

if (!levelOnly && !stormOnly && fightOnly == null)
{
    NavigationBench.Print(2000, warmup, measured);
}

// The whole first level from its start, every skill bought at once, until the boss is beaten (or the clock and two
// minutes more are over); a limit in seconds plays only that much.
static (double Simulated, double Wall, FrameStats Frames, bool Beaten) WholeLevel(int limitSeconds)
{
    var host = new GameHost(new HostOptions { Seed = 11 });
    GameScenes.Install(host);
    host.LoadSceneNow("DiYiGuan");
    host.Tick(FightBench.FrameTime);
    FightBench.BuyEverySkill();
    Entity bossPanel = Find(host.CurrentScene!, "BoosSiWangMianBan");
    int frames = (limitSeconds > 0 ? limitSeconds : LevelTable.Get(1).Seconds + 120) * 60;
    int frame = 0;
    bool beaten = false;
    var watch = Stopwatch.StartNew();
    FrameStats stats = FrameStats.MeasureWarm(() =>
    {
        if (beaten)
        {
            return;
        }
        FightBench.KeepFighting(host, frame++);
        host.Tick(FightBench.FrameTime);
        beaten = bossPanel.ActiveSelf;
    }, frames);
    double wall = watch.Elapsed.TotalSeconds;
    return (frame * FightBench.FrameTime, wall, stats, beaten);
}

static Entity Find(Scene scene, string name)
{
    foreach (Entity root in scene.Roots)
    {
        if (Below(root, name) is { } found)
        {
            return found;
        }
    }
    throw new InvalidOperationException($"The level has no '{name}'.");
}

static Entity? Below(Entity entity, string name)
{
    if (entity.Name == name)
    {
        return entity;
    }
    foreach (Entity child in entity.Children)
    {
        if (Below(child, name) is { } found)
        {
            return found;
        }
    }
    return null;
}

static void WarmUpStress(int total, TimeSpan atLeast, float density, float frameTime, int seed)
{
    float side = MathF.Sqrt(total / density);
    var host = new GameHost(new HostOptions { Seed = seed, PhysicsStep = frameTime });
    host.Scenes.Register("Stress", scene => StressScene.Build(scene, total / 2, total - total / 2, side, seed));
    host.LoadSceneNow("Stress");
    var bare = new BarePhysics(total / 2, total - total / 2, side, seed, new GridBroadPhase());
    var watch = Stopwatch.StartNew();
    while (watch.Elapsed < atLeast)
    {
        host.Tick(frameTime);
        bare.Step(frameTime);
    }
}
