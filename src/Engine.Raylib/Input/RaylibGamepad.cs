/*
 * Wraps one slot number and asks raylib afresh on every call, keeping no state of its own. A pad
 * can therefore be plugged in or removed without recreating the object.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.RaylibBackend.Input;

/// <summary>One of raylib's gamepad slots, in the engine's conventions (sticks up positive, triggers 0 at rest).</summary>
internal sealed class RaylibGamepad(int index) : IGamepadDevice
{
    public bool IsConnected => Raylib.IsGamepadAvailable(index);

    public string Name => IsConnected ? Raylib.GetGamepadName_(index) : "";

    /// <summary>
    /// Raylib's stick Y is negative when pushed up, so it is negated: -1 becomes 1. Triggers are
    /// rescaled, so a half pull of 0 becomes 0.5. No dead zone is applied here, and an unlisted
    /// axis reads 0.
    /// </summary>
    public float GetAxis(Engine.Input.GamepadAxis axis) => axis switch
    {
        Engine.Input.GamepadAxis.LeftX => Raylib.GetGamepadAxisMovement(index, Raylib_cs.GamepadAxis.LeftX),
        Engine.Input.GamepadAxis.LeftY => -Raylib.GetGamepadAxisMovement(index, Raylib_cs.GamepadAxis.LeftY),
        Engine.Input.GamepadAxis.RightX => Raylib.GetGamepadAxisMovement(index, Raylib_cs.GamepadAxis.RightX),
        Engine.Input.GamepadAxis.RightY => -Raylib.GetGamepadAxisMovement(index, Raylib_cs.GamepadAxis.RightY),
        Engine.Input.GamepadAxis.LeftTrigger => Trigger(Raylib_cs.GamepadAxis.LeftTrigger),
        Engine.Input.GamepadAxis.RightTrigger => Trigger(Raylib_cs.GamepadAxis.RightTrigger),
        _ => 0f,
    };

    public bool IsDown(Engine.Input.GamepadButton button) => Raylib.IsGamepadButtonDown(index, GamepadButtonMap.ToRaylib(button));

    // Raylib reports triggers from -1 (released) to 1 (pulled).
    private float Trigger(Raylib_cs.GamepadAxis axis) => (Raylib.GetGamepadAxisMovement(index, axis) + 1f) * 0.5f;
}
