using System.Numerics;
using SwordArena.Platform.Audio;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Rendering;
using SwordArena.Platform.UI;

namespace SwordArena.Platform.Core;

/// <summary>
/// One loaded scene: its entities, its clock, its random source, its physics world and its rendering and interface models.
/// Scenes are made by the host from a registered builder; see <see cref="GameHost.LoadScene"/>.
/// </summary>
public sealed class Scene
{
    private float _clockRate = 1f;
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Component> _detachQueue = new();
    private readonly Dictionary<Template, Stack<Entity>> _reusable = new(ReferenceEqualityComparer.Instance);
    private readonly List<Entity> _removedCopies = new();
    private readonly Dictionary<Template, CappedCopies> _capped = new(ReferenceEqualityComparer.Instance);
    private bool _rootsNeedCompaction;
    private double _physicsAccumulator;

    internal Scene(GameHost host, string name, int seed)
    {
        Host = host;
        Name = name;
        Random = new SceneRandom(seed);
        Time = new SceneTime(host.Options.PhysicsStep, host.Options.MaxFrameTime);
        Timers = new TimerQueue(this);
        Physics = new PhysicsWorld(this);
        Rendering = new RenderModel();
        Ui = new UiModel(this);
    }

    public string Name { get; }

    public GameHost Host { get; }

    public SceneTime Time { get; }

    public SceneRandom Random { get; }

    public PhysicsWorld Physics { get; }

    public RenderModel Rendering { get; }

    /// <summary>
    /// How fast this scene's game time runs against real time, a slow-down of everything scaled (frames, physics,
    /// delayed calls, animations), beside the host's time scale: 0.5 plays at half speed, and a pause (time scale 0)
    /// still stops it. Only positive rates up to 1 are taken. A new scene starts at 1.
    /// </summary>
    public float ClockRate
    {
        get => _clockRate;
        set
        {
            if (!(value > 0f) || value > 1f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A scene's clock rate lies above 0 and at most 1.");
            }
            _clockRate = value;
        }
    }

    public UiModel Ui { get; }

    public Log Log => Host.Log;

    public AudioModel Audio => Host.Audio;

    /// <summary>The entities at the scene's root, in the order they joined.</summary>
    public IReadOnlyList<Entity> Roots => RootList;

    internal List<Entity> RootList { get; } = new();

    internal TagIndex Tags { get; } = new();

    internal HookLists Hooks { get; } = new();

    internal TimerQueue Timers { get; }

    internal RemovalQueue Removals { get; } = new();

    /// <summary>Adds an entity tree at the scene's root. Its active behaviours are created at once, parents first.</summary>
    public Entity Add(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (entity.Scene != null)
        {
            throw new InvalidOperationException($"'{entity.Name}' is already in a scene.");
        }
        if (entity.Parent != null)
        {
            throw new InvalidOperationException($"'{entity.Name}' has a parent; add the root of its tree instead.");
        }
        RootList.Add(entity);
        Join(entity);
        return entity;
    }

    /// <summary>Adds an entity tree at the scene's root at a world position.</summary>
    public Entity Add(Entity entity, Vector3 position)
    {
        entity.Transform.Position = position;
        return Add(entity);
    }

    /// <summary>
    /// Room for <paramref name="count"/> delayed calls, timed routines and timed removals waiting at once, so a crowd
    /// whose every hit starts a flash costs no garbage on the way to that many.
    /// </summary>
    public void ReserveTimers(int count)
    {
        Timers.Reserve(count);
        Removals.Reserve(count);
    }

    /// <summary>Spawns a copy of a template at the scene's root, unrotated.</summary>
    public Entity Spawn(Template template, Vector3 position) => Spawn(template, position, 0f);

    /// <summary>Spawns a copy of a template at the scene's root with a world rotation in degrees.</summary>
    public Entity Spawn(Template template, Vector3 position, float rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        bool capped = template.Recycles && template.MostAlive > 0;
        if (capped && UnseenPastTheCap(template) is { } moved)
        {
            moved.Transform.Position = position;
            moved.Transform.Rotation = rotation;
            return moved;
        }
        Entity entity = template.Recycles ? Reuse(template) : template.Build();
        entity.Transform.Position = position;
        entity.Transform.Rotation = rotation;
        if (capped)
        {
            Cap(template, entity);
        }
        return Add(entity);
    }

    /// <summary>
    /// At the cap, the oldest copy if it was spawned in this very frame: sent away at the frame's end it would never be
    /// seen, so the spawn moves it instead of building another (a burst past the cap builds no more than the cap's copies).
    /// </summary>
    private Entity? UnseenPastTheCap(Template template)
    {
        if (!_capped.TryGetValue(template, out CappedCopies? copies) || copies.Alive - copies.Leaving < template.MostAlive)
        {
            return null;
        }
        while (copies.Order.TryPeek(out CappedCopy oldest))
        {
            if (oldest.Copy.IsRemoved || oldest.Copy.Lives != oldest.Life)
            {
                copies.Order.Dequeue();
                continue;
            }
            if (oldest.Frame != Time.FrameCount)
            {
                return null;
            }
            copies.Order.Dequeue();
            copies.Order.Enqueue(oldest);
            return oldest.Copy;
        }
        return null;
    }

    /// <summary>Counts a new copy of a capped template, asking the oldest to leave once there are too many.</summary>
    private void Cap(Template template, Entity copy)
    {
        if (!_capped.TryGetValue(template, out CappedCopies? copies))
        {
            copies = new CappedCopies();
            _capped.Add(template, copies);
            if (StocksCappedAhead)
            {
                // A burst past the cap moves its own copies, so the cap's live copies and as many leaving are all
                // that is ever needed at once.
                Stock(template, 2 * template.MostAlive - 1);
            }
        }
        while (copies.Alive - copies.Leaving >= template.MostAlive && copies.Order.TryDequeue(out CappedCopy oldest))
        {
            // Copies that left on their own (or left and came back as new ones) are passed over.
            if (!oldest.Copy.IsRemoved && oldest.Copy.Lives == oldest.Life)
            {
                Remove(oldest.Copy);
                copies.Leaving++;
            }
        }
        if (copies.Order.Count > 2 * template.MostAlive)
        {
            copies.DropGone();
        }
        copies.Alive++;
        copies.Order.Enqueue(new CappedCopy(copy, copy.Lives, Time.FrameCount));
    }

    /// <summary>
    /// When set, the first spawn of a capped template (<see cref="Template.MostAlive"/>) stocks all the copies it can
    /// ever need, twice its cap, for a scene whose crowds reach the caps: they are made while the fight is young, not
    /// when the crowd first gets that big. Off, they are built as bursts first ask for them.
    /// </summary>
    public bool StocksCappedAhead { get; set; }

    /// <summary>
    /// Builds <paramref name="count"/> more copies of a recycling template into its stock ahead of play, so that many
    /// spawns beyond the copies in use build nothing.
    /// </summary>
    public void Stock(Template template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!template.Recycles)
        {
            throw new InvalidOperationException($"Template '{template.Name}' does not recycle its copies.");
        }
        Stack<Entity> stock = StockOf(template);
        for (int i = 0; i < count; i++)
        {
            stock.Push(Fresh(template));
        }
    }

    /// <summary>A removed copy of the template put back as its recipe left it, or a new one with its record.</summary>
    private Entity Reuse(Template template)
    {
        if (_reusable.TryGetValue(template, out Stack<Entity>? stock) && stock.TryPop(out Entity? copy))
        {
            copy.Record!.Restore();
            return copy;
        }
        return Fresh(template);
    }

    private static Entity Fresh(Template template)
    {
        Entity built = template.Build();
        built.Record = CopyRecord.Take(template, built);
        return built;
    }

    private Stack<Entity> StockOf(Template template)
    {
        if (!_reusable.TryGetValue(template, out Stack<Entity>? stock))
        {
            stock = new Stack<Entity>();
            _reusable.Add(template, stock);
        }
        return stock;
    }

    /// <summary>
    /// Removes an entity and its children at the end of the frame (delay 0) or once <paramref name="delay"/> seconds of
    /// scaled time have passed. Of several requests for one entity the earliest due time wins.
    /// </summary>
    public void Remove(Entity entity, float delay = 0f)
    {
        if (entity == null || entity.IsRemoved || entity.Scene != this)
        {
            return;
        }
        double wait = float.IsFinite(delay) && delay > 0f ? delay : 0.0;
        Removals.Request(entity, Time.Now + wait);
    }

    /// <summary>One active entity carrying the tag (the earliest added), or null.</summary>
    public Entity? FindWithTag(string tag) => Tags.FindActive(tag);

    /// <summary>Every active entity carrying the tag, added to <paramref name="results"/>.</summary>
    public void FindAllWithTag(string tag, List<Entity> results) => Tags.FindAllActive(tag, results);

    internal void Join(Entity entity)
    {
        entity.JoinScene(this);
        entity.ResetActiveTree();
        if (entity.ActiveInHierarchy)
        {
            RunActivations(entity);
        }
    }

    internal void AttachComponent(Component component)
    {
        if (component.Attached)
        {
            return;
        }
        component.Attached = true;
        component.Attach(this);
    }

    private void DetachComponent(Component component)
    {
        if (!component.Attached)
        {
            return;
        }
        component.Attached = false;
        component.Detach(this);
    }

    internal void RunActivations(Entity root) => root.VisitActivations(this);

    /// <summary>An entity became active in the scene: create its behaviours that have not been created and queue their first frame.</summary>
    internal void Activated(Entity entity)
    {
        IReadOnlyList<Component> components = entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && !behaviour.IsRemoved)
            {
                CreateBehaviour(behaviour);
            }
            if (!entity.ActiveInHierarchy)
            {
                return;
            }
        }
    }

    internal void CreateBehaviour(Behaviour behaviour)
    {
        if (!behaviour.Created)
        {
            behaviour.Created = true;
            if (behaviour.Hooks.Has(HookSet.Create))
            {
                Host.RunCreate(behaviour);
            }
        }
        if (behaviour.Enabled && !behaviour.Started && behaviour.Entity.ActiveInHierarchy)
        {
            QueueStart(behaviour);
        }
    }

    internal void QueueStart(Behaviour behaviour)
    {
        if (behaviour.StartQueued || behaviour.Started)
        {
            return;
        }
        behaviour.StartQueued = true;
        _startQueue.Add(behaviour);
    }

    internal void DetachComponentLater(Component component) => _detachQueue.Add(component);

    /// <summary>Runs one frame of the scene; see <see cref="Behaviour"/> for the order of its parts.</summary>
    internal void Tick(float realDelta)
    {
        float capped = float.IsFinite(realDelta) ? Math.Clamp(realDelta, 0f, Time.MaxFrameTime) : 0f;
        Time.UnscaledFrameTime = capped;
        Time.UnscaledNow += capped;
        Time.FrameCount++;

        RunStarts();
        RunPhysicsSteps(capped);

        Time.FrameTime = capped * Math.Max(0f, Host.TimeScale) * _clockRate;
        Ui.DispatchInput(Host.Input);
        Host.DeliverAds(capped);

        Time.FrameTime = capped * Math.Max(0f, Host.TimeScale) * _clockRate;
        Time.Now += Time.FrameTime;
        RunStarts();
        RunFrameHooks();
        Rendering.Advance(Time);

        Timers.RunDue(Time.Now);
        RunRemovals();
    }

    private void RunPhysicsSteps(float capped)
    {
        float step = Time.PhysicsStep;
        _physicsAccumulator += capped * (double)Math.Max(0f, Host.TimeScale) * _clockRate;
        while (_physicsAccumulator + 1e-9 >= step)
        {
            if (Host.TimeScale <= 0f)
            {
                // Paused inside an earlier step: the rest of this frame's steps are dropped, not saved up.
                _physicsAccumulator = 0.0;
                break;
            }
            _physicsAccumulator -= step;
            RunStarts();
            Time.InPhysicsStep = true;
            Time.FrameTime = step;
            List<Behaviour> physics = Hooks.Physics;
            int count = physics.Count;
            for (int i = 0; i < count; i++)
            {
                Behaviour behaviour = physics[i];
                if (behaviour.Started && behaviour.IsActiveAndEnabled)
                {
                    Host.RunPhysicsStep(behaviour);
                }
            }
            Physics.Step(step);
            Time.PhysicsStepCount++;
            Time.InPhysicsStep = false;
        }
        if (_physicsAccumulator < 0.0)
        {
            _physicsAccumulator = 0.0;
        }
    }

    /// <summary>Behaviours that became active during a step get their first frame before any contact reaches them.</summary>
    internal void RunStartsBeforeContacts() => RunStarts();

    private void RunStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            Behaviour behaviour = _startQueue[i];
            behaviour.StartQueued = false;
            if (behaviour.Started || !behaviour.IsActiveAndEnabled)
            {
                continue;
            }
            behaviour.Started = true;
            if (behaviour.Hooks.Has(HookSet.FirstFrame))
            {
                Host.RunFirstFrame(behaviour);
            }
        }
        _startQueue.Clear();
    }

    private void RunFrameHooks()
    {
        List<Behaviour> frame = Hooks.Frame;
        int count = frame.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour behaviour = frame[i];
            if (behaviour.Started && behaviour.IsActiveAndEnabled)
            {
                Host.RunFrame(behaviour);
            }
        }
    }

    private void RunRemovals()
    {
        while (Removals.TryTakeDue(Time.Now, out Entity entity))
        {
            Destroy(entity);
        }
        foreach (CappedCopies copies in _capped.Values)
        {
            copies.Leaving = 0;
        }
        for (int i = 0; i < _detachQueue.Count; i++)
        {
            Component component = _detachQueue[i];
            DetachComponent(component);
            component.Entity.RemoveComponentEntry(component);
        }
        _detachQueue.Clear();
        if (_rootsNeedCompaction)
        {
            _rootsNeedCompaction = false;
            RootList.RemoveAll(static e => e.IsRemoved);
        }
        Hooks.Compact();
        Physics.Compact();
        Rendering.Compact();
        Ui.Compact();
        // Only now, with every list of the scene rid of them, may removed copies come back.
        for (int i = 0; i < _removedCopies.Count; i++)
        {
            Entity copy = _removedCopies[i];
            if (copy.Record!.StillMatches(copy))
            {
                StockOf(copy.Record.Template).Push(copy);
            }
        }
        _removedCopies.Clear();
    }

    private void Destroy(Entity entity)
    {
        if (entity.Parent == null)
        {
            _rootsNeedCompaction = true;
            if (entity.Record != null)
            {
                _removedCopies.Add(entity);
                if (_capped.TryGetValue(entity.Record.Template, out CappedCopies? copies))
                {
                    copies.Alive--;
                }
            }
        }
        else if (!entity.Parent.IsRemoved)
        {
            entity.DetachFromParentAfterRemoval();
        }
        DestroyTree(entity);
    }

    private void DestroyTree(Entity entity)
    {
        entity.MarkRemoved();
        if (entity.Tag.Length > 0)
        {
            Tags.Move(entity, entity.Tag, "");
        }
        IReadOnlyList<Component> components = entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            component.IsRemoved = true;
            DetachComponent(component);
        }
        List<Entity> children = entity.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            DestroyTree(children[i]);
        }
    }

    /// <summary>Ends the scene: every component leaves, queued work is dropped, the physics world is released.</summary>
    internal void Unload()
    {
        for (int i = 0; i < RootList.Count; i++)
        {
            if (!RootList[i].IsRemoved)
            {
                DestroyTree(RootList[i]);
            }
        }
        RootList.Clear();
        Tags.Clear();
        Hooks.Clear();
        Timers.Clear();
        Removals.Clear();
        _startQueue.Clear();
        _detachQueue.Clear();
        _reusable.Clear();
        _removedCopies.Clear();
        _capped.Clear();
        Physics.Dispose();
    }

    /// <summary>A copy of a capped template in the life it was counted for, and the frame it was spawned in.</summary>
    private readonly record struct CappedCopy(Entity Copy, int Life, long Frame);

    /// <summary>The live copies of a capped template, oldest first, and how many of them were asked to leave this frame.</summary>
    private sealed class CappedCopies
    {
        public Queue<CappedCopy> Order { get; } = new();

        public int Alive { get; set; }

        public int Leaving { get; set; }

        /// <summary>Forgets the copies that have left on their own, keeping the order of the rest.</summary>
        public void DropGone()
        {
            for (int i = Order.Count; i > 0; i--)
            {
                CappedCopy entry = Order.Dequeue();
                if (!entry.Copy.IsRemoved && entry.Copy.Lives == entry.Life)
                {
                    Order.Enqueue(entry);
                }
            }
        }
    }
}
