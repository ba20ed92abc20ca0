namespace SwordArena.Platform.Rendering;

/// <summary>
/// A move from one state (or from any state) to another, taken when all of its conditions hold. Build it with the
/// chained <c>When...</c> calls when the graph is built.
/// </summary>
public sealed class GraphTransition
{
    private readonly List<TransitionCondition> _conditions = new();

    internal GraphTransition(GraphState? from, GraphState to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public GraphState? From { get; }

    public GraphState To { get; }

    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    /// <summary>True when the transition also waits for the playing clip to have reached its end (once, for a loop).</summary>
    public bool WaitsForClipEnd { get; private set; }

    /// <summary>
    /// For a transition from any state: whether it may fire while its target is already playing, starting it over.
    /// Off by default so that a held bool does not restart the state every frame.
    /// </summary>
    public bool CanRestart { get; private set; }

    public GraphTransition WhenBool(string parameter, bool expected)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _conditions.Add(new TransitionCondition(ConditionKind.Bool, parameter, expected));
        return this;
    }

    public GraphTransition WhenTrigger(string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _conditions.Add(new TransitionCondition(ConditionKind.Trigger, parameter, true));
        return this;
    }

    public GraphTransition WhenClipEnds()
    {
        WaitsForClipEnd = true;
        return this;
    }

    public GraphTransition AllowRestart()
    {
        CanRestart = true;
        return this;
    }

    internal List<TransitionCondition> ConditionList => _conditions;
}
