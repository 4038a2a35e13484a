/*
 * Checks that MeshMerger joins renderers into fewer meshes without changing how they look. Add
 * creates a posed renderer in the shared scene, and each test passes some of them to Merge and
 * inspects the two parts of the result: Meshes, which hold the merged geometry with its material,
 * layer and source count, and Unmerged, which holds renderers left as they were. Winding is
 * checked through RenderingAssert.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using static Engine.Tests.Rendering.RenderingAssert;

namespace Engine.Tests.Rendering;

public class MeshMergerTests
{
    private readonly Scene m_Scene = new("merge", null);

    private MeshRenderer Add(Vector3 position, Vector3 euler, Vector3 scale, Material material, Mesh? mesh = null, int layer = Layers.Default)
    {
        var o = m_Scene.CreateObject("Piece", position);
        o.Layer = layer;
        o.Transform.LocalEulerAngles = euler;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        // A null mesh argument means the box, so a renderer without a mesh has to have it cleared
        // after this call.
        r.Mesh = mesh ?? RenderingAssets.FindMesh("Box");
        r.Material = material;
        return r;
    }

    /// <summary>
    /// Returns a new instance per call, so renderers that share this look do not share a material
    /// object.
    /// </summary>
    private static Material Grey() => new() { Color = new Color(0.5f, 0.5f, 0.5f) };

    [Fact]
    public void Merging_keeps_every_vertex_at_its_world_position()
    {
        var a = Add(new Vector3(1, 0, 0), new Vector3(0, 30, 0), new Vector3(2, 1, 1), Grey());
        var b = Add(new Vector3(0, 3, -2), new Vector3(10, 0, 45), new Vector3(1, 0.5f, 3), Grey(), RenderingAssets.FindMesh("Cylinder"));

        var merged = MeshMerger.Merge([a, b]);

        var only = Assert.Single(merged.Meshes);
        Assert.Equal(a.Mesh!.VertexCount + b.Mesh!.VertexCount, only.Mesh.VertexCount);
        Assert.Equal(a.Mesh.Indices.Length + b.Mesh.Indices.Length, only.Mesh.Indices.Length);
        Assert.Equal(2, only.SourceCount);
        int offset = 0;
        // Merged vertices follow the order of the input list: those of a come first and those of b
        // start at a's vertex count, which is what offset tracks.
        foreach (var r in new[] { a, b })
        {
            for (int i = 0; i < r.Mesh!.VertexCount; i++)
                Near(Vector3.Transform(r.Mesh.Vertices[i], r.WorldMatrix), only.Mesh.Vertices[offset + i]);
            offset += r.Mesh.VertexCount;
        }
        FacesPointAlongNormals(only.Mesh);
        // The renderers' boxes are looser around the tilted cylinder than the merged vertices, never tighter.
        var both = a.WorldBounds.Encapsulate(b.WorldBounds);
        Assert.True(both.Contains(only.Bounds.Min) && both.Contains(only.Bounds.Max), $"{only.Bounds} is not inside {both}");
    }

    /// <summary>
    /// Materials are compared by their values, not by reference: separate Grey instances join up,
    /// and so do wood and its clone. Groups appear in the order of their first member, which gives
    /// 2 grey, 2 wood, 1 grey on layer 9 and 1 smoother grey. A difference in layer or smoothness
    /// alone is enough to split a group.
    /// </summary>
    [Fact]
    public void Renderers_are_grouped_by_how_their_material_looks_and_by_layer()
    {
        var wood = new Material { Procedural = ProceduralTexture.Wood, TextureScale = 0.5f };
        var renderers = new[]
        {
            Add(Vector3.Zero, Vector3.Zero, Vector3.One, Grey()),
            Add(Vector3.UnitX, Vector3.Zero, Vector3.One, wood),
            Add(Vector3.UnitY, Vector3.Zero, Vector3.One, Grey()),
            Add(Vector3.UnitZ, Vector3.Zero, Vector3.One, wood.Clone()),
            Add(Vector3.UnitZ, Vector3.Zero, Vector3.One, Grey(), layer: 9),
            Add(Vector3.UnitZ, Vector3.Zero, Vector3.One, new Material { Color = new Color(0.5f, 0.5f, 0.5f), Smoothness = 0.9f }),
        };

        var merged = MeshMerger.Merge(renderers).Meshes;

        Assert.Equal([2, 2, 1, 1], merged.Select(m => m.SourceCount));
        Assert.Equal([Layers.Default, Layers.Default, 9, Layers.Default], merged.Select(m => m.Layer));
        Assert.Equal(ProceduralTexture.Wood, merged[1].Material.Procedural);
    }

    [Fact]
    public void A_mirrored_renderer_still_faces_outwards_after_merging()
    {
        // One negative scale turns the triangles inside out, so the merger has to reverse their
        // winding to keep them facing outwards.
        var mirrored = Add(Vector3.Zero, new Vector3(0, 20, 0), new Vector3(-1, 2, 1), Grey(), RenderingAssets.FindMesh("Sphere"));
        var merged = Assert.Single(MeshMerger.Merge([mirrored]).Meshes);
        FacesPointAlongNormals(merged.Mesh);
        // The winding check only compares faces with normals and would pass if both pointed
        // inwards. The sphere is centred on the origin, so each vertex position doubles as the
        // outward direction.
        for (int i = 0; i < merged.Mesh.VertexCount; i++)
            Assert.True(Vector3.Dot(merged.Mesh.Vertices[i], merged.Mesh.Normals[i]) > 0f, "normals point away from the centre");
    }

    [Fact]
    public void Large_groups_are_split_at_the_vertex_limit_and_oversized_meshes_stay_unmerged()
    {
        var boxes = Enumerable.Range(0, 5).Select(i => Add(new Vector3(i, 0, 0), Vector3.Zero, Vector3.One, Grey())).ToList();
        var sphere = Add(Vector3.Zero, Vector3.Zero, Vector3.One, Grey(), RenderingAssets.FindMesh("Sphere"));

        // A box has 24 vertices, so two fit under 50 (48) and a third would make 72: five boxes
        // become 2, 2 and 1. The sphere alone exceeds the limit, so it is handed back in Unmerged
        // rather than cut up.
        var merged = MeshMerger.Merge([.. boxes, sphere], maxVerticesPerMesh: 50);

        Assert.Equal([2, 2, 1], merged.Meshes.Select(m => m.SourceCount));
        Assert.All(merged.Meshes, m => Assert.True(m.Mesh.VertexCount <= 50));
        Assert.Equal(5 * 24, merged.Meshes.Sum(m => m.Mesh.VertexCount));
        Assert.Same(sphere, Assert.Single(merged.Unmerged));
    }

    [Fact]
    public void Procedural_patterns_get_texture_coordinates_in_metres_along_the_object()
    {
        // Turned 90 degrees about Y, the plank's 4-metre side runs along world Z. Coordinates
        // taken from world X and Z would therefore swap the two sizes expected below.
        var plank = Add(new Vector3(10, 0, 0), new Vector3(0, 90, 0), new Vector3(4, 1, 1), new Material { Procedural = ProceduralTexture.Wood });
        var merged = Assert.Single(MeshMerger.Merge([plank]).Meshes);

        // The top face (+Y) projects onto the object's own X and Z: 4 m by 1 m however the object is turned.
        var top = Enumerable.Range(0, merged.Mesh.VertexCount).Where(i => merged.Mesh.Normals[i].Y > 0.9f).Select(i => merged.Mesh.Uv[i]).ToList();
        Assert.Equal(4, top.Count);
        Assert.Equal(4f, top.Max(t => t.X) - top.Min(t => t.X), 3);
        Assert.Equal(1f, top.Max(t => t.Y) - top.Min(t => t.Y), 3);

        // Without a procedural pattern the mesh's own coordinates are copied unchanged, even
        // though the object is stretched to 4 metres.
        var plain = Add(Vector3.Zero, Vector3.Zero, new Vector3(4, 1, 1), Grey());
        var kept = Assert.Single(MeshMerger.Merge([plain]).Meshes);
        Assert.Equal(plain.Mesh!.Uv.ToArray(), kept.Mesh.Uv.ToArray());
    }

    [Fact]
    public void Renderers_without_a_mesh_are_skipped()
    {
        var empty = Add(Vector3.Zero, Vector3.Zero, Vector3.One, Grey());
        empty.Mesh = null;
        var result = MeshMerger.Merge([empty]);
        // A renderer with nothing to draw appears in neither list, so a caller that draws Unmerged
        // never meets a null mesh from here.
        Assert.Empty(result.Meshes);
        Assert.Empty(result.Unmerged);
    }
}
