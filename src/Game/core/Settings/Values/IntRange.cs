using System.Globalization;
using Engine.Time;

namespace Game;

/// <summary>A designer-set span of whole numbers (counts, indices). Picks exclude Max; <see cref="IsInRange"/> includes it.</summary>
[Serializable]
public struct IntRange
{
    public int Min;
    public int Max;

    public IntRange(int min, int max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>A uniformly random value from <see cref="Min"/> up to but not including <see cref="Max"/>; Min when the range is empty.</summary>
    public readonly int GetValue(GameRandom random) => random.Range(Min, Max);

    /// <summary>Both ends included, unlike <see cref="GetValue"/>.</summary>
    public readonly bool IsInRange(int value) => Min <= value && value <= Max;

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Min} to {Max}");
}
