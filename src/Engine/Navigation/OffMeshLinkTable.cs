/*
 * Turns authored link definitions into crossings that PathSearch can follow out of a polygon. Add
 * and ReconnectAll snap both ends through NavMesh.SamplePosition, so the mesh must already hold
 * its new polygons when they run. Every change marks the crossings dirty, and CrossingsFrom
 * regroups them by polygon at the next lookup.
 */
using System.Numerics;
using Engine.Diagnostics;

namespace Engine.Navigation;

/// <summary>
/// The off-mesh links of one navmesh: their snapped ends and, per polygon, the link crossings that leave it.
/// Ids are slots that are reused after removal. The per-polygon table is rebuilt on the first search after a change.
/// </summary>
internal sealed class OffMeshLinkTable
{
    internal struct Link
    {
        public NavLinkDefinition Definition;
        public bool InUse;
        /// <summary>
        /// While false, the ends and polygons below are unset or left from an earlier mesh and must
        /// not be read.
        /// </summary>
        public bool Connected;
        public Vector3 Start, End;
        public int StartPolygon, EndPolygon;
    }

    /// <summary>One direction of travel over a link.</summary>
    internal readonly record struct Crossing(int Link, int ToPolygon, Vector3 From, Vector3 To);

    private readonly List<Link> m_Links = new();
    private readonly Stack<int> m_FreeSlots = new();
    /// <summary>
    /// Polygon p owns m_Crossings from m_CrossingStart[p] up to, but not including,
    /// m_CrossingStart[p + 1].
    /// </summary>
    private int[] m_CrossingStart = new int[1];
    private Crossing[] m_Crossings = Array.Empty<Crossing>();
    private bool m_CrossingsDirty = true;

    public int SlotCount => m_Links.Count;
    /// <summary>
    /// Hands out a copy of the struct, so an edit only lasts if it is written back to the list.
    /// </summary>
    public Link this[int id] => m_Links[id];
    public bool Exists(int id) => (uint)id < (uint)m_Links.Count && m_Links[id].InUse;

    public int Add(NavLinkDefinition definition, NavMesh mesh)
    {
        int id = m_FreeSlots.Count > 0 ? m_FreeSlots.Pop() : AppendSlot();
        m_Links[id] = Connect(new Link { Definition = definition, InUse = true }, mesh);
        m_CrossingsDirty = true;
        return id;
    }

    public void Remove(int id)
    {
        // Ignoring an unknown or already removed id keeps a slot from being pushed twice, which
        // would give two links the same id.
        if (!Exists(id)) return;
        m_Links[id] = default;
        m_FreeSlots.Push(id);
        m_CrossingsDirty = true;
    }

    /// <summary>Snaps every link again (after the polygons changed).</summary>
    public void ReconnectAll(NavMesh mesh)
    {
        for (int id = 0; id < m_Links.Count; id++)
            if (m_Links[id].InUse) m_Links[id] = Connect(m_Links[id], mesh);
        // Needed even without links, because the length of m_CrossingStart follows the polygon
        // count.
        m_CrossingsDirty = true;
    }

    public ReadOnlySpan<Crossing> CrossingsFrom(int polygon, int polygonCount)
    {
        if (m_CrossingsDirty) RebuildCrossings(polygonCount);
        return m_Crossings.AsSpan(m_CrossingStart[polygon], m_CrossingStart[polygon + 1] - m_CrossingStart[polygon]);
    }

    private int AppendSlot()
    {
        m_Links.Add(default);
        return m_Links.Count - 1;
    }

    private static Link Connect(Link link, NavMesh mesh)
    {
        link.Connected = false;
        // No warning here: a link may be added before the first build, and ReconnectAll tries
        // again once polygons exist.
        if (!mesh.IsBuilt) return link;
        var definition = link.Definition;
        if (!mesh.SamplePosition(definition.Start, definition.SnapRadius, NavAreas.AllAreas, out var start)
            || !mesh.SamplePosition(definition.End, definition.SnapRadius, NavAreas.AllAreas, out var end))
        {
            Log.Warn($"off-mesh link{(definition.Owner is { } o ? $" of \"{o.Path}\"" : "")} from {definition.Start} to {definition.End} has an end farther than {definition.SnapRadius} m from the navmesh and is not used");
            return link;
        }
        link.Start = start.Position;
        link.End = end.Position;
        link.StartPolygon = start.Polygon;
        link.EndPolygon = end.Polygon;
        link.Connected = true;
        return link;
    }

    private void RebuildCrossings(int polygonCount)
    {
        m_CrossingsDirty = false;
        var counts = new int[polygonCount + 1];
        foreach (var link in m_Links)
        {
            // This test must match the one in the second pass, or the counted ranges would not fit
            // the crossings written.
            if (!link.InUse || !link.Connected || link.StartPolygon >= polygonCount || link.EndPolygon >= polygonCount) continue;
            counts[link.StartPolygon]++;
            if (link.Definition.Bidirectional) counts[link.EndPolygon]++;
        }
        m_CrossingStart = new int[polygonCount + 1];
        // Running sums turn counts into offsets: counts 2, 0, 1 give starts 0, 2, 2, 3, so polygon
        // 1 has an empty range.
        for (int p = 0; p < polygonCount; p++) m_CrossingStart[p + 1] = m_CrossingStart[p] + counts[p];
        m_Crossings = new Crossing[m_CrossingStart[polygonCount]];
        var fill = new int[polygonCount];
        for (int id = 0; id < m_Links.Count; id++)
        {
            var link = m_Links[id];
            if (!link.InUse || !link.Connected || link.StartPolygon >= polygonCount || link.EndPolygon >= polygonCount) continue;
            m_Crossings[m_CrossingStart[link.StartPolygon] + fill[link.StartPolygon]++] = new Crossing(id, link.EndPolygon, link.Start, link.End);
            if (link.Definition.Bidirectional)
                m_Crossings[m_CrossingStart[link.EndPolygon] + fill[link.EndPolygon]++] = new Crossing(id, link.StartPolygon, link.End, link.Start);
        }
    }
}
