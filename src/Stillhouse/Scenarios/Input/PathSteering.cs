using System.Numerics;

namespace Stillhouse.Scenarios.Input;

/// <summary>
/// Which way to walk along one leg of a navmesh path, across the floor. The player's body is wider than the
/// navmesh's agent, so a body that cuts a corner scrapes the furniture the path goes round: it is pulled back onto
/// the leg's line. A body that stops making way anyway (caught square on a corner) backs off sideways for a moment,
/// as a player would, and then heads straight for the corner: the line it left is the one that caught it. Caught
/// again where it was caught before (an open door leaf, which the navmesh does not know, across the way), it tries
/// the other side, and farther each time, so it gets round the free end rather than pressing into the hinge.
/// </summary>
internal sealed class PathSteering
{
    private const float CrossTrackGain = 3f;
    private const float OnLine = 0.02f;
    public const int StuckFrames = 20;
    public const float StuckDistance = 0.05f;
    public const int SidestepFrames = 20;
    public const float SameSnagDistance = 0.5f;
    public const int MaxSidestepScale = 4;

    private Vector2 m_Watched;
    private int m_WatchedFrames = -1;
    private int m_SidestepLeft;
    private Vector2 m_Sidestep;
    private float m_NextSide = 1f;
    private Vector2 m_Leg;
    private bool m_OffLine;
    private Vector2? m_LastSnag;
    private float m_LastSide;
    private int m_SidestepScale = 1;

    public bool IsSidestepping => m_SidestepLeft > 0;

    /// <summary>Towards <paramref name="to"/>, pulled onto the line from <paramref name="from"/>; unit length, or zero when there.</summary>
    public static Vector2 Towards(Vector2 from, Vector2 to, Vector2 position)
    {
        var ahead = to - position;
        if (ahead == Vector2.Zero) return Vector2.Zero;
        var direction = Vector2.Normalize(ahead) - CrossTrackGain * Lateral(from, to, position);
        return direction == Vector2.Zero ? Vector2.Normalize(ahead) : Vector2.Normalize(direction);
    }

    /// <summary>The way to walk this frame: <see cref="Towards"/>, or a sidestep while the body is stuck.</summary>
    public Vector2 Steer(Vector2 from, Vector2 to, Vector2 position)
    {
        if (to != m_Leg)
        {
            m_Leg = to;
            m_OffLine = false;
        }
        var direction = Towards(m_OffLine ? position : from, to, position);
        if (m_SidestepLeft > 0)
        {
            m_SidestepLeft--;
            return m_Sidestep;
        }
        if (m_WatchedFrames < 0) Watch(position);
        if (++m_WatchedFrames < StuckFrames) return direction;
        bool stuck = Vector2.Distance(position, m_Watched) < StuckDistance;
        Watch(position);
        if (!stuck || direction == Vector2.Zero) return direction;
        // Back off a little and step to the side of the line, or else each way in turn; the other way, farther, when
        // the last step aside left it caught at the same place.
        bool again = m_LastSnag is { } last && Vector2.Distance(last, position) < SameSnagDistance;
        var lateral = Lateral(from, to, position);
        float side = again ? -m_LastSide : lateral.Length() > OnLine ? -MathF.Sign(Cross(direction, lateral)) : 0f;
        if (side == 0f) side = NextSide();
        m_SidestepScale = again ? Math.Min(2 * m_SidestepScale, MaxSidestepScale) : 1;
        m_LastSnag = position;
        m_LastSide = side;
        m_Sidestep = Vector2.Normalize(new Vector2(-direction.Y, direction.X) * side - 0.5f * direction);
        m_SidestepLeft = SidestepFrames * m_SidestepScale - 1;
        m_OffLine = true;
        return m_Sidestep;
    }

    private void Watch(Vector2 position)
    {
        m_Watched = position;
        m_WatchedFrames = 0;
    }

    private float NextSide()
    {
        float side = m_NextSide;
        m_NextSide = -m_NextSide;
        return side;
    }

    // From the leg's line to the body, at right angles to it.
    private static Vector2 Lateral(Vector2 from, Vector2 to, Vector2 position)
    {
        var leg = to - from;
        if (leg.LengthSquared() < 1e-4f) return Vector2.Zero;
        var along = Vector2.Normalize(leg);
        var offset = position - from;
        return offset - along * Vector2.Dot(offset, along);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
