using System.Numerics;

namespace Engine.Navigation;

/// <summary>The answer of a navmesh point query: the found point, how far it is from the asked point and its area.</summary>
public readonly record struct NavHit(bool Hit, Vector3 Position, float Distance, int Area, int Polygon)
{
    public static readonly NavHit None = new(false, Vector3.Zero, float.PositiveInfinity, -1, -1);
}
