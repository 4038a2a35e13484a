using Game.Settings;

namespace Game;

/// <summary>
/// Raises one gamepad look axis's sensitivity while its stick is held far over: after the stick has stayed at or
/// above the axis's threshold for <see cref="SensitivityBoostAfter"/> seconds, a boost grows by
/// <see cref="SensitivityBoost"/> per second for as long as it stays there, and drops to none the moment it
/// does not.
/// </summary>
public sealed class SensitivityAssistant
{
    private const float DEAD_ZONE = 0.005f;

    private readonly SensitivityAssistantSettings m_Settings;
    private float m_SpeedModifier;
    private float m_EnableTimer;
    private bool m_IsTimerSet;

    public SensitivityAssistant(SensitivityAssistantSettings settings) => m_Settings = settings;

    /// <summary>Added to the input magnitude per second while boosting; 0 or less switches boosting off.</summary>
    public float SensitivityBoost { get; set; }

    /// <summary>Seconds over the threshold before boosting starts; 0 or less starts it at once.</summary>
    public float SensitivityBoostAfter { get; set; }

    /// <summary>The sensitivity to use this frame for a stick reading of <paramref name="rawInputValue"/>.</summary>
    public float GetValue(float presetSensitivity, float rawInputValue, float deltaTime)
    {
        float input = MathF.Abs(rawInputValue);
        bool canBoost = input > DEAD_ZONE && SensitivityBoost > 0f && input >= m_Settings.SpeedBoostAt;
        if (!canBoost)
        {
            m_SpeedModifier = 0f;
            if (m_IsTimerSet)
            {
                m_IsTimerSet = false;
                m_EnableTimer = SensitivityBoostAfter;
            }
        }
        else if (IsTimerReady(deltaTime))
        {
            m_SpeedModifier += SensitivityBoost * deltaTime;
        }

        float result = (input + m_SpeedModifier) * presetSensitivity;
        return m_Settings.MaxOutput > 0f ? MathF.Min(result, m_Settings.MaxOutput) : result;
    }

    private bool IsTimerReady(float deltaTime)
    {
        if (SensitivityBoostAfter <= 0f) return true;
        if (!m_IsTimerSet)
        {
            m_EnableTimer = SensitivityBoostAfter;
            m_IsTimerSet = true;
        }
        m_EnableTimer = MathF.Max(m_EnableTimer - deltaTime, 0f);
        return m_EnableTimer == 0f;
    }
}
