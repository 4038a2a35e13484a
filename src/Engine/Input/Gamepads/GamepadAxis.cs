namespace Engine.Input;

/// <summary>
/// Analogue controls of a gamepad. Sticks run from -1 to 1 with right and up positive; triggers from 0 (at rest)
/// to 1 (pulled all the way).
/// </summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
