namespace Game.Settings;

/// <summary>One look axis of the gamepad's sensitivity assistant, which speeds up a stick held far over.</summary>
[Serializable]
public sealed class SensitivityAssistantSettings
{
    /// <summary>Input magnitude from which boosting may start.</summary>
    public float SpeedBoostAt;
    /// <summary>Default seconds the stick must stay over <see cref="SpeedBoostAt"/> before boosting starts.</summary>
    public float DefaultSpeedBoostAfter;
    /// <summary>Range of the pause views' boost-after slider.</summary>
    public FloatRange SpeedBoostAfterRange = new(0f, 1f);
    /// <summary>Default boost rate, added to the input magnitude per second while boosting.</summary>
    public float DefaultSpeedBoost = 3f;
    /// <summary>Range of the pause views' boost slider.</summary>
    public FloatRange SpeedBoostRange = new(0f, 10f);
    /// <summary>Cap on the assistant's result; 0 or less means no cap.</summary>
    public float MaxOutput = 500f;
}
