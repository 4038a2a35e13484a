namespace Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another when every condition holds and, with an exit time, once the
/// source state has played that far (normalised; a looping source is tested each time a loop passes it).
/// </summary>
public sealed class StateTransition
{
    /// <summary>Index of the source state in its layer; -1 for a transition from any state.</summary>
    public int From { get; init; } = -1;
    public int To { get; init; }
    public IReadOnlyList<TransitionCondition> Conditions { get; init; } = [];
    /// <summary>Normalised time of the source state from which the transition may fire; null for none.</summary>
    public float? ExitTime { get; init; }
    /// <summary>Seconds of cross-fade.</summary>
    public float Duration { get; init; }
    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; init; }
    /// <summary>For transitions from any state: whether it may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; init; }

    public bool IsFromAnyState => From < 0;
}
