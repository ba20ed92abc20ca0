using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using SwordArena.Game.Play;
using SwordArena.Game.Pools;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Skills;
using SwordArena.Platform.Core;

namespace SwordArena.Bench;

/// <summary>
/// A shadow storm resting on a crowd of imps packed on the hero (who cannot die here, and stands still), with the
/// storm skill releasing its own storms as in play. A storm asks for one hit effect per enemy it overlaps per physics
/// step; this compares the level as built (a bounded ring of recycled effects) with a fresh copy per request, and
/// with no storm at all. Prints the frame cost, the bytes allocated per frame and the hit effects alive.
/// </summary>
internal static class StormBench
{
    private const float FrameTime = 1f / 60f;

    public enum Effects
    {
        NoStorm,
        Ring,
        FreshCopies,
    }

    /// <param name="print">False for a first pass that only lets the JIT settle.</param>
    public static void Run(int crowd, Effects effects, int warmup, int measured, bool print = true)
    {
        var host = new GameHost(new HostOptions { Seed = 3 });
        GameScenes.Install(host, effects == Effects.NoStorm ? null : [SkillTable.AnYingFengBao]);
        host.LoadSceneNow("DiYiGuan");
        host.Tick(FrameTime);
        Scene scene = host.CurrentScene!;
        Template imp = FindImp(scene);
        Vector3 hero = WanJia._WanJia!.Transform.Position;
        for (int i = 0; i < crowd; i++)
        {
            scene.Spawn(imp, hero + new Vector3(i % 10 * 0.1f - 0.5f, i / 10 % 10 * 0.1f - 0.5f, 0f));
        }
        if (effects != Effects.NoStorm && AnYingFengBaoDuiXiangChi._AnYingFengBaoDuiXiangChi?.YuZhiTi is { } storm)
        {
            scene.Spawn(storm, hero);
        }

        var storms = new List<Entity>();
        var samples = new double[measured];
        var watch = new Stopwatch();
        long bytes = 0;
        int gcs = 0;
        int alive = 0;
        for (int frame = 0; frame < warmup + measured; frame++)
        {
            WanJiaXueTiao bar = WanJiaXueTiao._WanJiaXueTiao!;
            bar.HP = bar.HPZuiDaXueLiangZhi;
            host.TimeScale = 1f;
            storms.Clear();
            scene.FindAllWithTag("AnYingFengBao", storms);
            foreach (Entity each in storms)
            {
                AnYingFengBao behaviour = each.Get<AnYingFengBao>()!;
                behaviour.SuDu = 0f;
                if (effects == Effects.FreshCopies)
                {
                    behaviour.TeXiaoChi = null;
                }
            }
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
                alive += CountHits(scene);
            }
        }
        bytes = (GC.GetAllocatedBytesForCurrentThread() - bytes) / measured;
        gcs = GC.CollectionCount(0) - gcs;
        Array.Sort(samples);
        if (!print)
        {
            return;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {crowd} | {effects} | {samples[measured / 2]:F2} | {samples[measured * 95 / 100]:F2} | {bytes} | {gcs} | {alive / measured} |"));
    }

    private static int CountHits(Scene scene)
    {
        int count = 0;
        foreach (Entity root in scene.Roots)
        {
            if (root.ActiveSelf && root.Name == "AnYingFengBaoJiZhong")
            {
                count++;
            }
        }
        return count;
    }

    private static Template FindImp(Scene scene)
    {
        foreach (Entity root in scene.Roots)
        {
            if (Find(root) is { } template)
            {
                return template;
            }
        }
        throw new InvalidOperationException("The level has no timed enemy spawner.");
    }

    private static Template? Find(Entity entity)
    {
        if (entity.Get<SwordArena.Game.Enemies.DiRenShiLiHua2>() is { DiRenYuZhiTi: { } template })
        {
            return template;
        }
        foreach (Entity child in entity.Children)
        {
            if (Find(child) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
