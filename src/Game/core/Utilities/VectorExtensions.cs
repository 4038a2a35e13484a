using System.Numerics;

namespace Game;

public static class VectorExtensions
{
    /// <summary>The vector flattened onto the ground plane (height set to 0).</summary>
    public static Vector3 To2D(this Vector3 vector) => new(vector.X, 0f, vector.Z);
}
