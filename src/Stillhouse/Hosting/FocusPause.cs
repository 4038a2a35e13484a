using Engine.Diagnostics;
using Engine.Input;
using Engine.Time;

namespace Stillhouse.Hosting;

/// <summary>
/// Freezes game time while the window is in the background and gives back the time scale it had. The mouse is
/// let go on the way out; the game captures it again when it wants mouse look.
/// </summary>
public sealed class FocusPause
{
    private float m_ScaleBeforePause = 1f;

    public bool Paused { get; private set; }

    public void Update(bool focused, Clock clock, InputState input)
    {
        if (!focused && !Paused)
        {
            input.UnlockCursor();
            m_ScaleBeforePause = clock.TimeScale;
            clock.TimeScale = 0f;
            Paused = true;
            Log.Info("paused: the window lost focus");
        }
        else if (focused && Paused)
        {
            clock.TimeScale = m_ScaleBeforePause;
            Paused = false;
            Log.Info("resumed");
        }
    }
}
