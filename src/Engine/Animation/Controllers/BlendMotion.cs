namespace Engine.Animation;

/// <summary>
/// One clip of a state, with the parameter value at which it plays alone, and the root velocity it stands for:
/// forward metres per second and degrees per second of turn (positive turns right).
/// </summary>
public sealed record BlendMotion(AnimationClip? Clip, float Threshold, float RootSpeed, float RootTurn);
