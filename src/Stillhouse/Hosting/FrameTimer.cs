using System.Diagnostics;

namespace Stillhouse.Hosting;

/// <summary>Real time between frames, and frames per second averaged over half a second. Only hosts read the wall clock.</summary>
public sealed class FrameTimer
{
    private const double AverageOver = 0.5;

    private readonly Stopwatch m_Watch = Stopwatch.StartNew();
    private double m_Last = double.NaN;
    private double m_WindowStart;
    private int m_WindowFrames;

    public float FramesPerSecond { get; private set; }

    /// <summary>Seconds since the previous call; the first call gives <paramref name="firstFrame"/>.</summary>
    public float Next(float firstFrame)
    {
        double now = m_Watch.Elapsed.TotalSeconds;
        if (double.IsNaN(m_Last))
        {
            m_Last = m_WindowStart = now;
            return firstFrame;
        }
        float delta = (float)(now - m_Last);
        m_Last = now;
        m_WindowFrames++;
        if (now - m_WindowStart >= AverageOver)
        {
            FramesPerSecond = (float)(m_WindowFrames / (now - m_WindowStart));
            m_WindowStart = now;
            m_WindowFrames = 0;
        }
        return delta;
    }
}
