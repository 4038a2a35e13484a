using System.Numerics;
using Engine.Navigation;
using Engine.Scenes;

namespace Stillhouse.LevelCheck;

/// <summary>
/// A built but not running level scene with its navmesh made the way the game makes it at load (the scene's
/// <see cref="NavMeshSurface"/> over its geometry, plus every doorway link), and the spawn points it holds.
/// </summary>
public sealed class CheckedLevel
{
    private readonly NavPath m_Path = new();

    private CheckedLevel(Scene scene)
    {
        Scene = scene;
        Root = scene.RootObjects.FirstOrDefault(o => string.Equals(o.Name, LevelConventions.SceneRoot, StringComparison.OrdinalIgnoreCase));
        Surface = scene.RootObjects.SelectMany(o => o.GetComponentsInChildren<NavMeshSurface>()).FirstOrDefault(s => s.Enabled);
        if (Surface is not null)
        {
            Geometry = Surface.Gather();
            IsNavMeshBuilt = NavMesh.Build(Geometry, Surface.Settings);
            Links = scene.RootObjects.SelectMany(o => o.GetComponentsInChildren<NavMeshLink>()).Where(l => l.Enabled).ToList();
            foreach (var link in Links)
                NavMesh.AddLink(new NavLinkDefinition(link.WorldStart, link.WorldEnd, link.Bidirectional, link.Area, link.Owner ?? link.SceneObject, link.SnapRadius));
        }
        SpawnPoints = [.. Group(LevelConventions.PlayerSpawns, SpawnKind.Player), .. Group(LevelConventions.EnemySpawns, SpawnKind.Enemy), .. Group(LevelConventions.ItemSpawns, SpawnKind.Item)];
    }

    public static CheckedLevel Of(Scene scene) => new(scene);

    public Scene Scene { get; }
    /// <summary>The root object named "scene" in any letter case, or null.</summary>
    public SceneObject? Root { get; }
    public NavMeshSurface? Surface { get; }
    public NavGeometry Geometry { get; } = new();
    public NavMesh NavMesh { get; } = new();
    public bool IsNavMeshBuilt { get; }
    public IReadOnlyList<NavMeshLink> Links { get; } = [];
    /// <summary>Player points first, then enemy points, then item points, each in hierarchy order.</summary>
    public IReadOnlyList<SpawnPoint> SpawnPoints { get; }

    public IEnumerable<SpawnPoint> OfKind(SpawnKind kind) => SpawnPoints.Where(p => p.Kind == kind);

    /// <summary>Where the game starts the player first: the first player spawn point, put on the navmesh; null when there is none or it is off the mesh.</summary>
    public Vector3? Start => OfKind(SpawnKind.Player).Select(p => Snap(p.Position, LevelConventions.AgentSpawnSnap)).FirstOrDefault();

    /// <summary>The object at a path below the scene root ("GameplayDirector/SpawnManager"), or null.</summary>
    public SceneObject? FindBelowRoot(string path)
    {
        var current = Root;
        foreach (var name in path.Split('/'))
        {
            if (current is null) return null;
            current = current.Transform.Children.Select(t => t.SceneObject).FirstOrDefault(o => o.Name == name);
        }
        return current;
    }

    /// <summary>The nearest navmesh point within the radius, or null.</summary>
    public Vector3? Snap(Vector3 point, float radius) =>
        IsNavMeshBuilt && NavMesh.SamplePosition(point, radius, NavAreas.AllAreas, out var hit) ? hit.Position : null;

    /// <summary>Whether an agent can walk (through doorway links too) from one navmesh point to another.</summary>
    public bool IsReachable(Vector3 from, Vector3 to) =>
        NavMesh.CalculatePath(from, to, NavAreas.AllAreas, m_Path) && m_Path.Status == NavPathStatus.Complete;

    private IEnumerable<SpawnPoint> Group(string path, SpawnKind kind)
    {
        if (FindBelowRoot(path) is not { } group) return [];
        var leaves = new List<SceneObject>();
        CollectLeaves(group, leaves);
        return leaves.Select(o => new SpawnPoint(kind, o));
    }

    private static void CollectLeaves(SceneObject group, List<SceneObject> into)
    {
        foreach (var child in group.Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf) continue;
            if (child.ChildCount == 0) into.Add(child.SceneObject);
            else CollectLeaves(child.SceneObject, into);
        }
    }
}
