using SwordArena.Platform.Core;

namespace SwordArena.Platform.Rendering;

/// <summary>
/// Plays an <see cref="AnimatorGraph"/> on its entity, driven by bool and trigger parameters the game sets. It starts in
/// the graph's default state the first time it advances; after that, each frame it advances it takes at most one
/// transition (the new state starts at time 0 and plays that frame's time), moves the playhead firing the events it
/// passes, and writes the clip's tracks. A frame with no time for it (a paused game, unless it runs on unscaled time)
/// changes nothing, and triggers set meanwhile wait.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private AnimatorGraph? _graph;
    private GraphState? _state;
    private float _stateTime;
    private bool _reachedEnd;

    /// <summary>The graph played; changing it starts the new one from its default state at the next advance.</summary>
    public AnimatorGraph? Graph
    {
        get => _graph;
        set
        {
            _graph = value;
            _state = null;
        }
    }

    /// <summary>When true it follows real time, so it plays while the game is paused (a screen shake on a pause menu).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>The state playing, or null before the first advance.</summary>
    public GraphState? CurrentState => _state;

    /// <summary>Seconds into the current clip; it starts over when a looping clip does.</summary>
    public float StateTime => _stateTime;

    /// <summary>True once the current clip has reached its end (for a loop: has gone round at least once).</summary>
    public bool ClipEnded => _reachedEnd;

    public bool IsInState(string name) => _state != null && _state.Name == name;

    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>A bool parameter's value; false when it was never set.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out bool value) && value;

    /// <summary>Sets a trigger; it stays set until a transition that waits for it fires, or it is reset.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    internal void Advance(SceneTime time)
    {
        AnimatorGraph? graph = _graph;
        if (graph == null)
        {
            return;
        }
        float delta = UnscaledTime ? time.UnscaledFrameTime : time.FrameTime;
        if (_state == null)
        {
            if (graph.DefaultState == null)
            {
                return;
            }
            Enter(graph.DefaultState);
        }
        else if (delta > 0f)
        {
            GraphTransition? transition = FindTransition(graph);
            if (transition != null)
            {
                ConsumeTriggers(transition);
                Enter(transition.To);
            }
        }
        else
        {
            return;
        }

        GraphState? state = _state;
        if (state == null || _graph != graph)
        {
            // An event at the clip's start swapped the graph; the new one starts at the next advance.
            return;
        }
        if (delta > 0f)
        {
            Play(state, delta);
        }
        if (_state == state && state.Clip != null)
        {
            state.Clip.Apply(_stateTime, Entity);
        }
    }

    private void Enter(GraphState state)
    {
        _state = state;
        _stateTime = 0f;
        _reachedEnd = state.Clip == null || state.Clip.Length == 0f;
        state.Clip?.FireEventsAt(0f, Entity);
    }

    /// <summary>Moves the playhead by <paramref name="delta"/>, firing each event once per pass over it.</summary>
    private void Play(GraphState state, float delta)
    {
        AnimationClip? clip = state.Clip;
        if (clip == null)
        {
            return;
        }
        float length = clip.Length;
        if (!clip.Loop)
        {
            if (_stateTime >= length)
            {
                return;
            }
            float from = _stateTime;
            _stateTime = Math.Min(from + delta, length);
            _reachedEnd = _stateTime >= length;
            clip.FireEventsBetween(from, _stateTime, Entity);
            return;
        }
        float remaining = delta;
        while (_state == state)
        {
            float from = _stateTime;
            float toEnd = length - from;
            if (remaining < toEnd)
            {
                _stateTime = from + remaining;
                clip.FireEventsBetween(from, _stateTime, Entity);
                return;
            }
            // The end and the start of a loop are one instant: events at the end fire, then those at the start.
            remaining -= toEnd;
            _stateTime = 0f;
            _reachedEnd = true;
            clip.FireEventsBetween(from, length, Entity);
            if (_state != state)
            {
                return;
            }
            clip.FireEventsAt(0f, Entity);
            if (remaining <= 0f)
            {
                return;
            }
        }
    }

    private GraphTransition? FindTransition(AnimatorGraph graph)
    {
        List<GraphTransition> fromAny = graph.AnyStateList;
        for (int i = 0; i < fromAny.Count; i++)
        {
            GraphTransition transition = fromAny[i];
            if ((transition.To != _state || transition.CanRestart) && Holds(transition))
            {
                return transition;
            }
        }
        List<GraphTransition> fromHere = _state!.TransitionList;
        for (int i = 0; i < fromHere.Count; i++)
        {
            if (Holds(fromHere[i]))
            {
                return fromHere[i];
            }
        }
        return null;
    }

    private bool Holds(GraphTransition transition)
    {
        if (transition.WaitsForClipEnd && !_reachedEnd)
        {
            return false;
        }
        List<TransitionCondition> conditions = transition.ConditionList;
        for (int i = 0; i < conditions.Count; i++)
        {
            TransitionCondition condition = conditions[i];
            bool holds = condition.Kind == ConditionKind.Trigger
                ? _triggers.Contains(condition.Parameter)
                : GetBool(condition.Parameter) == condition.Expected;
            if (!holds)
            {
                return false;
            }
        }
        return true;
    }

    private void ConsumeTriggers(GraphTransition transition)
    {
        List<TransitionCondition> conditions = transition.ConditionList;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Kind == ConditionKind.Trigger)
            {
                _triggers.Remove(conditions[i].Parameter);
            }
        }
    }

    internal override void ClearForReuse()
    {
        _bools.Clear();
        _triggers.Clear();
    }

    internal override void Attach(Scene scene) => scene.Rendering.Add(this);

    internal override void Detach(Scene scene) => scene.Rendering.AnimatorRemoved();
}
