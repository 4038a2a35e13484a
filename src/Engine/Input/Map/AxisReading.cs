namespace Engine.Input;

/// <summary>A named axis's value this frame, and the smoothing state of its key sources.</summary>
internal sealed class AxisReading(AxisSource[] sources)
{
    public readonly AxisSource[] Sources = sources;
    /// <summary>Smoothed value of each key source (unused for the other kinds).</summary>
    public readonly float[] Smoothed = new float[sources.Length];
    public float Value;
    public float Raw;
}
