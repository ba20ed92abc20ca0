using System.Numerics;
using System.Reflection;
using SwordArena.Platform.Ads;
using SwordArena.Platform.Audio;
using SwordArena.Platform.Core;
using SwordArena.Platform.Storage;

namespace SwordArena.Testing;

/// <summary>Thrown at the end of a frame in which a hook or handler threw, so the test fails where the fault is.</summary>
public sealed class HookFailedException(IReadOnlyList<HookFailure> failures)
    : Exception(string.Join(Environment.NewLine, failures.Select(f => f.ToString())), failures[0].Exception)
{
    public IReadOnlyList<HookFailure> Failures { get; } = failures;
}

/// <summary>
/// A headless game for tests: a host with a seeded random source, a fixed frame time and physics step, a temporary
/// data folder and a fake ad service. Build a scene with <see cref="Load(Action{Scene}, string)"/>, step it with
/// <see cref="Step"/>, feed input, then assert on the scene, the sounds, the log and the files.
/// A hook that throws fails the test at the end of its frame unless <see cref="FailOnHookError"/> is turned off.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly List<HookFailure> _failures = new();

    /// <param name="ads">An ad service to run instead of the fake one (the soak brings its own); <see cref="Ads"/> is then idle.</param>
    /// <param name="storageProblem">When given, the data folder is opened as a second copy of the game would find it: readable, not writable, for this reason.</param>
    public TestGame(int seed = 1, float frameTime = 0.02f, float physicsStep = 0.02f, Assembly? instancePointers = null, IAdService? ads = null,
        string? storageProblem = null)
    {
        FrameTime = frameTime;
        DataFolder = Path.Combine(Path.GetTempPath(), "swordarena-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Ads = new FakeAdService();
        Host = new GameHost(new HostOptions
        {
            Seed = seed,
            PhysicsStep = physicsStep,
            Storage = new DataStorage(DataFolder, storageProblem) { Clock = Clock },
            Ads = ads ?? Ads,
            AdGameId = AdGameId,
        });
        Host.HookFailed += _failures.Add;
        if (instancePointers != null)
        {
            Host.TrackInstancePointers(instancePointers);
        }
    }

    /// <summary>The game's identifier at the ad service in every test game.</summary>
    public const string AdGameId = "test-game";

    public GameHost Host { get; }

    public FakeAdService Ads { get; }

    /// <summary>The wall clock the storage stamps kept-aside files with; it stands still unless a test sets it.</summary>
    public ManualWallClock Clock { get; } = new();

    /// <summary>The temporary persistent data folder; deleted on dispose.</summary>
    public string DataFolder { get; }

    /// <summary>Real seconds per frame that <see cref="Step"/> feeds the host.</summary>
    public float FrameTime { get; set; }

    /// <summary>When true (the default) a frame in which a hook threw ends the test with <see cref="HookFailedException"/>.</summary>
    public bool FailOnHookError { get; set; } = true;

    public IReadOnlyList<HookFailure> Failures => _failures;

    public Scene Scene => Host.CurrentScene ?? throw new InvalidOperationException("No scene is loaded.");

    public IReadOnlyList<LogLine> LogLines => Host.Log.Lines;

    public IReadOnlyCollection<SoundPlay> Sounds => Host.Audio.History;

    /// <summary>Registers a scene under <paramref name="name"/> and loads it at once.</summary>
    public Scene Load(Action<Scene> build, string name = "Test")
    {
        Host.Scenes.Register(name, build);
        return Load(name);
    }

    /// <summary>Loads a registered scene at once.</summary>
    public Scene Load(string name)
    {
        Scene scene = Host.LoadSceneNow(name);
        ThrowIfFailed();
        return scene;
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Tick(FrameTime);
            ThrowIfFailed();
        }
    }

    /// <summary>Runs one frame of the given real length.</summary>
    public void StepWith(float realDelta)
    {
        Host.Tick(realDelta);
        ThrowIfFailed();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-4);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Holds a named stick axis (the keyboard and gamepad path into the on-screen sticks).</summary>
    public void HoldAxis(string axis, Vector2 value) => Host.Input.SetAxis(axis, value);

    /// <summary>Taps a named input button in the next frame.</summary>
    public void Press(string button) => Host.Input.Press(button);

    /// <summary>Moves or presses a pointer for the next frame (logical screen pixels, y down).</summary>
    public void Pointer(Vector2 position, bool down, int id = 0) => Host.Input.SetPointer(id, position, down);

    /// <summary>Presses and releases a pointer at a screen point over two frames.</summary>
    public void Tap(Vector2 position, int id = 0)
    {
        Pointer(position, down: true, id);
        Step();
        Pointer(position, down: false, id);
        Step();
    }

    /// <summary>Taps the middle of a user-interface element, as a player would; covers over it get the tap instead.</summary>
    public void Click(Entity element) => Tap(Scene.Ui.ScreenRectOf(element).Center);

    /// <summary>The one entity of that name anywhere in the current scene; none or several fails the test.</summary>
    public Entity Named(string name)
    {
        var found = new List<Entity>();
        foreach (Entity root in Scene.Roots)
        {
            Collect(root, name, found);
        }
        return Single(found, name);
    }

    /// <summary>The one entity of that name at or below <paramref name="parent"/>.</summary>
    public static Entity Below(Entity parent, string name)
    {
        var found = new List<Entity>();
        Collect(parent, name, found);
        return Single(found, name);
    }

    private static Entity Single(List<Entity> found, string name) => found.Count == 1
        ? found[0]
        : throw new InvalidOperationException($"{found.Count} entities are named \"{name}\", not one.");

    private static void Collect(Entity entity, string name, List<Entity> found)
    {
        if (entity.Name == name)
        {
            found.Add(entity);
        }
        foreach (Entity child in entity.Children)
        {
            Collect(child, name, found);
        }
    }

    /// <summary>The text of the data file at a path relative to the data folder, or null when missing.</summary>
    public string? ReadDataFile(string relativePath)
    {
        string path = Path.Combine(DataFolder, relativePath.TrimStart('/'));
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public void WriteDataFile(string relativePath, string text)
    {
        string path = Path.Combine(DataFolder, relativePath.TrimStart('/'));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        Host.CurrentScene?.Physics.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private void ThrowIfFailed()
    {
        if (FailOnHookError && _failures.Count > 0)
        {
            var failures = _failures.ToArray();
            _failures.Clear();
            throw new HookFailedException(failures);
        }
    }
}
