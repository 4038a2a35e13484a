using Engine.Input;

namespace Stillhouse.Hosting;

/// <summary>
/// Free mouse look for a desktop player: <see cref="ToggleKey"/> captures the mouse (the look area then follows it
/// without a button held) and lets it go again; Escape also lets it go. Losing focus frees it through
/// <see cref="FocusPause"/>. Reads last frame's presses, before the devices are polled for the next one.
/// </summary>
public sealed class MouseCapture
{
    public const Key ToggleKey = Key.M;

    public void Update(InputState input)
    {
        if (input.CursorLockRequested && input.WasPressed(Key.Escape)) input.UnlockCursor();
        else if (input.WasPressed(ToggleKey))
        {
            if (input.CursorLockRequested) input.UnlockCursor();
            else input.LockCursor();
        }
    }
}
