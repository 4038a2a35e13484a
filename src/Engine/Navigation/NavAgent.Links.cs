using System.Numerics;
using Engine.Mathematics;

namespace Engine.Navigation;

/// <summary>Off-mesh link handling of the agent: halting at a link start, crossing, completing.</summary>
public sealed partial class NavAgent
{
    private bool m_OnLink;
    private OffMeshLinkData m_Link = OffMeshLinkData.None;
    private int m_LinkEndCorner;
    private bool m_ReplanAfterLink;

    /// <summary>True from reaching a link's start until the link is completed.</summary>
    public bool IsOnOffMeshLink => m_OnLink;

    /// <summary>The link being crossed (start and end in the direction of travel, owner object); invalid when not on a link.</summary>
    public OffMeshLinkData CurrentOffMeshLinkData => m_OnLink ? m_Link : OffMeshLinkData.None;

    /// <summary>
    /// Ends the current link crossing: the agent stands at the link's end and follows the rest of its path
    /// (or a new path when a destination was set during the crossing). Nothing happens when not on a link.
    /// </summary>
    public void CompleteOffMeshLink()
    {
        if (!IsActiveAndEnabled || !m_OnLink) return;
        var end = m_Link.EndPosition;
        int polygon = m_Mesh!.LocatePolygon(end, NavAreas.AllAreas, 0.05f);
        LeaveLink();
        PlaceAt(end, polygon >= 0 ? polygon : m_Polygon);
        WriteTransform(force: false);
        if (m_ReplanAfterLink)
        {
            m_ReplanAfterLink = false;
            Replan();
        }
        else if (HasPath)
        {
            m_Next = Math.Min(m_LinkEndCorner + 1, m_Path.CornerCount - 1);
        }
    }

    private void EnterLinkIfAtStart()
    {
        if (!HasPath || !m_Path.IsLinkStart(m_Next) || Horizontal.Distance(m_Position, m_Path[m_Next]) > CornerReached) return;
        int corner = m_Next;
        int id = m_Path.LinkAt(corner);
        m_Mesh!.TryGetLink(id, out var registered);
        m_Link = new OffMeshLinkData(true, id, m_Path[corner], m_Path[corner + 1], registered.Owner, registered.Area);
        m_LinkEndCorner = corner + 1;
        m_OnLink = true;
        m_Position = m_Link.StartPosition;
        m_Velocity = Vector3.Zero;
        m_DesiredVelocity = Vector3.Zero;
    }

    /// <summary>Automatic crossing: straight to the link's end at the agent's speed.</summary>
    private void CrossLink(float dt)
    {
        var end = m_Link.EndPosition;
        float speed = Speed > 0f ? Speed : 2f;
        var next = MathUtil.MoveTowards(m_Position, end, speed * dt);
        m_Velocity = (next - m_Position) / dt;
        m_Position = next;
        if (Vector3.DistanceSquared(next, end) < 1e-8f) CompleteOffMeshLink();
    }

    private void LeaveLink()
    {
        m_OnLink = false;
        m_Link = OffMeshLinkData.None;
    }
}
