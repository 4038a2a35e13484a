namespace Game;

/// <summary>What the player plays with: the on-screen touch controls or a gamepad.</summary>
public enum EControllerType
{
    Unknown = 0,
    Touchpad = 1,
    Gamepad = 2,
}
