using SwordArena.Platform.Core;

namespace SwordArena.Platform.Replay;

/// <summary>The state hash of a replay checkpoint: the engine's part (scene, clocks, random source, entities) and the game's.</summary>
public static class StateDigest
{
    public static ulong Compute(GameHost host, IStateDigest? game)
    {
        var hash = new StateHasher();
        hash.Add(host.SceneLoads);
        hash.Add(host.TimeScale);
        Scene? scene = host.CurrentScene;
        if (scene == null)
        {
            hash.Add(false);
            return hash.Value;
        }
        hash.Add(true);
        hash.Add(scene.Name);
        hash.Add(scene.Time.FrameCount);
        hash.Add(scene.Time.PhysicsStepCount);
        hash.Add(scene.Time.Now);
        hash.Add(scene.Time.UnscaledNow);
        hash.Add(scene.Random.Fingerprint);
        hash.Add(SceneCensus.CountEntities(scene));
        game?.Write(ref hash, scene);
        return hash.Value;
    }
}
