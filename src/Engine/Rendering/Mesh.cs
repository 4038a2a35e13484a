using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals and texture coordinates per vertex, three indices per triangle.
/// Front faces wind so that <c>Cross(b - a, c - a)</c> points out of the surface (clockwise as seen from the front).
/// A mesh does not change once built, so backends upload it once and may share it between renderers.
/// </summary>
public sealed partial class Mesh
{
    private readonly Vector3[] m_Vertices;
    private readonly Vector3[] m_Normals;
    private readonly Vector2[] m_Uv;
    private readonly int[] m_Indices;

    /// <summary>Copies the arrays; throws <see cref="ArgumentException"/> for arrays that do not make a mesh.</summary>
    public Mesh(string name, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uv, ReadOnlySpan<int> indices)
        : this(name, vertices.ToArray(), normals.ToArray(), uv.ToArray(), indices.ToArray(), validated: false)
    {
    }

    /// <summary>Takes the arrays over without copying (builders that made them for this mesh alone).</summary>
    internal Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] indices, bool validated)
    {
        if (!validated) Validate(name, vertices, normals, uv, indices);
        Name = name;
        m_Vertices = vertices;
        m_Normals = normals;
        m_Uv = uv;
        m_Indices = indices;
        Bounds = Bounds.Enclosing(vertices);
    }

    public string Name { get; }
    public ReadOnlySpan<Vector3> Vertices => m_Vertices;
    public ReadOnlySpan<Vector3> Normals => m_Normals;
    public ReadOnlySpan<Vector2> Uv => m_Uv;
    public ReadOnlySpan<int> Indices => m_Indices;
    public int VertexCount => m_Vertices.Length;
    public int TriangleCount => m_Indices.Length / 3;

    /// <summary>Bounds of the vertices in the mesh's own space.</summary>
    public Bounds Bounds { get; }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";

    private static void Validate(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] indices)
    {
        if (normals.Length != vertices.Length || uv.Length != vertices.Length)
            throw new ArgumentException($"mesh \"{name}\": {vertices.Length} vertices but {normals.Length} normals and {uv.Length} texture coordinates");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh \"{name}\": {indices.Length} indices is not a whole number of triangles");
        foreach (int index in indices)
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"mesh \"{name}\": index {index} is outside the {vertices.Length} vertices");
    }
}
