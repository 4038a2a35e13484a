namespace Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>The path ends at the requested destination.</summary>
    Complete,
    /// <summary>The destination cannot be reached; the path ends at the reachable point closest to it.</summary>
    Partial,
    /// <summary>No path: the start is not on the navmesh (or there is no navmesh).</summary>
    Invalid,
}
