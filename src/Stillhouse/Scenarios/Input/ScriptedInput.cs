using System.Numerics;
using Engine.Input;
using Game;

namespace Stillhouse.Scenarios.Input;

/// <summary>
/// The devices of a scripted run: a keyboard, a mouse and a gamepad that the script holds, read into the engine's
/// input state at the start of every frame exactly as the window host reads real ones, so the game sees a
/// player's input. Like a focused window it grants the game's cursor-lock requests.
/// </summary>
internal sealed class ScriptedInput : IInputBackend
{
    private readonly InputState m_State;
    private readonly InputMap m_Map;
    private readonly FakeGamepad m_Pad = new() { Name = "Scripted gamepad" };
    private readonly Dictionary<string, DeviceControl> m_Held = new(StringComparer.Ordinal);
    private readonly HashSet<Key> m_KeysDown = new();
    private readonly HashSet<MouseButton> m_ButtonsDown = new();
    private Vector2 m_MousePosition;

    public ScriptedInput(InputState state, Gamepads gamepads, InputMap map, EControllerType controller)
    {
        m_State = state;
        m_Map = map;
        Controller = controller;
        // Under touch control the pad is plugged in only once the script first needs it.
        m_Pad.IsConnected = controller == EControllerType.Gamepad;
        gamepads.Add(m_Pad);
    }

    public EControllerType Controller { get; }

    /// <summary>Holds the named axis at a value from the next frame on; 0 lets it go.</summary>
    public void SetAxis(string axis, float value)
    {
        if (value == 0f) Release("axis:" + axis);
        else Hold("axis:" + axis, ControlChooser.ForAxis(m_Map.Bindings, axis, value, Controller));
    }

    public void SetButton(string button, bool down)
    {
        if (down) Hold("button:" + button, ControlChooser.ForButton(m_Map.Bindings, button, Controller));
        else Release("button:" + button);
    }

    /// <summary>Holds a keyboard key down from the next frame on, or lets it go.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down) Hold("key:" + key, new DeviceControl.KeyDown(key));
        else Release("key:" + key);
    }

    /// <summary>Moves the mouse pointer (no movement is reported for the jump) and holds or lets go of its left button.</summary>
    public void SetPointer(Vector2 screenPosition, bool down)
    {
        m_MousePosition = screenPosition;
        if (down) Hold("pointer", new DeviceControl.MouseButtonDown(MouseButton.Left));
        else Release("pointer");
    }

    /// <summary>On the desktop the touch look pad follows the mouse while the right button is held (or the cursor is captured).</summary>
    public void SetLookDrag(bool held)
    {
        if (held && !m_State.CursorLocked) Hold("lookdrag", new DeviceControl.MouseButtonDown(MouseButton.Right));
        else Release("lookdrag");
    }

    public void ReleaseAll() => m_Held.Clear();

    public void ReadDevices()
    {
        m_State.SetCursorLocked(m_State.CursorLockRequested);
        var keys = new HashSet<Key>();
        var buttons = new HashSet<MouseButton>();
        var padButtons = new HashSet<GamepadButton>();
        var padAxes = new Dictionary<GamepadAxis, float>();
        var mouseDelta = Vector2.Zero;
        foreach (var control in m_Held.Values)
        {
            switch (control)
            {
                case DeviceControl.KeyDown k: keys.Add(k.Key); break;
                case DeviceControl.MouseButtonDown b: buttons.Add(b.Button); break;
                case DeviceControl.PadButtonDown p: padButtons.Add(p.Button); break;
                case DeviceControl.PadAxis a: padAxes[a.Axis] = a.Value; break;
                case DeviceControl.MouseMove m: mouseDelta += m.PixelsPerFrame; break;
            }
        }

        foreach (var key in m_KeysDown.Union(keys).ToList()) m_State.SetKey(key, keys.Contains(key));
        foreach (var button in m_ButtonsDown.Union(buttons).ToList()) m_State.SetButton(button, buttons.Contains(button));
        m_KeysDown.Clear();
        m_KeysDown.UnionWith(keys);
        m_ButtonsDown.Clear();
        m_ButtonsDown.UnionWith(buttons);
        m_State.SetMouse(m_MousePosition, mouseDelta, 0f);

        if (padButtons.Count > 0 || padAxes.Count > 0) m_Pad.IsConnected = true;
        foreach (var button in Enum.GetValues<GamepadButton>()) m_Pad.SetButton(button, padButtons.Contains(button));
        foreach (var axis in Enum.GetValues<GamepadAxis>()) m_Pad.SetAxis(axis, padAxes.GetValueOrDefault(axis));
    }

    private void Hold(string name, DeviceControl control) => m_Held[name] = control;

    private void Release(string name) => m_Held.Remove(name);
}
