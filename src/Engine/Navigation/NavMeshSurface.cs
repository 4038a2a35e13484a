using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// Builds the runtime's navmesh when its scene starts (on enable) from the scene's level geometry: every enabled
/// <see cref="INavGeometrySource"/> component on an active object of the scene (or only below this object), plus the
/// sources in <see cref="Sources"/>, which is where code feeds in geometry that is not a component of its own
/// (such as the static level boxes of renderers or colliders). The mesh is cleared when the surface goes away.
/// </summary>
public sealed class NavMeshSurface : Component
{
    public float AgentRadius = 0.3f;
    public float AgentHeight = 1.8f;
    public float MaxClimb = 0.3f;
    public float MaxSlope = 45f;
    public float CellSize = 0.1f;
    /// <summary>False: only geometry on this object and below it counts.</summary>
    public bool CollectWholeScene = true;
    public bool BuildOnEnable = true;

    private readonly List<INavGeometrySource> m_Found = new();

    /// <summary>Extra geometry providers, asked on every build after the scene's components.</summary>
    public List<INavGeometrySource> Sources { get; } = new();

    public NavBuildSettings Settings => new()
    {
        AgentRadius = AgentRadius,
        AgentHeight = AgentHeight,
        MaxClimb = MaxClimb,
        MaxSlope = MaxSlope,
        CellSize = CellSize,
    };

    protected internal override void OnEnable()
    {
        if (BuildOnEnable) Build();
    }

    protected internal override void OnDisable()
    {
        var mesh = Runtime.Services.Get<NavMesh>();
        if (mesh is not null && ReferenceEquals(mesh.BuiltBy, this)) mesh.Clear();
    }

    /// <summary>Gathers the geometry now and rebuilds the runtime's navmesh from it; false (and logged) when it could not be built.</summary>
    public bool Build()
    {
        var mesh = NavMesh.Of(Runtime);
        if (mesh.BuiltBy is NavMeshSurface other && !ReferenceEquals(other, this) && other.IsActiveAndEnabled)
            Log.Warn($"navmesh surface \"{SceneObject.Path}\" replaces the mesh of \"{other.SceneObject.Path}\": a runtime has one navmesh");
        if (!mesh.Build(Gather(), Settings)) return false;
        mesh.BuiltBy = this;
        return true;
    }

    /// <summary>The geometry a build would use.</summary>
    public NavGeometry Gather()
    {
        var geometry = new NavGeometry();
        m_Found.Clear();
        if (CollectWholeScene)
            foreach (var root in SceneObject.Scene.RootObjects) root.GetComponentsInChildren(m_Found);
        else
            SceneObject.GetComponentsInChildren(m_Found);
        foreach (var source in m_Found)
            if (source is not Component { Enabled: false }) source.CollectNavGeometry(geometry);
        foreach (var source in Sources) source.CollectNavGeometry(geometry);
        m_Found.Clear();
        return geometry;
    }
}
