using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Pools;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;

namespace SwordArena.Bench;

/// <summary>
/// The first level late in its clock with a crowd: several hundred imps and turrets kept round the player (who cannot
/// die here, whose level-ups do not pause, and who keeps firing swords and waves, in one run holding the laser too), their bullets flying, items dropping. Prints the frame cost and the
/// bytes allocated per frame, game and engine together.
/// </summary>
internal static class LevelBench
{
    private const float FrameTime = 1f / 60f;

    public static void Run(int crowd, bool laser, int warmup, int measured)
    {
        var host = new GameHost(new HostOptions { Seed = 3 });
        GameScenes.Install(host);
        host.LoadSceneNow("DiYiGuan");
        host.Tick(FrameTime);
        ShiJian._ShiJian!.MiaoZhong = 101;

        Template imp = FindTimedEnemy(host.CurrentScene!);
        Template?[] mix = DiRenDuiXiangChi1._DiRenDuiXiangChi1!.YuZhiTi;
        var random = new SceneRandom(5);
        var enemies = new List<Entity>();
        var samples = new double[measured];
        var watch = new Stopwatch();
        long bytes = 0;
        int gcs = 0;
        int bullets = 0;
        for (int frame = 0; frame < warmup + measured; frame++)
        {
            Scene scene = host.CurrentScene!;
            TopUp(scene, imp, mix, crowd, random, enemies);
            WanJiaXueTiao bar = WanJiaXueTiao._WanJiaXueTiao!;
            bar.HP = bar.HPZuiDaXueLiangZhi;
            // Level-ups open the skill offer, which pauses; the crowd is what is measured, so the game runs on behind it.
            host.TimeScale = 1f;
            float angle = frame * 0.05f;
            var aim = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            host.Input.SetAxis(InputNames.SwordAim, aim);
            host.Input.SetAxis(InputNames.WaveAim, -aim);
            host.Input.SetButton(InputNames.Laser, laser);
            host.Input.SetAxis(InputNames.Move, new Vector2(MathF.Sin(angle * 0.3f), MathF.Cos(angle * 0.2f)) * 0.5f);

            if (frame == warmup)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                gcs = GC.CollectionCount(0);
                bytes = GC.GetAllocatedBytesForCurrentThread();
            }
            watch.Restart();
            host.Tick(FrameTime);
            watch.Stop();
            if (frame >= warmup)
            {
                samples[frame - warmup] = watch.Elapsed.TotalMilliseconds;
                bullets += CountTagged(host.CurrentScene!, "ChongWangPuTongGongJi") + CountTagged(host.CurrentScene!, "DaWangZiDan");
            }
        }
        bytes = (GC.GetAllocatedBytesForCurrentThread() - bytes) / measured;
        gcs = GC.CollectionCount(0) - gcs;
        Array.Sort(samples);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {crowd} | {(laser ? "held" : "")} | {bullets / measured} | {samples[measured / 2]:F2} | {samples[measured * 95 / 100]:F2} | {bytes} | {gcs} |"));
    }

    private static Template FindTimedEnemy(Scene scene)
    {
        foreach (Entity root in scene.Roots)
        {
            if (Find<DiRenShiLiHua2>(root) is { DiRenYuZhiTi: { } template })
            {
                return template;
            }
        }
        throw new InvalidOperationException("The level has no timed enemy spawner.");
    }

    private static T? Find<T>(Entity entity) where T : class
    {
        if (entity.Get<T>() is { } own)
        {
            return own;
        }
        foreach (Entity child in entity.Children)
        {
            if (Find<T>(child) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Keeps the crowd at its size: new enemies on a ring 4 to 9 units round the player.</summary>
    private static void TopUp(Scene scene, Template imp, Template?[] mix, int crowd, SceneRandom random, List<Entity> enemies)
    {
        enemies.Clear();
        scene.FindAllWithTag("DiRen", enemies);
        Vector2 player = WanJia._WanJia!.Transform.Position2D;
        for (int i = enemies.Count; i < crowd; i++)
        {
            float angle = random.Range(0f, MathF.Tau);
            float distance = random.Range(4f, 9f);
            Vector2 at = player + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            Template template = i % 3 == 0 ? mix[^1] ?? imp : imp;
            scene.Spawn(template, new Vector3(at, 0f));
        }
    }

    private static readonly List<Entity> Scratch = new();

    private static int CountTagged(Scene scene, string tag)
    {
        Scratch.Clear();
        scene.FindAllWithTag(tag, Scratch);
        return Scratch.Count;
    }
}
