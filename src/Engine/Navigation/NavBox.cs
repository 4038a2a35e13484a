using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// One solid, world-space oriented box of level geometry. A walkable box offers its top as floor; any box
/// blocks the space it fills.
/// </summary>
public readonly record struct NavBox(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation, int Area = NavAreas.Walkable, bool Walkable = true);
