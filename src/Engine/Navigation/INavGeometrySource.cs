namespace Engine.Navigation;

/// <summary>
/// Anything that contributes level geometry to the navmesh. <see cref="NavMeshSurface"/> asks every component of
/// its scene that implements this, and every source added to <see cref="NavMeshSurface.Sources"/>; this is where
/// later code feeds in the static level boxes (for example from static renderers or colliders).
/// </summary>
public interface INavGeometrySource
{
    void CollectNavGeometry(NavGeometry geometry);
}
