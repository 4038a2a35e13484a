namespace Engine.Input;

/// <summary>
/// What holds a named button down: any of its keys, mouse buttons or gamepad buttons. With
/// <paramref name="MouseOnlyCaptured"/> the mouse buttons count only while the cursor is captured for mouse look:
/// a free mouse is the finger on the touch controls, and its clicks must not also press the button.
/// </summary>
public sealed record ButtonBinding(Key[] Keys, MouseButton[] MouseButtons, GamepadButton[] GamepadButtons, bool MouseOnlyCaptured = false);
