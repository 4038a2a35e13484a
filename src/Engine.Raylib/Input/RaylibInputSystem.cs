using Engine.Input;
using Engine.Scenes;
using Raylib_cs;

namespace Engine.RaylibBackend.Input;

/// <summary>
/// Fills the engine's <see cref="InputState"/> from the window's devices at the start of each frame, and locks or
/// frees the cursor as the game asks (never while the window is in the background).
/// </summary>
public sealed class RaylibInputSystem(InputState state) : IInputSystem
{
    public void Poll(Runtime runtime)
    {
        state.BeginFrame();
        bool focused = Raylib.IsWindowFocused();
        if (!focused) state.ReleaseAll();
        else
        {
            foreach (var (key, raylibKey) in KeyMap.Keys)
                state.SetKey(key, Raylib.IsKeyDown(raylibKey), Raylib.IsKeyPressed(raylibKey), Raylib.IsKeyReleased(raylibKey));
            foreach (var (button, raylibButton) in KeyMap.Buttons)
                state.SetButton(button, Raylib.IsMouseButtonDown(raylibButton), Raylib.IsMouseButtonPressed(raylibButton), Raylib.IsMouseButtonReleased(raylibButton));
            state.SetMouse(Raylib.GetMousePosition(), Raylib.GetMouseDelta(), Raylib.GetMouseWheelMove());
        }
        ApplyCursorLock(focused && state.CursorLockRequested);
    }

    /// <summary>Frees the cursor (on shutdown, or when the host pauses).</summary>
    public void ReleaseCursor() => ApplyCursorLock(false);

    private void ApplyCursorLock(bool locked)
    {
        if (locked == state.CursorLocked) return;
        if (locked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        state.SetCursorLocked(locked);
    }
}
