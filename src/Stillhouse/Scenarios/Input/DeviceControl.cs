using System.Numerics;
using Engine.Input;

namespace Stillhouse.Scenarios.Input;

/// <summary>One physical control the script holds, with the amount it is held at.</summary>
internal abstract record DeviceControl
{
    public sealed record KeyDown(Key Key) : DeviceControl;
    public sealed record MouseButtonDown(MouseButton Button) : DeviceControl;
    public sealed record PadButtonDown(GamepadButton Button) : DeviceControl;
    public sealed record PadAxis(GamepadAxis Axis, float Value) : DeviceControl;
    /// <summary>Mouse movement in pixels, every frame while it is held.</summary>
    public sealed record MouseMove(Vector2 PixelsPerFrame) : DeviceControl;
}
