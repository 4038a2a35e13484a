/*
 * Finds the chain of polygons that NavMesh turns into path corners. Run opens the start, then
 * repeatedly pops a node from a binary heap keyed by cost so far plus straight distance to the
 * goal, and relaxes its neighbours across portals and link crossings. The caller then walks back
 * from the returned node with Parent and Via, whose values the next Run overwrites. The buffers
 * have one entry per polygon, so an instance serves only the NavMeshData it was built with.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A* over the polygons and off-mesh links of one navmesh. Each polygon node sits at the point where the search
/// entered it (a portal midpoint or a link end), so costs follow the walked distance. All buffers are kept between
/// searches; a generation stamp replaces clearing them.
/// </summary>
internal sealed class PathSearch
{
    public const int NoParent = -1;

    private readonly NavMeshData m_Data;
    private readonly OffMeshLinkTable m_Links;
    private readonly float[] m_Cost;
    private readonly Vector3[] m_Position;
    private readonly int[] m_Parent;
    /// <summary>How the node was entered: a portal index (≥ 0), <see cref="NoParent"/> for the start, or an encoded off-mesh link (<see cref="ViaLink"/>).</summary>
    private readonly int[] m_Via;
    /// <summary>
    /// The other per-node arrays hold current values only where this equals m_Generation.
    /// </summary>
    private readonly int[] m_Stamp;
    private readonly bool[] m_Closed;
    /// <summary>
    /// Where an open node sits in m_Heap, so Relax can re-key it without a scan; stale once the
    /// node is popped.
    /// </summary>
    private readonly int[] m_HeapSlot;
    private readonly int[] m_Heap;
    /// <summary>
    /// Indexed by heap slot, not by node.
    /// </summary>
    private readonly float[] m_HeapKey;
    private int m_HeapCount;
    private int m_Generation;

    public PathSearch(NavMeshData data, OffMeshLinkTable links)
    {
        m_Data = data;
        m_Links = links;
        int n = data.Polygons.Length;
        m_Cost = new float[n];
        m_Position = new Vector3[n];
        m_Parent = new int[n];
        m_Via = new int[n];
        m_Stamp = new int[n];
        m_Closed = new bool[n];
        m_HeapSlot = new int[n];
        m_Heap = new int[n];
        m_HeapKey = new float[n];
    }

    /// <summary>
    /// Link 0 becomes -2 and link 3 becomes -5, which leaves -1 free for NoParent and 0 upwards for
    /// portals.
    /// </summary>
    public static int ViaLink(int linkId) => -2 - linkId;
    public static bool IsLink(int via) => via <= -2;
    public static int LinkOfVia(int via) => -2 - via;

    public int Parent(int node) => m_Parent[node];
    public int Via(int node) => m_Via[node];

    /// <summary>
    /// Searches from the start polygon towards the goal polygon (−1 when the goal is off the mesh) and returns the
    /// goal node when it was reached, otherwise the visited node closest to <paramref name="goal"/>.
    /// </summary>
    public int Run(int startPolygon, Vector3 start, int goalPolygon, Vector3 goal, int areaMask, int maxNodes, out bool reached)
    {
        NextGeneration();
        var polygons = m_Data.Polygons;
        Open(startPolygon, start, 0f, NoParent, NoParent, Vector3.Distance(start, goal));

        // Beginning with the start polygon means there is a node to return even if nothing else is
        // reached.
        int best = startPolygon;
        float bestDistance = Vector3.Distance(polygons[startPolygon].ClosestPoint(goal), goal);
        int visited = 0;
        reached = false;
        while (m_HeapCount > 0 && visited < maxNodes)
        {
            int node = Pop();
            m_Closed[node] = true;
            visited++;
            // Tested on popping, not on opening, because a cheaper entry may still replace the
            // first one found. A goal of -1 matches no node, so the search runs until the heap is
            // empty or maxNodes is used up.
            if (node == goalPolygon) { reached = true; return node; }

            float distance = Vector3.Distance(polygons[node].ClosestPoint(goal), goal);
            // The margin keeps the earlier node when two are equally near but for rounding.
            if (distance < bestDistance - 1e-5f) { best = node; bestDistance = distance; }

            var here = m_Position[node];
            var polygon = polygons[node];
            for (int p = polygon.FirstPortal, end = p + polygon.PortalCount; p < end; p++)
            {
                var portal = m_Data.Portals[p];
                if (!NavAreas.InMask(polygons[portal.To].Area, areaMask)) continue;
                var entry = portal.Mid;
                Relax(portal.To, entry, m_Cost[node] + Vector3.Distance(here, entry), node, p, goal);
            }
            foreach (var crossing in m_Links.CrossingsFrom(node, polygons.Length))
            {
                var link = m_Links[crossing.Link];
                if (!NavAreas.InMask(link.Definition.Area, areaMask) || !NavAreas.InMask(polygons[crossing.ToPolygon].Area, areaMask)) continue;
                // Walk to the near end, then the link's length: cost 4, 3 m to the link and 2 m
                // across give 9.
                float cost = m_Cost[node] + Vector3.Distance(here, crossing.From) + Vector3.Distance(crossing.From, crossing.To);
                Relax(crossing.ToPolygon, crossing.To, cost, node, ViaLink(crossing.Link), goal);
            }
        }
        return best;
    }

    private void Relax(int node, Vector3 entry, float cost, int parent, int via, Vector3 goal)
    {
        if (m_Stamp[node] == m_Generation)
        {
            // A closed node keeps its route, and a tie keeps the one found first.
            if (m_Closed[node] || cost >= m_Cost[node]) return;
            m_Cost[node] = cost;
            m_Position[node] = entry;
            m_Parent[node] = parent;
            m_Via[node] = via;
            m_HeapKey[m_HeapSlot[node]] = cost + Vector3.Distance(entry, goal);
            SiftUp(m_HeapSlot[node]);
            return;
        }
        Open(node, entry, cost, parent, via, cost + Vector3.Distance(entry, goal));
    }

    private void Open(int node, Vector3 entry, float cost, int parent, int via, float key)
    {
        m_Stamp[node] = m_Generation;
        m_Closed[node] = false;
        m_Cost[node] = cost;
        m_Position[node] = entry;
        m_Parent[node] = parent;
        m_Via[node] = via;
        int slot = m_HeapCount++;
        m_Heap[slot] = node;
        m_HeapKey[slot] = key;
        m_HeapSlot[node] = slot;
        SiftUp(slot);
    }

    private void NextGeneration()
    {
        m_HeapCount = 0;
        // Fresh stamps are 0 and the first search uses 1, so no node looks visited. Before the
        // counter can overflow, the stamps are cleared to restore that state.
        if (++m_Generation == int.MaxValue)
        {
            Array.Clear(m_Stamp);
            m_Generation = 1;
        }
    }

    private int Pop()
    {
        int top = m_Heap[0];
        m_HeapCount--;
        if (m_HeapCount > 0)
        {
            Place(0, m_Heap[m_HeapCount], m_HeapKey[m_HeapCount]);
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int slot)
    {
        int node = m_Heap[slot];
        float key = m_HeapKey[slot];
        while (slot > 0)
        {
            // Slot 4 has parent 1, whose children are slots 3 and 4.
            int parent = (slot - 1) >> 1;
            if (m_HeapKey[parent] <= key) break;
            Place(slot, m_Heap[parent], m_HeapKey[parent]);
            slot = parent;
        }
        Place(slot, node, key);
    }

    private void SiftDown(int slot)
    {
        int node = m_Heap[slot];
        float key = m_HeapKey[slot];
        while (true)
        {
            int child = slot * 2 + 1;
            if (child >= m_HeapCount) break;
            // Choosing the smaller child keeps the one moved up from ending above a smaller
            // sibling.
            if (child + 1 < m_HeapCount && m_HeapKey[child + 1] < m_HeapKey[child]) child++;
            if (m_HeapKey[child] >= key) break;
            Place(slot, m_Heap[child], m_HeapKey[child]);
            slot = child;
        }
        Place(slot, node, key);
    }

    /// <summary>
    /// Writes both directions together, so that m_HeapSlot[m_Heap[slot]] equals slot for the node
    /// placed.
    /// </summary>
    private void Place(int slot, int node, float key)
    {
        m_Heap[slot] = node;
        m_HeapKey[slot] = key;
        m_HeapSlot[node] = slot;
    }
}
