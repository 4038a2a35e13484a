namespace Engine.Input;

/// <summary>One thing that feeds a named axis. An axis with several sources reads the one pushed furthest.</summary>
public abstract record AxisSource;

/// <summary>
/// A pair of key sets. The smoothed value moves towards the pressed direction at <see cref="Sensitivity"/> units
/// per second and back to rest at <see cref="Gravity"/>; with <see cref="Snap"/> a reversal starts from 0.
/// </summary>
public sealed record KeyAxisSource(Key[] Negative, Key[] Positive, float Gravity, float Sensitivity, bool Snap) : AxisSource
{
    /// <summary>Gravity and sensitivity this high make the smoothed value follow the keys at once.</summary>
    public const float Instant = 1000f;
}

/// <summary>Mouse movement since last frame times <see cref="Sensitivity"/>. Never scaled by frame time: a movement is a distance.</summary>
public sealed record MouseAxisSource(MouseAxis Axis, float Sensitivity, bool Invert) : AxisSource
{
    public const float DefaultSensitivity = 0.1f;
}

/// <summary>A stick or trigger; values inside <see cref="DeadZone"/> read 0 and the rest is rescaled to reach 1 again.</summary>
public sealed record GamepadAxisSource(GamepadAxis Axis, float DeadZone, float Sensitivity, bool Invert) : AxisSource
{
    public const float DefaultDeadZone = 0.19f;
}

/// <summary>Two sets of gamepad buttons as -1 / +1 (the d-pad as an axis).</summary>
public sealed record GamepadButtonAxisSource(GamepadButton[] Negative, GamepadButton[] Positive) : AxisSource;
