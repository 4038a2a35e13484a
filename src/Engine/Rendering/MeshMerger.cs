using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Merges renderers into few world-space meshes: one per layer and material look (see <see cref="MaterialLook"/>),
/// split where a mesh would pass <see cref="MaxVerticesPerMesh"/> (the 16-bit index limit of the backends).
/// Renderers without a mesh draw nothing and are skipped; one whose mesh alone passes the limit is handed back
/// unmerged. Mirrored transforms keep their faces pointing outwards.
/// For materials with a procedural pattern the texture coordinates become the object's own surface position in
/// metres (projected along the axis its face looks down), which is what the renderer's pattern projection expects.
/// Each renderer's triangles stay one run of the merged index list (<see cref="MergedMesh.Sources"/>).
/// </summary>
public static class MeshMerger
{
    public const int MaxVerticesPerMesh = 65535;

    private static readonly Material s_NoMaterial = new();

    public static MergeResult Merge(IReadOnlyList<MeshRenderer> renderers, string name = "Merged", int maxVerticesPerMesh = MaxVerticesPerMesh)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVerticesPerMesh, 3);
        var groups = new List<(int Layer, Material Material, List<MeshRenderer> Members)>();
        var index = new Dictionary<(int, Material), int>(new GroupKeyComparer());
        var unmerged = new List<MeshRenderer>();
        foreach (var r in renderers)
        {
            if (r.Mesh is null || r.Mesh.VertexCount == 0) continue;
            var key = (r.SceneObject.Layer, r.Material ?? s_NoMaterial);
            if (MergedSize(r.Mesh, key.Item2) > maxVerticesPerMesh) { unmerged.Add(r); continue; }
            if (!index.TryGetValue(key, out int g))
            {
                g = groups.Count;
                index[key] = g;
                groups.Add((key.Layer, key.Item2, new List<MeshRenderer>()));
            }
            groups[g].Members.Add(r);
        }

        var result = new List<MergedMesh>();
        foreach (var (layer, material, members) in groups)
        {
            bool projectUv = material.Procedural != ProceduralTexture.None;
            MeshBuilder? builder = null;
            var sources = new List<MergedSource>();
            foreach (var r in members)
            {
                var mesh = r.Mesh!;
                if (builder is not null && builder.VertexCount + MergedSize(mesh, material) > maxVerticesPerMesh)
                {
                    result.Add(new MergedMesh(builder.Build($"{name} {result.Count}"), material, layer, sources));
                    builder = null;
                    sources = new List<MergedSource>();
                }
                builder ??= new MeshBuilder(Math.Min(maxVerticesPerMesh, 1024), 1536);
                int firstIndex = builder.IndexCount;
                Append(builder, mesh, r.WorldMatrix, r.Transform.LossyScale, projectUv);
                sources.Add(new MergedSource(r, new IndexRange(firstIndex, builder.IndexCount - firstIndex)));
            }
            if (builder is not null) result.Add(new MergedMesh(builder.Build($"{name} {result.Count}"), material, layer, sources));
        }
        return new MergeResult(result, unmerged);
    }

    private static void Append(MeshBuilder builder, Mesh mesh, Matrix4x4 world, Vector3 scale, bool projectUv)
    {
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        bool mirrored = world.GetDeterminant() < 0f;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        // Without projection the vertices keep their order and sharing. With it, coordinates are chosen per
        // triangle (by the axis its face looks down), so a vertex shared by faces that look different ways is
        // copied once per way.
        int first = builder.VertexCount;
        var copies = projectUv ? new int[vertices.Length * 3] : null;
        if (copies is null)
            for (int i = 0; i < vertices.Length; i++)
                builder.AddVertex(Vector3.Transform(vertices[i], world), WorldNormal(normals[i], normalMatrix), mesh.Uv[i]);
        else Array.Fill(copies, -1);

        Span<int> corner = stackalloc int[3];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int axis = copies is null ? 0 : DominantAxis(normals[indices[t]] + normals[indices[t + 1]] + normals[indices[t + 2]]);
            for (int k = 0; k < 3; k++)
            {
                int source = indices[t + k];
                if (copies is null) { corner[k] = first + source; continue; }
                ref int copy = ref copies[source * 3 + axis];
                if (copy < 0)
                    copy = builder.AddVertex(Vector3.Transform(vertices[source], world), WorldNormal(normals[source], normalMatrix), Project(vertices[source] * scale, axis));
                corner[k] = copy;
            }
            if (mirrored) builder.AddTriangle(corner[0], corner[2], corner[1]);
            else builder.AddTriangle(corner[0], corner[1], corner[2]);
        }
    }

    /// <summary>At most how many vertices the mesh adds: projection may copy a vertex for each triangle corner.</summary>
    private static int MergedSize(Mesh mesh, Material material) =>
        material.Procedural != ProceduralTexture.None ? Math.Min(mesh.VertexCount * 3, mesh.Indices.Length) : mesh.VertexCount;

    private static Vector3 WorldNormal(Vector3 normal, in Matrix4x4 normalMatrix)
    {
        var n = Vector3.TransformNormal(normal, normalMatrix);
        float length = n.Length();
        return length > 1e-12f ? n / length : normal;
    }

    private static int DominantAxis(Vector3 normal)
    {
        var n = Vector3.Abs(normal);
        if (n.X >= n.Y && n.X >= n.Z) return 0;
        return n.Y >= n.Z ? 1 : 2;
    }

    private static Vector2 Project(Vector3 p, int axis) => axis switch
    {
        0 => new Vector2(p.Z, p.Y),
        1 => new Vector2(p.X, p.Z),
        _ => new Vector2(p.X, p.Y),
    };

    public sealed record MergeResult(List<MergedMesh> Meshes, List<MeshRenderer> Unmerged);

    private sealed class GroupKeyComparer : IEqualityComparer<(int Layer, Material Material)>
    {
        public bool Equals((int Layer, Material Material) a, (int Layer, Material Material) b) =>
            a.Layer == b.Layer && MaterialLook.Comparer.Equals(a.Material, b.Material);

        public int GetHashCode((int Layer, Material Material) key) => HashCode.Combine(key.Layer, MaterialLook.Comparer.GetHashCode(key.Material));
    }
}
