using SwordArena.Platform.Core;

namespace SwordArena.Platform.Tests.Rendering;

/// <summary>Loads a one-off scene and ticks it with a fixed frame time that adds up exactly in binary.</summary>
internal sealed class RenderTestScene
{
    public const float Frame = 0.125f;

    private RenderTestScene(GameHost host, Scene scene)
    {
        Host = host;
        Scene = scene;
    }

    public GameHost Host { get; }

    public Scene Scene { get; }

    public static RenderTestScene Load(Action<Scene> build)
    {
        var host = new GameHost(new HostOptions { Seed = 1 });
        host.Scenes.Register("test", build);
        return new RenderTestScene(host, host.LoadSceneNow("test"));
    }

    /// <summary>Loads a scene holding a single entity with the given components.</summary>
    public static RenderTestScene With(out Entity entity, params Component[] components)
    {
        var e = new Entity("subject");
        for (int i = 0; i < components.Length; i++)
        {
            e.Add(components[i]);
        }
        entity = e;
        return Load(scene => scene.Add(e));
    }

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Tick(Frame);
        }
    }
}
