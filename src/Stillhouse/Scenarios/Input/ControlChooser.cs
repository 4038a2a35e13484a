using System.Numerics;
using Engine.Input;
using Game;

namespace Stillhouse.Scenarios.Input;

/// <summary>
/// Picks the device control that makes a named axis or button of the input map read what the script asks for.
/// Under gamepad control the pad comes first; under touch control the mouse and keyboard do, with the pad for
/// values only a stick can give. The values are worked back through the binding (dead zone, sensitivity, invert),
/// so the input map reads exactly the asked value.
/// </summary>
internal static class ControlChooser
{
    public static DeviceControl ForAxis(InputBindings bindings, string axis, float value, EControllerType controller)
    {
        if (!bindings.Axes.TryGetValue(axis, out var sources) || sources.Length == 0)
            throw new InvalidOperationException($"the axis \"{axis}\" is not bound to any device");
        foreach (var source in Ordered(sources, controller))
            if (TryControl(source, value) is { } control) return control;
        throw new InvalidOperationException($"the axis \"{axis}\" cannot read {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}: none of its devices reaches that value (keys and buttons give -1, 0 or 1; sticks their sensitivity)");
    }

    public static DeviceControl ForButton(InputBindings bindings, string button, EControllerType controller)
    {
        if (!bindings.Buttons.TryGetValue(button, out var binding)) throw new InvalidOperationException($"the button \"{button}\" is not bound to any device");
        DeviceControl? pad = binding.GamepadButtons.Length > 0 ? new DeviceControl.PadButtonDown(binding.GamepadButtons[0]) : null;
        DeviceControl? key = binding.Keys.Length > 0 ? new DeviceControl.KeyDown(binding.Keys[0]) : null;
        DeviceControl? mouse = binding.MouseButtons.Length > 0 ? new DeviceControl.MouseButtonDown(binding.MouseButtons[0]) : null;
        return (controller == EControllerType.Gamepad ? pad ?? key ?? mouse : key ?? mouse ?? pad)
            ?? throw new InvalidOperationException($"the button \"{button}\" is not bound to any device");
    }

    private static IEnumerable<AxisSource> Ordered(AxisSource[] sources, EControllerType controller)
    {
        int Rank(AxisSource s) => (s, controller == EControllerType.Gamepad) switch
        {
            (GamepadAxisSource, true) => 0,
            (GamepadButtonAxisSource, true) => 1,
            (MouseAxisSource, true) => 2,
            (MouseAxisSource, false) => 0,
            (GamepadAxisSource, false) => 1,
            (KeyAxisSource, _) => 3,
            _ => 4,
        };
        return sources.OrderBy(Rank);
    }

    private static DeviceControl? TryControl(AxisSource source, float value) => source switch
    {
        GamepadAxisSource pad => StickFor(pad, value) is { } raw ? new DeviceControl.PadAxis(pad.Axis, raw) : null,
        MouseAxisSource { Sensitivity: not 0f } mouse when mouse.Axis != MouseAxis.Wheel => MouseFor(mouse, value),
        KeyAxisSource keys => Unit(value) switch
        {
            1 when keys.Positive.Length > 0 => new DeviceControl.KeyDown(keys.Positive[0]),
            -1 when keys.Negative.Length > 0 => new DeviceControl.KeyDown(keys.Negative[0]),
            _ => null,
        },
        GamepadButtonAxisSource buttons => Unit(value) switch
        {
            1 when buttons.Positive.Length > 0 => new DeviceControl.PadButtonDown(buttons.Positive[0]),
            -1 when buttons.Negative.Length > 0 => new DeviceControl.PadButtonDown(buttons.Negative[0]),
            _ => null,
        },
        _ => null,
    };

    /// <summary>The stick position that reads <paramref name="value"/> after the dead zone, or null when out of reach.</summary>
    private static float? StickFor(GamepadAxisSource pad, float value)
    {
        if (pad.Sensitivity == 0f) return null;
        float wanted = pad.Invert ? -value : value;
        float magnitude = MathF.Abs(wanted) / pad.Sensitivity;
        if (magnitude > 1f + 1e-6f) return null;
        return magnitude == 0f ? 0f : MathF.Sign(wanted) * MathF.Min(1f, pad.DeadZone + magnitude * (1f - pad.DeadZone));
    }

    private static DeviceControl MouseFor(MouseAxisSource mouse, float value)
    {
        float movement = (mouse.Invert ? -value : value) / mouse.Sensitivity;
        // Screen pixels grow downwards while the axis is positive upwards.
        return new DeviceControl.MouseMove(mouse.Axis == MouseAxis.X ? new Vector2(movement, 0f) : new Vector2(0f, -movement));
    }

    private static int? Unit(float value) => value switch { 1f => 1, -1f => -1, _ => null };
}
