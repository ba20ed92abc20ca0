using System.Numerics;
using SwordArena.Platform.Ads;
using SwordArena.Platform.Input;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Storage;
using SwordArena.Platform.UI;

namespace SwordArena.Platform.Core;

/// <summary>
/// Game logic attached to an entity. Override the hooks you need; the scene calls them in this order within one frame:
/// <list type="number">
/// <item><see cref="OnFirstFrame"/> for behaviours whose first active frame this is (before anything else they get).</item>
/// <item>The physics steps that are due, each: <see cref="OnPhysicsStep"/> of every behaviour, the physics update,
/// then <see cref="OnTriggerEnter"/> and <see cref="OnTriggerStay"/>. Inside these the frame time is the step time.</item>
/// <item>Pointer events from the user interface (<see cref="OnPointerDown"/>, <see cref="OnPointerUp"/>, <see cref="OnPointerExit"/>, button clicks).</item>
/// <item><see cref="OnFrame"/> of every behaviour, with the scaled frame time.</item>
/// <item>Delayed calls and timed routines that have fallen due, in order of due time.</item>
/// <item>Removals that have fallen due, then a requested scene change.</item>
/// </list>
/// Rules the game relies on:
/// <list type="bullet">
/// <item><see cref="OnCreate"/> runs once, when the entity is first active in a scene: at spawn for an active template
/// (even if it is deactivated straight after), or at its first activation for one that starts inactive.</item>
/// <item><see cref="OnFirstFrame"/> runs once, at the start of the behaviour's first active frame, or before the next
/// physics step when the behaviour became active in the middle of a frame. A behaviour that becomes active during the
/// every-frame hooks gets its first <see cref="OnFrame"/> in the next frame.</item>
/// <item>An inactive entity or a disabled behaviour gets no hooks (creation aside); a removed one gets none at all, nor
/// any answer of the ad service.</item>
/// <item>Time scale 0: no physics steps run, the frame time is 0, delayed calls and routines stand still, while
/// <see cref="OnFrame"/> and pointer events go on.</item>
/// <item>Delayed calls and routines count scaled time from the moment they are asked for; they go on while their
/// entity is inactive and end with the removal of the behaviour or its entity.</item>
/// <item>An exception thrown by a hook is logged with the behaviour and its entity, and the frame goes on.</item>
/// <item>A copy of a template that recycles (<see cref="Template.Recycles"/>) may be one removed earlier, put back with
/// the field values its recipe gave it: it is created, starts and meets colliders again as a new copy does, and delayed
/// calls, routines and removal requests of its earlier life never reach it.</item>
/// </list>
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal HookSet Hooks { get; private set; }

    /// <summary>Scaled frame time in seconds; the physics step time inside physics and contact hooks.</summary>
    protected float FrameTime => Scene!.Time.FrameTime;

    protected SceneRandom Random => Scene!.Random;

    protected Log Log => Scene!.Log;

    /// <summary>The persistent data folder and its files, or null when the host has none.</summary>
    protected DataStorage? Storage => Scene!.Host.Storage;

    /// <summary>The rewarded ad service; its answers reach this behaviour only while it is in its scene.</summary>
    protected IAdService Ads => Scene!.Host.Ads;

    /// <summary>The game's identifier at the ad service, as the host was set up with it.</summary>
    protected string AdGameId => Scene!.Host.Options.AdGameId;

    /// <summary>The player's devices as the game reads them (named buttons such as "Jump").</summary>
    protected InputState Input => Scene!.Host.Input;

    /// <summary>The game's single time scale: 0 pauses, 1 runs. It lives across scene loads.</summary>
    protected float TimeScale
    {
        get => Scene!.Host.TimeScale;
        set => Scene!.Host.TimeScale = value;
    }

    /// <summary>Runs once, when the entity is first active in the scene.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Runs once, before the behaviour's first other hook.</summary>
    protected virtual void OnFirstFrame()
    {
    }

    /// <summary>Runs every frame while the behaviour is active.</summary>
    protected virtual void OnFrame()
    {
    }

    /// <summary>Runs every physics step while the behaviour is active, before the physics update.</summary>
    protected virtual void OnPhysicsStep()
    {
    }

    /// <summary>Another collider began to overlap a trigger of this entity (or this entity's trigger began to overlap it).</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>An overlap that began in an earlier step still holds; called once per step per pair.</summary>
    protected virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>A pointer went down on this entity's user-interface control.</summary>
    protected virtual void OnPointerDown(PointerEvent pointer)
    {
    }

    /// <summary>A pointer that went down on this control was lifted, wherever it is now.</summary>
    protected virtual void OnPointerUp(PointerEvent pointer)
    {
    }

    /// <summary>A pointer left this control's rectangle.</summary>
    protected virtual void OnPointerExit(PointerEvent pointer)
    {
    }

    /// <summary>Spawns a copy of a template at the scene's root, unrotated.</summary>
    protected Entity Spawn(Template template, Vector3 position) => Scene!.Spawn(template, position);

    /// <summary>Spawns a copy of a template at the scene's root with a world rotation in degrees.</summary>
    protected Entity Spawn(Template template, Vector3 position, float rotation) => Scene!.Spawn(template, position, rotation);

    /// <summary>Removes an entity and its children at the end of the frame, or after a delay of scaled time. The earliest request wins.</summary>
    protected void Remove(Entity entity, float delay = 0f) => Scene!.Remove(entity, delay);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of scaled time, unless this entity is removed first.</summary>
    protected void After(float seconds, Action action) => Scene!.Timers.Schedule(this, seconds, action);

    /// <summary>Starts a routine that runs until its first yield now; each yielded number is a wait in scaled seconds.</summary>
    protected void StartRoutine(IEnumerator<float> routine) => Scene!.Timers.Start(this, routine);

    /// <summary>One active entity with the tag, or null.</summary>
    protected Entity? FindWithTag(string tag) => Scene!.FindWithTag(tag);

    /// <summary>Asks the program to end after the current frame.</summary>
    protected void Quit() => Scene!.Host.RequestQuit();

    /// <summary>Asks for a scene change after the current frame.</summary>
    protected void LoadScene(string name) => Scene!.Host.LoadScene(name);

    internal void InvokeCreate() => OnCreate();

    internal void InvokeFirstFrame() => OnFirstFrame();

    internal void InvokeFrame() => OnFrame();

    internal void InvokePhysicsStep() => OnPhysicsStep();

    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void InvokeTriggerStay(Collider other) => OnTriggerStay(other);

    internal void InvokePointer(PointerEventKind kind, PointerEvent pointer)
    {
        switch (kind)
        {
            case PointerEventKind.Down:
                OnPointerDown(pointer);
                break;
            case PointerEventKind.Up:
                OnPointerUp(pointer);
                break;
            default:
                OnPointerExit(pointer);
                break;
        }
    }

    internal override void Attach(Scene scene)
    {
        Hooks = HookSets.Of(GetType());
        scene.Hooks.Register(this);
    }

    internal override void Detach(Scene scene)
    {
        scene.Hooks.BehaviourRemoved();
    }

    private protected override void OnEnabledChanged()
    {
        if (Enabled && Created && !Started && Entity?.ActiveInHierarchy == true)
        {
            Entity.Scene?.QueueStart(this);
        }
    }
}
