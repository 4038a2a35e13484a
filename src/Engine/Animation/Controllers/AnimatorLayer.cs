namespace Engine.Animation;

/// <summary>
/// A state machine whose pose overrides the layers below it by its weight. A mask limits the layer to the named
/// targets (an upper-body layer); a layer without one overrides every target its clips animate.
/// </summary>
public sealed class AnimatorLayer
{
    public required string Name { get; init; }
    public float Weight { get; init; } = 1f;
    public required IReadOnlyList<AnimatorState> States { get; init; }
    public int DefaultState { get; init; }
    /// <summary>Transitions from any state first, in file order, then those of each state in file order.</summary>
    public IReadOnlyList<StateTransition> Transitions { get; init; } = [];
    public IReadOnlyList<string> Mask { get; init; } = [];

    public int IndexOf(string stateName)
    {
        for (int i = 0; i < States.Count; i++)
            if (States[i].Name == stateName) return i;
        return -1;
    }
}
