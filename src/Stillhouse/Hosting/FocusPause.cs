using Engine.Diagnostics;
using Engine.Time;

namespace Stillhouse.Hosting;

/// <summary>Freezes game time while the window is in the background and gives back the time scale it had.</summary>
public sealed class FocusPause
{
    private float m_ScaleBeforePause = 1f;

    public bool Paused { get; private set; }

    public void Update(bool focused, Clock clock)
    {
        if (!focused && !Paused)
        {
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
