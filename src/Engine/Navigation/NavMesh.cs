using System.Numerics;
using Engine.Diagnostics;
using Engine.Navigation.Build;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// The navmesh of one runtime (a service in <see cref="Runtime.Services"/>): built from level geometry, asked for
/// nearest points and paths, and holding the off-mesh links. Queries are synchronous, reuse internal buffers and
/// do not allocate in steady state; they are not thread-safe (the game runs on one thread).
/// </summary>
public sealed class NavMesh
{
    private NavMeshData m_Data = NavMeshData.Empty;
    private readonly OffMeshLinkTable m_Links = new();
    private readonly List<NavAgent> m_Agents = new();
    private PathSearch m_Search;
    private int[] m_Corridor = new int[64];
    private Vector3[] m_Lefts = new Vector3[64];
    private Vector3[] m_Rights = new Vector3[64];
    private SurfaceMover m_Mover;

    public NavMesh()
    {
        m_Search = new PathSearch(m_Data, m_Links);
        m_Mover = new SurfaceMover(m_Data);
    }

    /// <summary>The runtime's navmesh, created empty on first use.</summary>
    public static NavMesh Of(Runtime runtime) => runtime.Services.GetOrAdd(static _ => new NavMesh());

    public bool IsBuilt => m_Data.Polygons.Length > 0;
    public int PolygonCount => m_Data.Polygons.Length;
    /// <summary>The floor point in the middle of polygon <paramref name="index"/> and its area in square metres, for tools that walk every polygon.</summary>
    public (Vector3 Center, float Area) PolygonInfo(int index)
    {
        var p = m_Data.Polygons[index];
        return (p.Surface((p.MinX + p.MaxX) * 0.5f, (p.MinZ + p.MaxZ) * 0.5f), (p.MaxX - p.MinX) * (p.MaxZ - p.MinZ));
    }
    /// <summary>A copy of the settings the current polygons were built with.</summary>
    public NavBuildSettings Settings => m_Data.Settings.Clone();
    /// <summary>Bumped whenever the polygons change; agents re-place themselves when it moves.</summary>
    public int Version { get; private set; }

    /// <summary>The surface whose build made the current polygons, so only it clears them again.</summary>
    internal object? BuiltBy { get; set; }

    /// <summary>How far from the mesh the start and the end of a path may be and still be snapped onto it.</summary>
    public float EndpointSnapRadius { get; set; } = 2f;

    // ---- building ----
    /// <summary>Builds the polygons from the geometry, replacing the current ones. False (and logged) when the settings or the level cannot be used; the old mesh is kept then.</summary>
    public bool Build(NavGeometry geometry, NavBuildSettings settings)
    {
        NavMeshData data;
        try
        {
            data = NavMeshBuilder.Build(geometry, settings);
        }
        catch (ArgumentException e)
        {
            Log.Error($"navmesh not built: {e.Message}");
            return false;
        }
        BuiltBy = null;
        Replace(data);
        if (data.Polygons.Length == 0) Log.Warn($"navmesh built from {geometry.Boxes.Count} boxes has no walkable polygon");
        return true;
    }

    /// <summary>Drops the polygons (scene unload); links stay registered and reconnect on the next build.</summary>
    public void Clear()
    {
        BuiltBy = null;
        Replace(NavMeshData.Empty);
    }

    private void Replace(NavMeshData data)
    {
        m_Data = data;
        m_Search = new PathSearch(data, m_Links);
        m_Mover = new SurfaceMover(data);
        Version++;
        m_Links.ReconnectAll(this);
    }

    // ---- links ----
    /// <summary>Registers an off-mesh link and returns its id.</summary>
    public int AddLink(NavLinkDefinition definition) => m_Links.Add(definition, this);

    public void RemoveLink(int id) => m_Links.Remove(id);

    /// <summary>The link's snapped ends in its authored direction; false for an unknown or unconnected link.</summary>
    public bool TryGetLink(int id, out OffMeshLinkData data)
    {
        data = OffMeshLinkData.None;
        if (!m_Links.Exists(id) || !m_Links[id].Connected) return false;
        var link = m_Links[id];
        data = new OffMeshLinkData(true, id, link.Start, link.End, link.Definition.Owner, link.Definition.Area);
        return true;
    }

    /// <summary>The polygons the link's ends are attached to, in its authored direction; false for an unknown or unconnected link.</summary>
    public bool TryGetLinkPolygons(int id, out int startPolygon, out int endPolygon)
    {
        startPolygon = endPolygon = -1;
        if (!m_Links.Exists(id) || !m_Links[id].Connected) return false;
        startPolygon = m_Links[id].StartPolygon;
        endPolygon = m_Links[id].EndPolygon;
        return true;
    }

    /// <summary>The current polygons grouped by shared edges (links left out); computed on each call.</summary>
    public NavIslands Islands() => new(m_Data);

    // ---- point queries ----
    /// <summary>The navmesh point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>, on a polygon whose area is in the mask.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavHit hit)
    {
        hit = NavHit.None;
        if (!(maxDistance >= 0f) || !float.IsFinite(point.X + point.Y + point.Z)) return false;
        int polygon = FindNearest(point, maxDistance, areaMask, out var nearest, out float distance);
        if (polygon < 0) return false;
        hit = new NavHit(true, nearest, distance, m_Data.Polygons[polygon].Area, polygon);
        return true;
    }

    private int FindNearest(Vector3 point, float maxDistance, int areaMask, out Vector3 nearest, out float distance)
    {
        nearest = point;
        float bestSquared = maxDistance * maxDistance;
        int best = -1;
        var polygons = m_Data.Polygons;
        for (int i = 0; i < polygons.Length; i++)
        {
            ref readonly var p = ref polygons[i];
            float dx = MathF.Max(0f, MathF.Max(p.MinX - point.X, point.X - p.MaxX));
            float dz = MathF.Max(0f, MathF.Max(p.MinZ - point.Z, point.Z - p.MaxZ));
            if (dx * dx + dz * dz > bestSquared || !NavAreas.InMask(p.Area, areaMask)) continue;
            var candidate = p.ClosestPoint(point);
            float squared = Vector3.DistanceSquared(candidate, point);
            if (squared > bestSquared || (best >= 0 && squared == bestSquared)) continue;
            best = i;
            bestSquared = squared;
            nearest = candidate;
        }
        distance = best >= 0 ? MathF.Sqrt(bestSquared) : float.PositiveInfinity;
        return best;
    }

    // ---- paths ----
    /// <summary>
    /// Computes a path into <paramref name="path"/>: complete to the end, partial to the reachable point nearest the
    /// end, or invalid when the start is not on the mesh. Corners include the start and the end; a corner marked as a
    /// link start is followed by the link's end. Returns false only for an invalid path.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (!float.IsFinite(from.X + from.Y + from.Z + to.X + to.Y + to.Z)) return false;
        int start = FindNearest(from, EndpointSnapRadius, areaMask, out var startPoint, out _);
        if (start < 0) return false;
        int goal = FindNearest(to, EndpointSnapRadius, areaMask, out var goalPoint, out _);
        if (goal < 0) goalPoint = to;

        int last = m_Search.Run(start, startPoint, goal, goalPoint, areaMask, m_Data.Settings.MaxSearchNodes, out bool reached);
        var end = reached ? goalPoint : m_Data.Polygons[last].ClosestPoint(goalPoint);
        int length = FillCorridor(last);
        BuildCorners(startPoint, end, length, path);
        path.Status = reached ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    /// <summary>The search's chain of polygons from the start to <paramref name="last"/>, start first.</summary>
    private int FillCorridor(int last)
    {
        int length = 0;
        for (int node = last; node != PathSearch.NoParent; node = m_Search.Parent(node)) length++;
        if (length > m_Corridor.Length)
        {
            int size = Math.Max(length, m_Corridor.Length * 2);
            m_Corridor = new int[size];
            m_Lefts = new Vector3[size];
            m_Rights = new Vector3[size];
        }
        int index = length;
        for (int node = last; node != PathSearch.NoParent; node = m_Search.Parent(node)) m_Corridor[--index] = node;
        return length;
    }

    /// <summary>String-pulls each stretch of the corridor between off-mesh links; links add their two ends as corners.</summary>
    private void BuildCorners(Vector3 start, Vector3 end, int length, NavPath path)
    {
        path.Add(start);
        var segmentStart = start;
        int portals = 0;
        for (int i = 1; i < length; i++)
        {
            int via = m_Search.Via(m_Corridor[i]);
            if (PathSearch.IsLink(via))
            {
                int link = PathSearch.LinkOfVia(via);
                var (linkStart, linkEnd) = LinkEndsFrom(link, m_Corridor[i - 1]);
                Funnel.Pull(segmentStart, m_Lefts.AsSpan(0, portals), m_Rights.AsSpan(0, portals), linkStart, path);
                path.Add(linkStart, link);
                path.Add(linkEnd);
                segmentStart = linkEnd;
                portals = 0;
                continue;
            }
            var portal = m_Data.Portals[via];
            m_Lefts[portals] = portal.Left;
            m_Rights[portals] = portal.Right;
            portals++;
        }
        Funnel.Pull(segmentStart, m_Lefts.AsSpan(0, portals), m_Rights.AsSpan(0, portals), end, path);
        // A path always names its start and its end, even when they coincide.
        if (path.CornerCount == 1) path.Add(end, keepSeparate: true);
    }

    /// <summary>A link's ends in the direction of travel, leaving from <paramref name="fromPolygon"/>.</summary>
    private (Vector3 Start, Vector3 End) LinkEndsFrom(int id, int fromPolygon)
    {
        var link = m_Links[id];
        return link.StartPolygon == fromPolygon ? (link.Start, link.End) : (link.End, link.Start);
    }

    // ---- movement ----
    /// <summary>Moves a point over the mesh from a polygon toward a target; see <see cref="SurfaceMover"/>.</summary>
    internal Vector3 MoveAlongSurface(int startPolygon, Vector3 from, Vector3 to, int areaMask, out int endPolygon) =>
        m_Mover.Move(startPolygon, from, to, areaMask, out endPolygon);

    /// <summary>The polygon holding a point that is already on the mesh (the nearest within a small tolerance), or −1.</summary>
    internal int LocatePolygon(Vector3 point, int areaMask, float tolerance) => FindNearest(point, tolerance, areaMask, out _, out _);

    // ---- agents and debug drawing ----
    internal void Register(NavAgent agent)
    {
        if (!m_Agents.Contains(agent)) m_Agents.Add(agent);
    }

    internal void Unregister(NavAgent agent) => m_Agents.Remove(agent);

    /// <summary>Appends polygon outlines, off-mesh links and the remaining paths of running agents as line segments.</summary>
    public void CollectDebugLines(List<NavDebugLine> lines)
    {
        foreach (var polygon in m_Data.Polygons)
            for (int i = 0; i < 4; i++) lines.Add(new NavDebugLine(polygon.Corner(i), polygon.Corner((i + 1) & 3), NavDebugKind.PolygonEdge));
        for (int id = 0; id < m_Links.SlotCount; id++)
            if (TryGetLink(id, out var link)) lines.Add(new NavDebugLine(link.StartPosition, link.EndPosition, NavDebugKind.Link));
        foreach (var agent in m_Agents) agent.CollectDebugLines(lines);
    }
}
