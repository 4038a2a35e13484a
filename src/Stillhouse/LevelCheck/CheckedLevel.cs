using System.Numerics;
using Engine.Navigation;
using Engine.Scenes;
using Game.Settings;

namespace Stillhouse.LevelCheck;

/// <summary>
/// A built but not running level scene with its navmesh made the way the game makes it at load (the scene's
/// <see cref="NavMeshSurface"/> over its geometry, plus every enabled link), the spawn points it holds and the
/// settings it is played with.
/// </summary>
public sealed class CheckedLevel
{
    private readonly NavPath m_Path = new();
    private ClosedDoorsMesh? m_ClosedDoors;
    private FloorBoxes? m_Floors;

    private CheckedLevel(Scene scene, GameSettings settings)
    {
        Scene = scene;
        Settings = settings;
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
        var points = scene.RootObjects.SelectMany(o => o.GetComponentsInChildren<Game.SpawnPoint>())
            .Select(c => SpawnPoint.KindOf(c) is { } kind ? new SpawnPoint(kind, c) : null)
            .OfType<SpawnPoint>();
        SpawnPoints = points.OrderBy(p => p.Kind).ToList();
    }

    public static CheckedLevel Of(Scene scene) => new(scene, SettingsManager.Instance.GameSettings);

    public static CheckedLevel Of(Scene scene, GameSettings settings) => new(scene, settings);

    public Scene Scene { get; }
    /// <summary>The settings whose difficulty records the level must be winnable with.</summary>
    public GameSettings Settings { get; }
    /// <summary>The root object named "scene" in any letter case, or null.</summary>
    public SceneObject? Root { get; }
    public NavMeshSurface? Surface { get; }
    public NavGeometry Geometry { get; } = new();
    public NavMesh NavMesh { get; } = new();
    public bool IsNavMeshBuilt { get; }
    public IReadOnlyList<NavMeshLink> Links { get; } = [];
    /// <summary>The active spawn points anywhere in the scene: player, enemy, NPC, then item points, each in hierarchy order.</summary>
    public IReadOnlyList<SpawnPoint> SpawnPoints { get; }

    /// <summary>The navmesh with every door shut, for reasoning about what lies behind which door; built on first use.</summary>
    public ClosedDoorsMesh ClosedDoors => m_ClosedDoors ??= new ClosedDoorsMesh(this,
        Scene.RootObjects.SelectMany(o => o.GetComponentsInChildren<Game.Gameplay.OpenableInteractiveObject>(includeInactive: true))
            .Select(d => d.Link).OfType<NavMeshLink>().Distinct());

    public FloorBoxes Floors => m_Floors ??= new FloorBoxes(Scene);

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

    /// <summary>Whether an agent can walk (through every link) from one navmesh point to another.</summary>
    public bool IsReachable(Vector3 from, Vector3 to) =>
        NavMesh.CalculatePath(from, to, NavAreas.AllAreas, m_Path) && m_Path.Status == NavPathStatus.Complete;
}
