using System.Numerics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// An authored connection the navmesh cannot see by itself (a door, a gap). Its ends are snapped to the nearest
/// navmesh point within <see cref="SnapRadius"/>.
/// </summary>
public readonly record struct NavLinkDefinition(Vector3 Start, Vector3 End, bool Bidirectional = true, int Area = NavAreas.Walkable, SceneObject? Owner = null, float SnapRadius = 1f);
