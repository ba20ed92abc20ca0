namespace SwordArena.Platform.Rendering;

/// <summary>A state of an animator graph: a name, the clip it plays, and the transitions that leave it.</summary>
public sealed class GraphState
{
    internal GraphState(AnimatorGraph graph, string name, AnimationClip? clip)
    {
        Graph = graph;
        Name = name;
        Clip = clip;
    }

    public AnimatorGraph Graph { get; }

    public string Name { get; }

    /// <summary>The clip played while in the state; a state without one counts as having reached its end at once.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Transitions leaving this state, in the order they are tried.</summary>
    public IReadOnlyList<GraphTransition> Transitions => TransitionList;

    internal List<GraphTransition> TransitionList { get; } = new();

    public override string ToString() => Name;
}
