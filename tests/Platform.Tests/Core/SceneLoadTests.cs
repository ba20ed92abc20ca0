/*
 * Checks when a requested scene replaces the current one and what survives the change. Scenes are
 * registered by name on the host, LoadScene only records the request, and the swap happens once
 * the running frame is over.
 */
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Platform.Tests.Core;

[Collection(InstancePointerTests.Collection)]
public sealed class SceneLoadTests : IDisposable
{
    /// <summary>
    /// Names the assembly whose static instance pointers a load clears, Keeper's among them.
    /// </summary>
    private readonly TestGame _game = new(instancePointers: typeof(SceneLoadTests).Assembly);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_scene_load_takes_effect_after_the_frame_that_asked_for_it()
    {
        var journal = new List<string>();
        _game.Host.Scenes.Register("Next", scene => journal.Add("built Next"));
        _game.Load(scene =>
        {
            var loader = new Recorder(journal, "old");
            loader.OnFrameAction = () =>
            {
                scene.Host.LoadScene("Next");
                journal.Add("after request");
            };
            scene.Add(new Entity("loader")).Add(loader);
        }, "First");

        _game.Step();

        // The new scene is built only after the old one's frame hook has finished, so code
        // following LoadScene still runs in the old scene.
        Assert.Equal(new[] { "old.Create", "old.FirstFrame", "old.Physics", "old.Frame", "after request", "built Next" }, journal);
        Assert.Equal("Next", _game.Scene.Name);
    }

    [Fact]
    public void A_load_clears_every_instance_pointer_but_keeps_the_time_scale()
    {
        _game.Host.Scenes.Register("Empty", _ => { });
        _game.Load(scene => scene.Add(new Entity("k")).Add(new Keeper()), "WithKeeper");
        Assert.NotNull(Keeper._Keeper);
        // Paused before the load, which shows both that the scale is kept and that a scene change
        // goes through while time stands still.
        _game.Host.TimeScale = 0f;

        _game.Host.LoadScene("Empty");
        _game.Step();

        Assert.Null(Keeper._Keeper);
        Assert.Equal(0f, _game.Host.TimeScale);
    }

    [Fact]
    public void Asking_for_an_unknown_scene_is_logged_and_changes_nothing()
    {
        _game.Load(_ => { }, "Here");

        _game.Host.LoadScene("Nowhere");
        _game.Step();

        // The unknown name is not thrown at the caller; the current scene stays in place.
        Assert.Equal("Here", _game.Scene.Name);
        Assert.Contains(_game.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("Nowhere"));
    }

    private sealed class Keeper : Behaviour
    {
        public static Keeper? _Keeper;

        protected override void OnCreate() => _Keeper = this;
    }
}
