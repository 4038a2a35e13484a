namespace Engine.Navigation;

/// <summary>The built navmesh: polygons and the portals between them. Immutable once built.</summary>
internal sealed class NavMeshData
{
    public NavMeshData(NavPolygon[] polygons, NavPortal[] portals, NavBuildSettings settings)
    {
        Polygons = polygons;
        Portals = portals;
        Settings = settings;
    }

    public NavPolygon[] Polygons { get; }
    public NavPortal[] Portals { get; }
    public NavBuildSettings Settings { get; }

    public static readonly NavMeshData Empty = new(Array.Empty<NavPolygon>(), Array.Empty<NavPortal>(), new NavBuildSettings());
}
