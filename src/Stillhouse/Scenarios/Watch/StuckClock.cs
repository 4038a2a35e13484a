using System.Numerics;

namespace Stillhouse.Scenarios.Watch;

/// <summary>How long a body has stayed within a small distance of where it last made way, while it is meant to move.</summary>
internal sealed class StuckClock(float moveDistance)
{
    private Vector3 m_Anchor;
    private double m_Since = double.NaN;

    /// <summary>Seconds without making way; 0 while not meant to move (which starts the clock over).</summary>
    public double Feed(double time, Vector3 position, bool meantToMove)
    {
        if (!meantToMove || double.IsNaN(m_Since) || Vector3.Distance(position, m_Anchor) > moveDistance)
        {
            m_Anchor = position;
            m_Since = meantToMove ? time : double.NaN;
            return 0;
        }
        return time - m_Since;
    }
}
