using System.Globalization;
using Engine.Time;

namespace Game;

/// <summary>A designer-set span of floats (delays, distances, slider ends) with a random pick that can land on either end.</summary>
[Serializable]
public struct FloatRange
{
    public float Min;
    public float Max;

    public FloatRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>A uniformly random value from <see cref="Min"/> to <see cref="Max"/>, both ends included.</summary>
    public readonly float GetValue(GameRandom random) => At(random.Value);

    public readonly bool IsInRange(float value) => Min <= value && value <= Max;

    /// <summary>
    /// The value a fraction <paramref name="t"/> (0 to 1) of the way from Min to Max. Min + (Max - Min) * 1 is not
    /// always Max in float arithmetic and can even overshoot it, so the top end is returned as it is and the rest kept inside the range.
    /// </summary>
    internal readonly float At(float t)
    {
        if (t >= 1f) return Max;
        return Math.Clamp(Min + (Max - Min) * t, Math.Min(Min, Max), Math.Max(Min, Max));
    }

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Min} to {Max}");
}
