/*
 * Runs up to three benchmark sections in a fixed order and prints each as a Markdown table. The
 * arguments choose the sections and set the frame counts that all of them share. The stress
 * section is timed here: Measure drives the engine host and two BarePhysics worlds through the
 * same number of frames. The level and storm sections print only their headers here and leave
 * building, timing and row output to LevelBench.Run and StormBench.Run, so a column changed in one
 * place must be changed in the other.
 */
using System.Diagnostics;
using System.Globalization;
using SwordArena.Bench;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;

// Runs the stress scene headless at four sizes of constant density and prints, per size: the median frame of the
// engine (hooks + physics + contact dispatch), the median step of the bare physics library on the same bodies, their
// ratio, bytes allocated per frame and garbage collections during the measured frames. The bare library runs twice:
// with its default broadphase (the yardstick of the ratio) and with the engine's grid broadphase. Then the first level
// with a crowd, and a shadow storm resting on a crowd. --level runs only the level, --storm only the storm; --quick
// shortens every run.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
// Warm-up frames are simulated but not timed. In the stress scene 1500 of them are 30 simulated
// seconds, at 0.02 s each.
int warmup = 1500;
int measured = 300;
// The growth lines after the table look up 1000 and 8000 by key, so removing either size makes
// them throw.
int[] totals = { 1000, 2000, 4000, 8000 };
bool levelOnly = args.Contains("--level");
bool stormOnly = args.Contains("--storm");
if (args.Contains("--quick"))
{
    warmup = 30;
    measured = 60;
}

// Also passed to the host as its physics step, so that one tick holds one step and compares with
// one BarePhysics.Step.
const float frameTime = 0.02f;
const float density = 0.1f;
const int seed = 7;

if (!levelOnly && !stormOnly)
{
    Console.WriteLine($"Stress scene: half chasers, half trigger projectiles, all moved by their transforms; {density} bodies per square unit;");
    Console.WriteLine($"frame {frameTime} s with one physics step; one second of warm-up at the first size, then {warmup} warm-up frames per run, median of {measured}.");
    Console.WriteLine();
    Console.WriteLine("| bodies | frame ms | bare physics ms | bare physics + grid ms | ratio | frame bytes/frame | bare bytes/frame | GCs (frame, bare) | touching |");
    Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|");

    // The first size would otherwise be measured partly on code the JIT has not optimised yet.
    WarmUp(totals[0], TimeSpan.FromSeconds(1), density, frameTime, seed);

    // Medians by body count, kept past the loop for the growth lines.
    var frameAt = new Dictionary<int, double>();
    var bareAt = new Dictionary<int, double>();
    var gridAt = new Dictionary<int, double>();
    var notes = new List<string>();
    foreach (int total in totals)
    {
        int chasers = total / 2;
        // The remainder, not a second half, so an odd total loses no body.
        int projectiles = total - chasers;
        // The area grows with the count, so crowding stays equal: 1000 bodies get a side of 100,
        // 8000 about 283. Cost per body can then be compared between sizes.
        float side = MathF.Sqrt(total / density);

        var host = new GameHost(new HostOptions { Seed = seed, PhysicsStep = frameTime });
        host.Scenes.Register("Stress", scene => StressScene.Build(scene, chasers, projectiles, side, seed));
        host.LoadSceneNow("Stress");
        (double frameMs, long frameBytes, int frameGcs) = Measure(() => host.Tick(frameTime), warmup, measured);

        var bare = new BarePhysics(chasers, projectiles, side, seed);
        (double bareMs, long bareBytes, int bareGcs) = Measure(() => bare.Step(frameTime), warmup, measured);

        // Built from the same arguments as bare, so both worlds make the same moves and differ
        // only in how candidate pairs are found.
        var bareGrid = new BarePhysics(chasers, projectiles, side, seed, new GridBroadPhase());
        (double gridMs, _, _) = Measure(() => bareGrid.Step(frameTime), warmup, measured);
        // Both counts come from the last measured step. A difference is kept as a note and printed
        // after the table, where it can't break the rows.
        if (bareGrid.TouchingContacts != bare.TouchingContacts)
        {
            notes.Add($"at {total} bodies the grid ends with {bareGrid.TouchingContacts} touching contacts, the tree with {bare.TouchingContacts}");
        }

        frameAt[total] = frameMs;
        bareAt[total] = bareMs;
        gridAt[total] = gridMs;
        Console.WriteLine(
            $"| {total} | {frameMs:F3} | {bareMs:F3} | {gridMs:F3} | {frameMs / bareMs:F2} | {frameBytes} | {bareBytes} | {frameGcs}, {bareGcs} | {bare.TouchingContacts} |");
    }

    Console.WriteLine();
    Console.WriteLine($"Growth: frame at 8000 / frame at 1000 = {frameAt[8000] / frameAt[1000]:F2} (linear would be 8).");
    Console.WriteLine($"Growth of the bare library: {bareAt[8000] / bareAt[1000]:F2} on its tree, {gridAt[8000] / gridAt[1000]:F2} on the grid.");
    foreach (string note in notes)
    {
        Console.WriteLine($"Note: {note}.");
    }
    Console.WriteLine();
}

if (!stormOnly)
{
    Console.WriteLine("The first level late in its clock, a crowd of imps and turrets (one in three) kept round a player who fires");
    Console.WriteLine($"swords and waves, and in the last row also holds the laser; 1/60 s frames; {warmup} warm-up frames, median and");
    Console.WriteLine($"95th percentile of {measured}.");
    Console.WriteLine();
    Console.WriteLine("| enemies | laser | bullets in flight | frame ms | p95 ms | bytes/frame | GCs |");
    Console.WriteLine("|---:|:---:|---:|---:|---:|---:|---:|");
    foreach (int crowd in new[] { 100, 300, 600 })
    {
        LevelBench.Run(crowd, laser: false, warmup, measured);
    }
    // Repeats the largest crowd, so this row and the one before differ only in the laser.
    LevelBench.Run(600, laser: true, warmup, measured);
    Console.WriteLine();
}

if (!levelOnly)
{
    // Within one storm's ten seconds: it must still rest on the crowd at the last measured frame.
    int stormWarmup = Math.Min(warmup, 120);
    // At most 120 + 300 = 420 frames of 1/60 s, which is 7 seconds.
    int stormMeasured = Math.Min(measured, 300);
    Console.WriteLine("The first level with a crowd of imps packed on a hero who stands still, a storm resting on them and the skill's own");
    Console.WriteLine($"storms rising there too; hit effects from the ring, or a fresh copy per request; 1/60 s frames; {stormWarmup} warm-up frames,");
    Console.WriteLine($"median and 95th percentile of {stormMeasured}.");
    Console.WriteLine();
    Console.WriteLine("| enemies | hit effects | frame ms | p95 ms | bytes/frame | GCs | hit effects alive |");
    Console.WriteLine("|---:|---|---:|---:|---:|---:|---:|");
    // A silent pass over each effects mode, so the first printed rows don't carry the cost of
    // compiling code on first use.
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

// Runs the engine and both bare worlds in turn and discards the results; only the compiled code is
// carried over to the measured runs. All three take part because each is timed later.
static void WarmUp(int total, TimeSpan atLeast, float density, float frameTime, int seed)
{
    float side = MathF.Sqrt(total / density);
    var host = new GameHost(new HostOptions { Seed = seed, PhysicsStep = frameTime });
    host.Scenes.Register("Stress", scene => StressScene.Build(scene, total / 2, total - total / 2, side, seed));
    host.LoadSceneNow("Stress");
    var bare = new BarePhysics(total / 2, total - total / 2, side, seed);
    var bareGrid = new BarePhysics(total / 2, total - total / 2, side, seed, new GridBroadPhase());
    // Started after the scenes are built, so setup uses up none of the time. The limit is checked
    // between rounds, and the last round may run past it.
    var watch = Stopwatch.StartNew();
    while (watch.Elapsed < atLeast)
    {
        host.Tick(frameTime);
        bare.Step(frameTime);
        bareGrid.Step(frameTime);
    }
}

// Needs measured to be at least 1, since the median is read from the samples and the bytes are
// divided by it.
static (double MedianMs, long BytesPerFrame, int Collections) Measure(Action frame, int warmup, int measured)
{
    for (int i = 0; i < warmup; i++)
    {
        frame();
    }
    // Allocated before the byte baseline is read, so the array isn't charged to the frames.
    var samples = new double[measured];
    // Clears garbage left by setup and warm-up, which could otherwise set off a collection during
    // the timed frames. The counter is read afterwards, so this forced collection isn't reported.
    GC.Collect();
    GC.WaitForPendingFinalizers();
    // The generation 0 count also rises with collections of older generations, so this one counter
    // covers them all.
    int gcBefore = GC.CollectionCount(0);
    // Counts this thread's allocations only; work a frame hands to other threads doesn't show.
    long before = GC.GetAllocatedBytesForCurrentThread();
    var watch = new Stopwatch();
    for (int i = 0; i < measured; i++)
    {
        watch.Restart();
        frame();
        watch.Stop();
        samples[i] = watch.Elapsed.TotalMilliseconds;
    }
    long after = GC.GetAllocatedBytesForCurrentThread();
    int gcs = GC.CollectionCount(0) - gcBefore;
    Array.Sort(samples);
    // For 300 samples this is index 150, the upper of the two middle values. The bytes use
    // whole-number division, so 299 bytes over 300 frames give 0.
    return (samples[measured / 2], (after - before) / measured, gcs);
}
