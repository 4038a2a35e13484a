namespace Engine.Input;

/// <summary>
/// One gamepad slot as the backend sees it. The slot may be empty: pads come and go while the game runs. Values
/// follow <see cref="GamepadAxis"/>'s conventions whatever the hardware reports.
/// </summary>
public interface IGamepadDevice
{
    bool IsConnected { get; }
    /// <summary>The pad's name as the system reports it; empty while nothing is connected.</summary>
    string Name { get; }
    float GetAxis(GamepadAxis axis);
    bool IsDown(GamepadButton button);
}
