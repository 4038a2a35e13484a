namespace Engine.Input;

/// <summary>Mouse movement as an axis: X to the right, Y away from the user (up on screen), the wheel away from the user.</summary>
public enum MouseAxis
{
    X,
    Y,
    Wheel,
}
