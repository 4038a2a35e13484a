namespace Engine.Input;

/// <summary>A gamepad driven by code: tests and headless scripts plug it in, hold its controls and pull it out.</summary>
public sealed class FakeGamepad : IGamepadDevice
{
    private readonly float[] m_Axes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly bool[] m_Buttons = new bool[Enum.GetValues<GamepadButton>().Length];

    public bool IsConnected { get; set; } = true;
    public string Name { get; set; } = "Fake gamepad";

    public float GetAxis(GamepadAxis axis) => IsConnected ? m_Axes[(int)axis] : 0f;
    public bool IsDown(GamepadButton button) => IsConnected && m_Buttons[(int)button];

    public void SetAxis(GamepadAxis axis, float value) => m_Axes[(int)axis] = value;
    public void SetButton(GamepadButton button, bool down) => m_Buttons[(int)button] = down;
}
