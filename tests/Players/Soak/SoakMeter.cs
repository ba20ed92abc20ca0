/*
 * Adds play time, frame counts, entity peaks, scene visits and heap sizes to a shared report.
 * FrameStarting runs before FrameEnded in a frame, so the sampling there uses the new frame count.
 * FrameEnded finds a scene load by comparing the host's load counter with the last one stored.
 */
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.Replay;

namespace SwordArena.Soak;

/// <summary>Watches a session's frames: play time, entity counts, scene visits and the heap after each level load.</summary>
internal sealed class SoakMeter(SoakReport report, bool measureHeap) : IFrameWatcher
{
    private const int CountEvery = 10;
    private int _loads = -1;

    public double SessionSeconds { get; private set; }

    public void FrameStarting(GameHost host, float realDelta)
    {
        // The clamp keeps a long hitch from counting in full: with a limit of 0.1, a delta of 2 s
        // adds 0.1 s.
        float played = Math.Clamp(realDelta, 0f, host.Options.MaxFrameTime);
        SessionSeconds += played;
        report.SimulatedSeconds += played;
        report.Frames++;
    }

    public void FrameEnded(GameHost host)
    {
        Scene scene = host.CurrentScene!;
        if (host.SceneLoads != _loads)
        {
            _loads = host.SceneLoads;
            Entered(scene);
        }
        if (report.Frames % CountEvery == 0)
        {
            int entities = SceneCensus.CountEntities(scene);
            if (entities > report.PeakEntities)
            {
                report.PeakEntities = entities;
                report.PeakEntitiesScene = scene.Name;
            }
        }
    }

    /// <summary>Counts a scene that was loaded before the first frame (at the session's start).</summary>
    public void Entered(Scene scene)
    {
        // Storing the counter here keeps the next FrameEnded from counting the same visit twice.
        _loads = scene.Host.SceneLoads;
        report.SceneVisits[scene.Name] = report.SceneVisits.GetValueOrDefault(scene.Name) + 1;
        if (measureHeap && LevelTable.Levels.Any(row => row.SceneName == scene.Name))
        {
            report.HeapAfterLevelLoads.Add((scene.Name, GC.GetTotalMemory(forceFullCollection: true)));
        }
    }
}
