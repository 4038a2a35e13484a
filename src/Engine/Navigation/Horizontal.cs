using System.Numerics;
using Engine.Mathematics;

namespace Engine.Navigation;

/// <summary>Distances and directions on the ground plane: walking ignores height, the mesh supplies it.</summary>
internal static class Horizontal
{
    public static float Distance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static Vector3 Direction(Vector3 from, Vector3 to) => MathUtil.NormalizeSafe(new Vector3(to.X - from.X, 0f, to.Z - from.Z));

    /// <summary>Distance from a point to a segment, both taken on the ground plane.</summary>
    public static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        float abx = b.X - a.X, abz = b.Z - a.Z;
        float lengthSquared = abx * abx + abz * abz;
        float t = lengthSquared < 1e-12f ? 0f : Math.Clamp(((point.X - a.X) * abx + (point.Z - a.Z) * abz) / lengthSquared, 0f, 1f);
        float dx = a.X + abx * t - point.X, dz = a.Z + abz * t - point.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
