using SwordArena.Platform.Core;

namespace SwordArena.Platform.Replay;

/// <summary>
/// The state of play at a replay checkpoint: the game's channels, then the engine's: "scene" (its name and the
/// number of scene loads), "frames" (frames and physics steps of the scene, its clocks and the time scale) and
/// "random" (the draws from the scene's random source and the generator's state). What is merely shown, such as a new
/// card or label, is in none of them, so it never reads as a change of play.
/// </summary>
public static class StateDigest
{
    public static void Write(GameHost host, IStateDigest? game, StateChannels channels)
    {
        channels.Clear();
        Scene? scene = host.CurrentScene;
        if (scene != null)
        {
            game?.Write(channels, scene);
        }
        channels.Begin("scene");
        if (scene == null)
        {
            channels.Text("none, load ").Number(host.SceneLoads);
        }
        else
        {
            channels.Text(scene.Name).Text(", load ").Number(host.SceneLoads);
            channels.Begin("frames").Number(scene.Time.FrameCount).Text(" frames, ").Number(scene.Time.PhysicsStepCount)
                .Text(" steps, ").Number(scene.Time.Now).Text(" s (unscaled ").Number(scene.Time.UnscaledNow)
                .Text(" s), time scale ").Number(host.TimeScale);
            channels.Begin("random").Number(scene.Random.Draws).Text(" draws, state ").Hex(scene.Random.Fingerprint);
        }
    }

    /// <summary>The state of play now, as name and value pairs (allocates).</summary>
    public static ChannelValue[] Capture(GameHost host, IStateDigest? game)
    {
        var channels = new StateChannels();
        Write(host, game, channels);
        return channels.ToValues();
    }
}
