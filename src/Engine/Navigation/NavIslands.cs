namespace Engine.Navigation;

/// <summary>
/// The navmesh split into islands: polygons joined by shared edges, off-mesh links left out. Level tools reason
/// over islands (one per stretch of floor between doors) instead of thousands of polygons.
/// </summary>
public sealed class NavIslands
{
    private readonly int[] m_IslandOf;

    internal NavIslands(NavMeshData data)
    {
        int n = data.Polygons.Length;
        var parent = new int[n];
        for (int i = 0; i < n; i++) parent[i] = i;
        for (int i = 0; i < n; i++)
        {
            var polygon = data.Polygons[i];
            for (int p = polygon.FirstPortal, end = p + polygon.PortalCount; p < end; p++)
            {
                int a = Root(parent, i), b = Root(parent, data.Portals[p].To);
                if (a != b) parent[Math.Max(a, b)] = Math.Min(a, b);
            }
        }
        // Numbered in order of their lowest polygon, so the numbering is stable for a given mesh.
        m_IslandOf = new int[n];
        var number = new Dictionary<int, int>();
        for (int i = 0; i < n; i++)
        {
            int root = Root(parent, i);
            if (!number.TryGetValue(root, out int island)) number[root] = island = number.Count;
            m_IslandOf[i] = island;
        }
        Count = number.Count;
    }

    public int Count { get; }

    /// <summary>The island of polygon <paramref name="polygon"/> (as given by <see cref="NavHit.Polygon"/>).</summary>
    public int IslandOf(int polygon) => m_IslandOf[polygon];

    private static int Root(int[] parent, int i)
    {
        while (parent[i] != i) i = parent[i] = parent[parent[i]];
        return i;
    }
}
