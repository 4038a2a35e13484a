namespace Engine.Animation;

/// <summary>
/// A state of a layer: one clip, or several blended by a float parameter (thresholds ascending; values outside the
/// first and last threshold play the end clip alone). Clips of a blend stay in step: they share the normalised time.
/// </summary>
public sealed class AnimatorState
{
    public required string Name { get; init; }
    public required IReadOnlyList<BlendMotion> Motions { get; init; }
    /// <summary>Parameter index that blends the motions; -1 for a single clip.</summary>
    public int BlendParameter { get; init; } = -1;
    public float Speed { get; init; } = 1f;
    /// <summary>Float parameter multiplying <see cref="Speed"/>; -1 for none.</summary>
    public int SpeedParameter { get; init; } = -1;
    public bool Loop { get; init; }
    public string Tag { get; init; } = "";
    /// <summary>Prototypes, copied for each animator that plays the controller.</summary>
    public IReadOnlyList<StateBehaviour> Behaviours { get; init; } = [];
}
