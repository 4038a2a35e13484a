using static Engine.Input.InputNames;

namespace Engine.Input;

/// <summary>
/// The bindings the game starts with when no bindings file can be read, and the values a bindings file's
/// missing or broken entries keep. Desktop habits (WASD and arrows, mouse look, E, Q, C, G, Space, Esc, F) and
/// gamepad habits (left stick moves, right stick looks, A confirms, B backs out, Start pauses, RB shoots because
/// the triggers lean, the d-pad's down reloads). The left mouse button shoots only while the mouse is captured
/// for looking (M); a free mouse is the finger on the touch HUD, whose attack button shoots. V shoots and R
/// reloads from the keyboard.
/// Escape is not bound: the game reads it directly as the back key, and a gamepad pause view that closes when
/// "Cancel" is released would otherwise close as soon as the Escape that opened it comes up.
/// </summary>
public static class DefaultBindings
{
    private const float MoveGravity = 3f;
    private const float MoveSensitivity = 3f;

    public static InputBindings Create() => new InputBindings()
        .Axis(Horizontal, KeyPair([Key.A, Key.Left], [Key.D, Key.Right], smooth: true), Stick(GamepadAxis.LeftX))
        .Axis(Vertical, KeyPair([Key.S, Key.Down], [Key.W, Key.Up], smooth: true), Stick(GamepadAxis.LeftY))
        .Axis(MouseX, new MouseAxisSource(MouseAxis.X, MouseAxisSource.DefaultSensitivity, false))
        .Axis(MouseY, new MouseAxisSource(MouseAxis.Y, MouseAxisSource.DefaultSensitivity, false))
        .Axis(LookX, Stick(GamepadAxis.RightX))
        .Axis(LookY, Stick(GamepadAxis.RightY))
        .Axis(DpadX, KeyPair([Key.Left], [Key.Right], smooth: false), new GamepadButtonAxisSource([GamepadButton.DpadLeft], [GamepadButton.DpadRight]))
        .Axis(DpadY, KeyPair([Key.Down], [Key.Up], smooth: false), new GamepadButtonAxisSource([GamepadButton.DpadDown], [GamepadButton.DpadUp]))
        .Axis(LeftTrigger, Stick(GamepadAxis.LeftTrigger))
        .Axis(RightTrigger, Stick(GamepadAxis.RightTrigger))
        .Axis(Fire1, Stick(GamepadAxis.LeftTrigger))
        .Axis(Fire3, Stick(GamepadAxis.RightTrigger))
        .Button(Interact, Bind([Key.E], [], [GamepadButton.South]))
        .Button(Hide, Bind([Key.Q], [], [GamepadButton.North]))
        .Button(Drop, Bind([Key.G], [], [GamepadButton.West]))
        .Button(Crouch, Bind([Key.C, Key.LeftControl], [], [GamepadButton.East]))
        .Button(WeaponShoot, new ButtonBinding([Key.V], [MouseButton.Left], [GamepadButton.RightShoulder], MouseOnlyCaptured: true))
        .Button(WeaponReload, Bind([Key.R], [], [GamepadButton.DpadDown]))
        .Button(PauseMenu, Bind([], [], [GamepadButton.Start]))
        .Button(Disarm, Bind([Key.Space], [], [GamepadButton.South]))
        .Button(Submit, Bind([Key.Enter], [], [GamepadButton.South]))
        .Button(Cancel, Bind([Key.Backspace], [], [GamepadButton.East]))
        .Button(NormalMode, Bind([Key.Digit1], [], [GamepadButton.West]))
        .Button(DarkMode, Bind([Key.Digit2], [], [GamepadButton.North]))
        .Button(Jump, Bind([Key.Space], [], []))
        .Button(Torch, Bind([Key.F], [], [GamepadButton.LeftShoulder]))
        .Button(Fire1, Bind([], [MouseButton.Left], []))
        .Button(Fire3, Bind([Key.LeftShift], [MouseButton.Middle], []));

    private static KeyAxisSource KeyPair(Key[] negative, Key[] positive, bool smooth) => smooth
        ? new KeyAxisSource(negative, positive, MoveGravity, MoveSensitivity, Snap: true)
        : new KeyAxisSource(negative, positive, KeyAxisSource.Instant, KeyAxisSource.Instant, Snap: true);

    private static GamepadAxisSource Stick(GamepadAxis axis) => new(axis, GamepadAxisSource.DefaultDeadZone, 1f, false);

    private static ButtonBinding Bind(Key[] keys, MouseButton[] mouse, GamepadButton[] pad) => new(keys, mouse, pad);
}
