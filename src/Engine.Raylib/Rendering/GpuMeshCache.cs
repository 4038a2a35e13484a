/*
 * Gives each engine mesh one copy in GPU buffers, made when a draw first asks for it. TryGet looks
 * among the uploaded meshes, then among the refused ones, and only then checks the mesh and calls
 * Upload, so a mesh is in at most one of the two collections. Release forgets a mesh in either,
 * and the next TryGet judges and uploads it afresh; until then, edits to an uploaded mesh do not
 * reach the GPU.
 */
using Engine.Diagnostics;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Engine.RaylibBackend.Rendering;

/// <summary>GPU copies of engine meshes, uploaded on first draw and kept until released or disposed.</summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    // Raylib draws meshes with 16-bit indices.
    private const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents get separate GPU copies.
    /// </summary>
    private readonly Dictionary<EngineMesh, GpuMesh> m_Uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<EngineMesh> m_Refused = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU mesh, uploading it the first time; false for a mesh that cannot be drawn (reported once).</summary>
    public bool TryGet(EngineMesh mesh, out GpuMesh gpu)
    {
        if (m_Uploaded.TryGetValue(mesh, out gpu)) return true;
        if (m_Refused.Contains(mesh)) return false;
        // 65,536 vertices still pass, as the highest index is then 65,535; one more and the cast
        // to ushort in Upload could wrap to a wrong vertex. An empty mesh is refused without a
        // warning.
        if (mesh.TriangleCount == 0 || mesh.VertexCount > MaxVertices)
        {
            m_Refused.Add(mesh);
            if (mesh.TriangleCount > 0)
                Log.Warn($"mesh \"{mesh.Name}\" has {mesh.VertexCount} vertices, more than the {MaxVertices} a draw can index; it is not drawn");
            return false;
        }
        gpu = Upload(mesh);
        m_Uploaded.Add(mesh, gpu);
        return true;
    }

    public void Release(EngineMesh mesh)
    {
        m_Refused.Remove(mesh);
        if (m_Uploaded.Remove(mesh, out var gpu)) Raylib.UnloadMesh(gpu);
    }

    public void Dispose()
    {
        foreach (var gpu in m_Uploaded.Values) Raylib.UnloadMesh(gpu);
        m_Uploaded.Clear();
        m_Refused.Clear();
    }

    private static GpuMesh Upload(EngineMesh mesh)
    {
        int n = mesh.VertexCount;
        var gpu = new GpuMesh { VertexCount = n, TriangleCount = mesh.TriangleCount };
        // Raylib's allocator, so that UnloadMesh frees these along with the GPU buffers.
        gpu.Vertices = Raylib.New<float>((uint)(n * 3));
        gpu.Normals = Raylib.New<float>((uint)(n * 3));
        gpu.TexCoords = Raylib.New<float>((uint)(n * 2));
        gpu.Indices = Raylib.New<ushort>((uint)mesh.Indices.Length);

        var vertices = new Span<float>(gpu.Vertices, n * 3);
        var normals = new Span<float>(gpu.Normals, n * 3);
        var uv = new Span<float>(gpu.TexCoords, n * 2);
        for (int i = 0; i < n; i++)
        {
            var p = mesh.Vertices[i];
            var q = mesh.Normals[i];
            var t = mesh.Uv[i];
            vertices[i * 3] = p.X; vertices[i * 3 + 1] = p.Y; vertices[i * 3 + 2] = p.Z;
            normals[i * 3] = q.X; normals[i * 3 + 1] = q.Y; normals[i * 3 + 2] = q.Z;
            uv[i * 2] = t.X; uv[i * 2 + 1] = t.Y;
        }
        var indices = new Span<ushort>(gpu.Indices, mesh.Indices.Length);
        for (int i = 0; i < indices.Length; i++) indices[i] = (ushort)mesh.Indices[i];

        // Writes the vertex array and buffer ids into gpu, so it must follow the filling of the
        // arrays and precede the copy into the cache.
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
