namespace SwordArena.Platform.Rendering;

/// <summary>
/// The states and transitions an <see cref="Animator"/> moves through. A graph holds no playing state, so one graph
/// can drive several animators; each frame an animator tries the any-state transitions first, then those of its
/// current state, each list in the order it was built, and takes the first whose conditions hold.
/// </summary>
public sealed class AnimatorGraph
{
    private readonly List<GraphState> _states = new();
    private readonly List<GraphTransition> _fromAnyState = new();
    private GraphState? _defaultState;

    public IReadOnlyList<GraphState> States => _states;

    /// <summary>Transitions that may fire from whichever state is playing.</summary>
    public IReadOnlyList<GraphTransition> AnyStateTransitions => _fromAnyState;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public GraphState? DefaultState
    {
        get => _defaultState;
        set
        {
            if (value != null)
            {
                CheckOwned(value);
            }
            _defaultState = value;
        }
    }

    public GraphState AddState(string name, AnimationClip? clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) != null)
        {
            throw new ArgumentException($"The graph already has a state named '{name}'.", nameof(name));
        }
        var state = new GraphState(this, name, clip);
        _states.Add(state);
        _defaultState ??= state;
        return state;
    }

    public GraphState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == name)
            {
                return _states[i];
            }
        }
        return null;
    }

    public GraphTransition AddTransition(GraphState from, GraphState to)
    {
        CheckOwned(from);
        CheckOwned(to);
        var transition = new GraphTransition(from, to);
        from.TransitionList.Add(transition);
        return transition;
    }

    public GraphTransition AddTransitionFromAnyState(GraphState to)
    {
        CheckOwned(to);
        var transition = new GraphTransition(null, to);
        _fromAnyState.Add(transition);
        return transition;
    }

    internal List<GraphTransition> AnyStateList => _fromAnyState;

    private void CheckOwned(GraphState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.Graph != this)
        {
            throw new ArgumentException($"State '{state.Name}' belongs to another graph.", nameof(state));
        }
    }
}
