using System.Numerics;
using Engine.Navigation;

namespace Stillhouse.LevelCheck;

/// <summary>
/// The level's navmesh with every door shut: a thin blocking slab across each opening whose link a door holds,
/// so the floor falls apart into islands (rooms, or runs of rooms open to each other) joined only by the door
/// links. The game's own navmesh walks through open doorways; puzzles are about doors, so they use this one.
/// </summary>
public sealed class ClosedDoorsMesh
{
    private const float SlabDepth = 0.1f;
    private const float SlabHeight = 2.2f;
    private const float ProbeStep = 0.05f;
    /// <summary>Farther than any doorway is wide: past this the "opening" is open floor and the slab stops here.</summary>
    private const float MaxHalfWidth = 1.5f;

    private readonly NavMesh m_Mesh = new();
    private readonly Dictionary<NavMeshLink, int> m_LinkIds = new();
    private readonly Dictionary<(Vector3, float), int> m_IslandAt = new();
    private readonly NavIslands m_Islands;

    internal ClosedDoorsMesh(CheckedLevel level, IEnumerable<NavMeshLink> doorLinks)
    {
        var geometry = new NavGeometry();
        foreach (var box in level.Geometry.Boxes) geometry.AddBox(box);
        var settings = level.Surface?.Settings ?? new NavBuildSettings();
        foreach (var link in doorLinks) AddSlab(level, link, settings.AgentRadius, geometry);
        m_Mesh.Build(geometry, settings);
        foreach (var link in level.Links)
            m_LinkIds[link] = m_Mesh.AddLink(new NavLinkDefinition(link.WorldStart, link.WorldEnd, link.Bidirectional, link.Area, link.Owner ?? link.SceneObject, link.SnapRadius));
        m_Islands = m_Mesh.Islands();
    }

    public int IslandCount => m_Islands.Count;

    /// <summary>The island of the nearest point within the radius, or −1. Remembered: every set-up asks again.</summary>
    public int IslandAt(Vector3 point, float radius)
    {
        if (m_IslandAt.TryGetValue((point, radius), out int known)) return known;
        int island = m_Mesh.SamplePosition(point, radius, NavAreas.AllAreas, out var hit) ? m_Islands.IslandOf(hit.Polygon) : -1;
        m_IslandAt[(point, radius)] = island;
        return island;
    }

    /// <summary>The islands a link joins (start, end), or null when it is not attached to the navmesh.</summary>
    public (int Start, int End)? LinkIslands(NavMeshLink link) =>
        m_LinkIds.TryGetValue(link, out int id) && m_Mesh.TryGetLinkPolygons(id, out int start, out int end)
            ? (m_Islands.IslandOf(start), m_Islands.IslandOf(end))
            : null;

    // The slab stands in the wall plane at the link's middle, as wide as the walkable strip through the opening
    // plus the agent radius either side, so it closes the opening without reaching past its jambs.
    private static void AddSlab(CheckedLevel level, NavMeshLink link, float agentRadius, NavGeometry geometry)
    {
        var start = link.WorldStart;
        var end = link.WorldEnd;
        var across = new Vector3(end.X - start.X, 0f, end.Z - start.Z);
        if (across.LengthSquared() < 1e-6f) return;
        across = Vector3.Normalize(across);
        var along = new Vector3(-across.Z, 0f, across.X);
        var middle = (start + end) * 0.5f;
        float halfWidth = MathF.Min(MaxHalfWidth, MathF.Max(Reach(level, middle, along), Reach(level, middle, -along)) + agentRadius + ProbeStep * 2f);
        float floor = MathF.Min(start.Y, end.Y);
        float height = SlabHeight + MathF.Abs(start.Y - end.Y);
        var rotation = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            along.X, along.Y, along.Z, 0f,
            0f, 1f, 0f, 0f,
            across.X, across.Y, across.Z, 0f,
            0f, 0f, 0f, 1f));
        geometry.AddBox(new Vector3(middle.X, floor + ProbeStep + height * 0.5f, middle.Z), new Vector3(halfWidth * 2f, height, SlabDepth), rotation, walkable: false, source: link.SceneObject.Path);
    }

    /// <summary>How far the game's navmesh goes from the middle of the opening in one direction along the wall.</summary>
    private static float Reach(CheckedLevel level, Vector3 middle, Vector3 direction)
    {
        float reach = 0f;
        while (reach < MaxHalfWidth && level.NavMesh.SamplePosition(middle + direction * (reach + ProbeStep), ProbeStep, NavAreas.AllAreas, out _))
            reach += ProbeStep;
        return reach;
    }
}
