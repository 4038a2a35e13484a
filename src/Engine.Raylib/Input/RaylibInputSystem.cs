using Engine.Input;
using Raylib_cs;

namespace Engine.RaylibBackend.Input;

/// <summary>
/// Reads the window's keyboard and mouse into the engine's <see cref="InputState"/> at the start of each frame,
/// gives the gamepad service raylib's pad slots, and applies the game's cursor requests (never while the window
/// is in the background: a window without focus gets its cursor back).
/// </summary>
public sealed class RaylibInputSystem : IInputBackend
{
    private const int GamepadSlots = 4;

    private readonly InputState m_State;
    private bool m_CursorHidden;

    /// <summary>Call after the window is open: the controller mappings are handed to raylib here.</summary>
    public RaylibInputSystem(InputState state, Gamepads gamepads)
    {
        m_State = state;
        GamepadMappings.Load();
        for (int i = 0; i < GamepadSlots; i++) gamepads.Add(new RaylibGamepad(i));
    }

    public void ReadDevices()
    {
        m_State.BeginFrame();
        bool focused = Raylib.IsWindowFocused();
        if (!focused) m_State.ReleaseAll();
        else
        {
            foreach (var (key, raylibKey) in KeyMap.Keys)
                m_State.SetKey(key, Raylib.IsKeyDown(raylibKey), Raylib.IsKeyPressed(raylibKey), Raylib.IsKeyReleased(raylibKey));
            foreach (var (button, raylibButton) in KeyMap.Buttons)
                m_State.SetButton(button, Raylib.IsMouseButtonDown(raylibButton), Raylib.IsMouseButtonPressed(raylibButton), Raylib.IsMouseButtonReleased(raylibButton));
            m_State.SetMouse(Raylib.GetMousePosition(), Raylib.GetMouseDelta(), Raylib.GetMouseWheelMove());
        }
        ApplyCursor(focused && m_State.CursorLockRequested, focused && !m_State.CursorVisibleRequested);
    }

    /// <summary>Frees and shows the cursor (on shutdown, or when the host pauses).</summary>
    public void ReleaseCursor() => ApplyCursor(false, false);

    private void ApplyCursor(bool locked, bool hidden)
    {
        if (locked != m_State.CursorLocked)
        {
            // Capturing hides the cursor and freeing shows it, whatever was asked before.
            if (locked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            m_State.SetCursorLocked(locked);
            m_CursorHidden = locked;
        }
        if (locked || hidden == m_CursorHidden) return;
        if (hidden) Raylib.HideCursor();
        else Raylib.ShowCursor();
        m_CursorHidden = hidden;
    }
}
