/*
 * Checks the built-in meshes, how they are looked up by name, and the validation in the Mesh
 * constructor. The geometry tests rely on RenderingAssert to compare sizes and winding. The
 * resolver test goes through the AssetResolvers table, which RenderingAssets.Register has to fill
 * before Mesh can be resolved.
 */
using System.Numerics;
using Engine.Content;
using Engine.Rendering;
using static Engine.Tests.Rendering.RenderingAssert;

namespace Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Name and expected size of each mesh. Plane is flat in Y and Quad in Z, so those sizes are 0.
    /// </summary>
    public static TheoryData<string, Vector3> BuiltIns => new()
    {
        { "Box", new Vector3(1, 1, 1) },
        { "Plane", new Vector3(1, 0, 1) },
        { "Quad", new Vector3(1, 1, 0) },
        { "Cylinder", new Vector3(1, 1, 1) },
        { "Sphere", new Vector3(1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(BuiltIns))]
    public void Built_in_meshes_are_one_metre_across_wind_outwards_and_have_unit_normals(string name, Vector3 size)
    {
        var mesh = RenderingAssets.FindMesh(name);
        Assert.NotNull(mesh);
        Near(size, mesh.Bounds.Size, 1e-3f);
        Near(Vector3.Zero, mesh.Bounds.Center, 1e-3f);
        FacesPointAlongNormals(mesh);
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 4);
        Assert.True(mesh.TriangleCount > 0);
    }

    [Fact]
    public void Box_faces_point_away_from_the_centre()
    {
        var box = Mesh.Box(new Vector3(2, 4, 6));
        Near(new Vector3(2, 4, 6), box.Bounds.Size);
        var v = box.Vertices;
        for (int i = 0; i < box.VertexCount; i++)
            Assert.True(Vector3.Dot(v[i], box.Normals[i]) > 0f, $"vertex {i} normal {box.Normals[i]} points inwards");
    }

    [Fact]
    public void Quad_faces_a_camera_looking_along_plus_z()
    {
        var quad = Mesh.Quad(Vector2.One);
        // A camera looking along +Z sees the side whose normal points back at it, along -Z.
        foreach (var n in quad.Normals) Near(-Vector3.UnitZ, n);
    }

    [Fact]
    public void Content_files_name_built_in_meshes_through_the_asset_resolvers()
    {
        RenderingAssets.Register();
        Assert.True(AssetResolvers.Handles(typeof(Mesh)));
        // Lookup ignores case and returns the shared instance, not a new mesh. An unknown name
        // gives null instead of an exception.
        Assert.Same(RenderingAssets.FindMesh("Box"), AssetResolvers.Resolve(typeof(Mesh), "box"));
        Assert.Null(AssetResolvers.Resolve(typeof(Mesh), "Teapot"));
    }

    /// <summary>
    /// Each rejected case breaks one rule: as many normals as vertices, an index count divisible by
    /// three, and indices from 0 to the vertex count less one. The last case passes the same arrays
    /// intact, so the failures come from the broken part.
    /// </summary>
    [Fact]
    public void A_mesh_rejects_data_that_does_not_make_triangles()
    {
        Vector3[] three = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        Vector2[] uv = [Vector2.Zero, Vector2.Zero, Vector2.Zero];
        Assert.Throws<ArgumentException>(() => new Mesh("short normals", three, three[..2], uv, [0, 1, 2]));
        Assert.Throws<ArgumentException>(() => new Mesh("two indices", three, three, uv, [0, 1]));
        Assert.Throws<ArgumentException>(() => new Mesh("bad index", three, three, uv, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => new Mesh("negative index", three, three, uv, [0, -1, 2]));
        Assert.Equal(1, new Mesh("ok", three, three, uv, [0, 1, 2]).TriangleCount);
    }
}
