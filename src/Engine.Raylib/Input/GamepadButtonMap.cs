/*
 * Translates engine buttons to raylib's for the gamepad's button queries. An unqualified
 * GamepadButton here is raylib's type, while the engine's is written out in full because both
 * share the name.
 */
using Raylib_cs;

namespace Engine.RaylibBackend.Input;

/// <summary>The engine's gamepad buttons as raylib names them.</summary>
internal static class GamepadButtonMap
{
    /// <summary>
    /// Face buttons are matched by position, not by printed letter: South is the lower button of
    /// the right-hand group. Raylib calls both shoulder controls triggers, so LeftShoulder becomes
    /// LeftTrigger1 and LeftTrigger becomes LeftTrigger2. A button without a case maps to Unknown,
    /// so a new engine button needs its own line here.
    /// </summary>
    public static GamepadButton ToRaylib(Engine.Input.GamepadButton button) => button switch
    {
        Engine.Input.GamepadButton.South => GamepadButton.RightFaceDown,
        Engine.Input.GamepadButton.East => GamepadButton.RightFaceRight,
        Engine.Input.GamepadButton.West => GamepadButton.RightFaceLeft,
        Engine.Input.GamepadButton.North => GamepadButton.RightFaceUp,
        Engine.Input.GamepadButton.LeftShoulder => GamepadButton.LeftTrigger1,
        Engine.Input.GamepadButton.RightShoulder => GamepadButton.RightTrigger1,
        Engine.Input.GamepadButton.LeftTrigger => GamepadButton.LeftTrigger2,
        Engine.Input.GamepadButton.RightTrigger => GamepadButton.RightTrigger2,
        Engine.Input.GamepadButton.Back => GamepadButton.MiddleLeft,
        Engine.Input.GamepadButton.Start => GamepadButton.MiddleRight,
        Engine.Input.GamepadButton.Guide => GamepadButton.Middle,
        Engine.Input.GamepadButton.LeftStick => GamepadButton.LeftThumb,
        Engine.Input.GamepadButton.RightStick => GamepadButton.RightThumb,
        Engine.Input.GamepadButton.DpadUp => GamepadButton.LeftFaceUp,
        Engine.Input.GamepadButton.DpadDown => GamepadButton.LeftFaceDown,
        Engine.Input.GamepadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        Engine.Input.GamepadButton.DpadRight => GamepadButton.LeftFaceRight,
        _ => GamepadButton.Unknown,
    };
}
