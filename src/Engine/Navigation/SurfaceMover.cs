using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Moves a point over the navmesh: from its polygon it looks through the portals near the move for the polygon
/// holding the target, and otherwise stops at the closest point of the polygons it saw, so a mover slides along
/// walls and never leaves the mesh. Buffers are kept between moves.
/// </summary>
internal sealed class SurfaceMover
{
    private const int SearchLimit = 48;

    private readonly NavMeshData m_Data;
    private readonly int[] m_Stamp;
    private readonly int[] m_Queue = new int[SearchLimit];
    private int m_Generation;

    public SurfaceMover(NavMeshData data)
    {
        m_Data = data;
        m_Stamp = new int[data.Polygons.Length];
    }

    public Vector3 Move(int startPolygon, Vector3 from, Vector3 to, int areaMask, out int endPolygon)
    {
        var polygons = m_Data.Polygons;
        if (++m_Generation == int.MaxValue) { Array.Clear(m_Stamp); m_Generation = 1; }
        var mid = (from + to) * 0.5f;
        float reach = Horizontal.Distance(from, to) * 0.5f + 0.01f;

        int head = 0, tail = 0;
        m_Queue[tail++] = startPolygon;
        m_Stamp[startPolygon] = m_Generation;
        endPolygon = startPolygon;
        var best = polygons[startPolygon].ClosestPoint(to);
        float bestDistance = Horizontal.Distance(best, to);
        while (head < tail)
        {
            int current = m_Queue[head++];
            ref readonly var polygon = ref polygons[current];
            if (polygon.ContainsXZ(to.X, to.Z))
            {
                endPolygon = current;
                return polygon.Surface(to.X, to.Z);
            }
            var closest = polygon.ClosestPoint(to);
            float distance = Horizontal.Distance(closest, to);
            if (distance < bestDistance) { best = closest; bestDistance = distance; endPolygon = current; }

            for (int p = polygon.FirstPortal, end = p + polygon.PortalCount; p < end && tail < m_Queue.Length; p++)
            {
                var portal = m_Data.Portals[p];
                if (m_Stamp[portal.To] == m_Generation || !NavAreas.InMask(polygons[portal.To].Area, areaMask)) continue;
                if (Horizontal.DistanceToSegment(mid, portal.Left, portal.Right) > reach) continue;
                m_Stamp[portal.To] = m_Generation;
                m_Queue[tail++] = portal.To;
            }
        }
        return best;
    }
}
