namespace Game.Gameplay;

/// <summary>How the heart icon beats and how strongly the vignette pulses for a health value.</summary>
public readonly record struct HealthBand(float HeartSpeed, float? Vignette)
{
    /// <summary>The band of a health value; between bands the heart stops and the vignette keeps its strength.</summary>
    public static HealthBand Of(float health) => health switch
    {
        100f => new(1f, 0f),
        > 70f and < 90f => new(1.5f, 0.2f),
        > 50f and < 70f => new(2f, 0.3f),
        > 25f and < 50f => new(2.5f, 0.4f),
        > 0f and < 25f => new(3f, 0.5f),
        _ => new(0f, null),
    };
}
