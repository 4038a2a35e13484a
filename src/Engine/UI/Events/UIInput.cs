using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// What the event system reads from the devices each frame: navigation (arrow keys, a gamepad's d-pad and left
/// stick), submit (Enter, the input map's "Submit"), cancel (Escape, the map's "Cancel") and the one pointer
/// (the mouse as a finger). The only place that knows which inputs those are. Letter keys and Space are left
/// out on purpose: they walk and jump in play, and must not steer or press the interface meanwhile.
/// </summary>
public sealed class UIInput
{
    public Vector2 Move { get; private set; }
    public bool SubmitPressed { get; private set; }
    public bool CancelPressed { get; private set; }
    public bool HasPointer { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerReleased { get; private set; }

    public void Read(Runtime runtime)
    {
        var input = runtime.Services.Get<InputState>();
        if (input is null)
        {
            Move = Vector2.Zero;
            SubmitPressed = CancelPressed = HasPointer = PointerPressed = false;
            // A press held when the input went away still ends.
            PointerReleased = PointerDown;
            PointerDown = false;
            return;
        }
        var map = runtime.Services.Get<InputMap>();
        var pads = runtime.Services.Get<Gamepads>();
        // Screen axes: up is -y; gamepad sticks are positive upwards.
        Move = new Vector2(
            Keys(input, Key.Left, Key.Right) + Pad(pads, GamepadButton.DpadLeft, GamepadButton.DpadRight) + (pads?.GetAxis(GamepadAxis.LeftX) ?? 0f),
            Keys(input, Key.Up, Key.Down) + Pad(pads, GamepadButton.DpadUp, GamepadButton.DpadDown) - (pads?.GetAxis(GamepadAxis.LeftY) ?? 0f));
        SubmitPressed = input.WasPressed(Key.Enter) || MapButtonDown(map, InputNames.Submit);
        CancelPressed = input.WasPressed(Key.Escape) || MapButtonDown(map, InputNames.Cancel);
        // A locked cursor looks around; it does not point at the interface.
        HasPointer = !input.CursorLocked;
        PointerPosition = input.MousePosition;
        PointerPressed = HasPointer && input.WasPressed(MouseButton.Left);
        PointerDown = HasPointer && input.IsDown(MouseButton.Left);
        PointerReleased = input.WasReleased(MouseButton.Left) || (!HasPointer && input.IsDown(MouseButton.Left));
    }

    private static bool MapButtonDown(InputMap? map, string name) => map is not null && map.HasButton(name) && map.GetButtonDown(name);

    private static float Keys(InputState input, Key negative, Key positive) =>
        (input.IsDown(positive) ? 1f : 0f) - (input.IsDown(negative) ? 1f : 0f);

    private static float Pad(Gamepads? pads, GamepadButton negative, GamepadButton positive) =>
        pads is null ? 0f : (pads.IsDown(positive) ? 1f : 0f) - (pads.IsDown(negative) ? 1f : 0f);
}
