using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A computed path: its status and its corners from the start to the end. Callers own and reuse one of these
/// so that path queries do not allocate; the corner storage only grows.
/// </summary>
public sealed class NavPath
{
    internal const int NoLink = -1;

    private Vector3[] m_Corners = new Vector3[16];
    private int[] m_Links = new int[16];

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;
    public int CornerCount { get; private set; }
    public ReadOnlySpan<Vector3> Corners => m_Corners.AsSpan(0, CornerCount);
    public Vector3 this[int index] => (uint)index < (uint)CornerCount ? m_Corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The last corner, or zero for an empty path.</summary>
    public Vector3 EndPosition => CornerCount > 0 ? m_Corners[CornerCount - 1] : Vector3.Zero;

    /// <summary>True when the corner is where an off-mesh link starts; the next corner is where it ends.</summary>
    public bool IsLinkStart(int corner) => (uint)corner < (uint)CornerCount && m_Links[corner] != NoLink;

    /// <summary>The off-mesh link id that starts at this corner, or -1.</summary>
    public int LinkAt(int corner) => (uint)corner < (uint)CornerCount ? m_Links[corner] : NoLink;

    public void Clear()
    {
        CornerCount = 0;
        Status = NavPathStatus.Invalid;
    }

    public void CopyFrom(NavPath other)
    {
        if (ReferenceEquals(this, other)) return;
        Clear();
        for (int i = 0; i < other.CornerCount; i++) Add(other.m_Corners[i], other.m_Links[i]);
        Status = other.Status;
    }

    /// <summary>Appends a corner; a corner on top of the previous one only adds its link mark to it, unless it must stay separate.</summary>
    internal void Add(Vector3 corner, int link = NoLink, bool keepSeparate = false)
    {
        if (!keepSeparate && CornerCount > 0 && Vector3.DistanceSquared(m_Corners[CornerCount - 1], corner) < 1e-6f && m_Links[CornerCount - 1] == NoLink)
        {
            m_Links[CornerCount - 1] = link;
            return;
        }
        if (CornerCount == m_Corners.Length)
        {
            Array.Resize(ref m_Corners, CornerCount * 2);
            Array.Resize(ref m_Links, CornerCount * 2);
        }
        m_Corners[CornerCount] = corner;
        m_Links[CornerCount] = link;
        CornerCount++;
    }
}
