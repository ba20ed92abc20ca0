using System.Reflection;
using SwordArena.Platform.Ads;
using SwordArena.Platform.Audio;
using SwordArena.Platform.Input;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Replay;
using SwordArena.Platform.Storage;
using SwordArena.Platform.UI;

namespace SwordArena.Platform.Core;

/// <summary>A hook, delayed call or click handler that threw.</summary>
public sealed record HookFailure(Behaviour? Behaviour, Entity? Entity, string Hook, Exception Exception);

/// <summary>
/// Runs the game: owns the registered scenes, the current scene, the time scale, input, audio, storage, ads and the log.
/// The desktop front end and the test harness drive it by calling <see cref="Tick"/> once per frame.
/// </summary>
public sealed class GameHost
{
    private readonly InstancePointers _instancePointers = new();
    private string? _pendingScene;
    private int _loads;

    public GameHost(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        Storage = Options.Storage;
        AdTape = new AdTape(Options.Ads ?? new OfflineAdService(), this);
        Ads = new AdGate(AdTape);
    }

    public HostOptions Options { get; }

    public SceneRegistry Scenes { get; } = new();

    public Log Log { get; } = new();

    public InputState Input { get; } = new();

    public AudioModel Audio { get; } = new();

    /// <summary>What the game and the front end share across scene loads, such as the game's settings.</summary>
    public HostServices Services { get; } = new();

    public DataStorage? Storage { get; }

    /// <summary>The rewarded ad service, as the game reaches it: answers go only to the asking listener, and never to a removed behaviour.</summary>
    public IAdService Ads { get; }

    /// <summary>Between the gate and the service: notes the service's answers for a recording, or plays recorded ones back.</summary>
    internal AdTape AdTape { get; }

    /// <summary>The scene being played, or null before the first load.</summary>
    public Scene? CurrentScene { get; private set; }

    /// <summary>The one time scale of the game: 0 pauses, 1 runs. A scene load leaves it as it is.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>True once the game has asked to end (a quit button); the front end closes after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program to end after the current frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>The scene whose load was asked for and will happen after the current frame, if any.</summary>
    public string? PendingScene => _pendingScene;

    /// <summary>Watches every frame from outside the game (a replay recorder or checker); null in ordinary play.</summary>
    public IFrameWatcher? Watcher { get; set; }

    /// <summary>Frames run so far; the frame being run counts.</summary>
    public long Frames { get; private set; }

    /// <summary>Scenes loaded so far; each load's random seed is derived from <see cref="HostOptions.Seed"/> and this count.</summary>
    public int SceneLoads => _loads;

    /// <summary>Raised for every exception a hook or handler throws; the frame goes on after it.</summary>
    public event Action<HookFailure>? HookFailed;

    /// <summary>Clears the instance pointers of this assembly's behaviour classes on every scene load.</summary>
    public void TrackInstancePointers(Assembly assembly) => _instancePointers.Track(assembly);

    /// <summary>Asks for a scene change, carried out after the current frame. The last request of a frame wins.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Error($"There is no scene named \"{name}\".");
            return;
        }
        _pendingScene = name;
    }

    /// <summary>Loads a scene at once, outside a frame (at start-up).</summary>
    public Scene LoadSceneNow(string name)
    {
        if (!Scenes.TryGet(name, out Action<Scene> build))
        {
            throw new ArgumentException($"There is no scene named \"{name}\".", nameof(name));
        }
        _pendingScene = null;
        CurrentScene?.Unload();
        CurrentScene = null;
        _instancePointers.ClearAll();
        Input.ResetForScene();
        var scene = new Scene(this, name, SeedFor(_loads++));
        CurrentScene = scene;
        try
        {
            build(scene);
        }
        catch (Exception ex)
        {
            Report(null, null, $"building scene \"{name}\"", ex);
        }
        return scene;
    }

    /// <summary>Runs one frame with <paramref name="realDelta"/> seconds of real time, then a requested scene change.</summary>
    public void Tick(float realDelta)
    {
        Frames++;
        Watcher?.FrameStarting(this, realDelta);
        CurrentScene?.Tick(realDelta);
        Audio.EndFrame();
        Input.EndFrame();
        if (_pendingScene != null)
        {
            LoadSceneNow(_pendingScene);
        }
        Watcher?.FrameEnded(this);
    }

    internal void DeliverAds(float unscaledDelta)
    {
        try { Ads.Update(unscaledDelta); }
        catch (Exception ex) { Report(null, null, "ad service callback", ex); }
    }

    internal void RunCreate(Behaviour b)
    {
        try { b.InvokeCreate(); }
        catch (Exception ex) { Report(b, "OnCreate", ex); }
    }

    internal void RunFirstFrame(Behaviour b)
    {
        try { b.InvokeFirstFrame(); }
        catch (Exception ex) { Report(b, "OnFirstFrame", ex); }
    }

    internal void RunFrame(Behaviour b)
    {
        try { b.InvokeFrame(); }
        catch (Exception ex) { Report(b, "OnFrame", ex); }
    }

    internal void RunPhysicsStep(Behaviour b)
    {
        try { b.InvokePhysicsStep(); }
        catch (Exception ex) { Report(b, "OnPhysicsStep", ex); }
    }

    internal void RunTriggerEnter(Behaviour b, Collider other)
    {
        try { b.InvokeTriggerEnter(other); }
        catch (Exception ex) { Report(b, "OnTriggerEnter", ex); }
    }

    internal void RunTriggerStay(Behaviour b, Collider other)
    {
        try { b.InvokeTriggerStay(other); }
        catch (Exception ex) { Report(b, "OnTriggerStay", ex); }
    }

    internal void RunPointer(Behaviour b, PointerEventKind kind, PointerEvent pointer)
    {
        try
        {
            b.InvokePointer(kind, pointer);
        }
        catch (Exception ex)
        {
            Report(b, "OnPointer" + kind, ex);
        }
    }

    internal void Run(Behaviour? owner, string what, Action action)
    {
        try { action(); }
        catch (Exception ex) { Report(owner, owner?.Entity, what, ex); }
    }

    internal void RunHandler(Entity entity, string what, Action action)
    {
        try { action(); }
        catch (Exception ex) { Report(null, entity, what, ex); }
    }

    /// <summary>Advances a routine by one step; false when it has ended or thrown.</summary>
    internal bool Step(Behaviour owner, IEnumerator<float> routine)
    {
        try { return routine.MoveNext(); }
        catch (Exception ex)
        {
            Report(owner, "routine", ex);
            return false;
        }
    }

    private void Report(Behaviour b, string hook, Exception ex) => Report(b, b.Entity, hook, ex);

    private void Report(Behaviour? b, Entity? entity, string hook, Exception ex)
    {
        string who = b != null ? b.GetType().Name + "." : "";
        string where = entity != null ? $" on '{entity.Name}'" : "";
        Log.Error($"{who}{hook}{where} failed: {ex}");
        HookFailed?.Invoke(new HookFailure(b, entity, hook, ex));
    }

    private int SeedFor(int load) => unchecked(Options.Seed + load * (int)0x9E3779B9);
}
