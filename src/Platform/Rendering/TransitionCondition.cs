namespace SwordArena.Platform.Rendering;

/// <summary>What a transition waits for on one parameter.</summary>
public enum ConditionKind
{
    /// <summary>A bool parameter equals the expected value.</summary>
    Bool,

    /// <summary>A trigger is set; the transition that fires consumes it.</summary>
    Trigger,
}

/// <summary>One test a transition makes on the animator's parameters.</summary>
public readonly record struct TransitionCondition(ConditionKind Kind, string Parameter, bool Expected);
