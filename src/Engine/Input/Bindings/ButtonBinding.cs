namespace Engine.Input;

/// <summary>What holds a named button down: any of its keys, mouse buttons or gamepad buttons.</summary>
public sealed record ButtonBinding(Key[] Keys, MouseButton[] MouseButtons, GamepadButton[] GamepadButtons);
