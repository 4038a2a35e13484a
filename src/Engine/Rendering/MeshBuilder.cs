using System.Numerics;

namespace Engine.Rendering;

/// <summary>Collects vertices and triangles for the built-in shapes and the merger.</summary>
internal sealed class MeshBuilder(int vertexCapacity = 64, int indexCapacity = 96)
{
    private readonly List<Vector3> m_Vertices = new(vertexCapacity);
    private readonly List<Vector3> m_Normals = new(vertexCapacity);
    private readonly List<Vector2> m_Uv = new(vertexCapacity);
    private readonly List<int> m_Indices = new(indexCapacity);

    public int VertexCount => m_Vertices.Count;
    public int IndexCount => m_Indices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        m_Vertices.Add(position);
        m_Normals.Add(normal);
        m_Uv.Add(uv);
        return m_Vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        m_Indices.Add(a);
        m_Indices.Add(b);
        m_Indices.Add(c);
    }

    /// <summary>Adds a triangle facing the way its vertex normals point, whatever order the corners come in.</summary>
    public void AddFacingTriangle(int a, int b, int c)
    {
        var pa = m_Vertices[a];
        var face = Vector3.Cross(m_Vertices[b] - pa, m_Vertices[c] - pa);
        var normal = m_Normals[a] + m_Normals[b] + m_Normals[c];
        if (Vector3.Dot(face, normal) < 0f) AddTriangle(a, c, b);
        else AddTriangle(a, b, c);
    }

    /// <summary>A flat quad from four corners in order around its edge, facing along <paramref name="normal"/>.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        int i0 = AddVertex(p0, normal, uv0), i1 = AddVertex(p1, normal, uv1), i2 = AddVertex(p2, normal, uv2), i3 = AddVertex(p3, normal, uv3);
        AddFacingTriangle(i0, i1, i2);
        AddFacingTriangle(i0, i2, i3);
    }

    public Mesh Build(string name) =>
        new(name, m_Vertices.ToArray(), m_Normals.ToArray(), m_Uv.ToArray(), m_Indices.ToArray(), validated: true);
}
