/*
 * Merges the sources of a named axis into one smoothed and one raw value, each taken from the
 * source furthest from zero. The two differ only for key sources, whose eased value is kept in the
 * reading's Smoothed array at the source's own index and carried into the next call. Sample
 * therefore belongs once in a frame, after the devices are read; a second call would advance the
 * easing again.
 */
using Engine.Mathematics;

namespace Engine.Input;

/// <summary>Turns one axis source into a value from the devices, raw and smoothed.</summary>
internal static class AxisSampler
{
    public static void Sample(AxisReading reading, InputState keyboardMouse, Gamepads gamepads, float deltaTime)
    {
        float value = 0f, raw = 0f;
        for (int i = 0; i < reading.Sources.Length; i++)
        {
            float sourceRaw, sourceValue;
            switch (reading.Sources[i])
            {
                case KeyAxisSource keys:
                    sourceRaw = Direction(AnyDown(keyboardMouse, keys.Negative), AnyDown(keyboardMouse, keys.Positive));
                    sourceValue = reading.Smoothed[i] = Smooth(reading.Smoothed[i], sourceRaw, keys, deltaTime);
                    break;
                case MouseAxisSource mouse:
                    sourceRaw = sourceValue = Mouse(keyboardMouse, mouse);
                    break;
                case GamepadAxisSource pad:
                    sourceRaw = sourceValue = Stick(gamepads.GetAxis(pad.Axis), pad);
                    break;
                case GamepadButtonAxisSource buttons:
                    sourceRaw = sourceValue = Direction(AnyDown(gamepads, buttons.Negative), AnyDown(gamepads, buttons.Positive));
                    break;
                default:
                    // An unhandled kind of source skips the comparisons below and adds nothing to
                    // the axis.
                    continue;
            }
            // The comparison is strict, so on a tie the earlier source wins: keys at -1 listed
            // before a stick at 1 give -1.
            if (MathF.Abs(sourceValue) > MathF.Abs(value)) value = sourceValue;
            if (MathF.Abs(sourceRaw) > MathF.Abs(raw)) raw = sourceRaw;
        }
        reading.Value = value;
        reading.Raw = raw;
    }

    /// <summary>Moves towards the held direction, or back to rest when nothing is held.</summary>
    internal static float Smooth(float current, float target, KeyAxisSource keys, float deltaTime)
    {
        if (target == 0f) return MathUtil.MoveTowards(current, 0f, keys.Gravity * deltaTime);
        // Snap makes a reversal start from rest: from 0.8 towards -1 with sensitivity 3 and 0.1 s,
        // the result is -0.3 instead of 0.5.
        if (keys.Snap && current != 0f && MathF.Sign(current) != MathF.Sign(target)) current = 0f;
        return MathUtil.MoveTowards(current, target, keys.Sensitivity * deltaTime);
    }

    /// <summary>Axial dead zone, rescaled so that the value still reaches 1 at full tilt.</summary>
    internal static float Stick(float value, GamepadAxisSource pad)
    {
        float magnitude = MathF.Abs(value);
        if (magnitude <= pad.DeadZone) return 0f;
        // With a dead zone of 0.2 and sensitivity 1, -0.6 becomes (0.6 - 0.2) / 0.8 = 0.5, then
        // -0.5 once the sign is restored.
        float scaled = (magnitude - pad.DeadZone) / (1f - pad.DeadZone) * MathF.Sign(value) * pad.Sensitivity;
        return pad.Invert ? -scaled : scaled;
    }

    private static float Mouse(InputState input, MouseAxisSource mouse)
    {
        // Screen pixels grow downwards; the axis is positive upwards like a stick.
        float movement = mouse.Axis switch
        {
            MouseAxis.X => input.MouseDelta.X,
            MouseAxis.Y => -input.MouseDelta.Y,
            _ => input.MouseWheel,
        };
        // Not scaled by frame time, because the delta is already this frame's whole movement. Nor
        // is it clamped, so a fast mouse can exceed 1.
        float value = movement * mouse.Sensitivity;
        return mouse.Invert ? -value : value;
    }

    /// <summary>
    /// Opposite directions held together cancel to 0, which Smooth treats like a release.
    /// </summary>
    private static float Direction(bool negative, bool positive) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    private static bool AnyDown(InputState input, Key[] keys)
    {
        foreach (var key in keys) if (input.IsDown(key)) return true;
        return false;
    }

    private static bool AnyDown(Gamepads pads, GamepadButton[] buttons)
    {
        foreach (var button in buttons) if (pads.IsDown(button)) return true;
        return false;
    }
}
