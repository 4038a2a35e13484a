/*
 * Shared assertions for the rendering tests: closeness of vectors, and agreement between a mesh's
 * winding and its normals.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

internal static class RenderingAssert
{
    /// <summary>
    /// Compares straight-line distance, not each axis, and a distance equal to the tolerance
    /// passes. A NaN component fails, since the comparison is then false.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Every triangle faces the way its vertex normals point (the engine's winding rule).</summary>
    public static void FacesPointAlongNormals(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            // Corners (0, 0, 0), (1, 0, 0) and (0, 1, 0) give +Z, so their normals must lean
            // towards +Z.
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            // A triangle with almost no area has no reliable direction, so it is not judged.
            if (face.LengthSquared() < 1e-12f) continue;
            var normal = n[a] + n[b] + n[c];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{mesh.Name}: triangle {i / 3} winds against its normals");
        }
    }
}
