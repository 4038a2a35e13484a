/*
 * Checks the world-space bounds and the mirrored flag that a MeshRenderer derives from its mesh
 * and transform. Renderer creates a posed object with a mesh, and BruteForce gives an independent
 * answer by transforming each vertex and enclosing the results. The scenes are used directly, with
 * no world stepped, so a changed transform or mesh has to show at the next read of WorldBounds.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using static Engine.Tests.Rendering.RenderingAssert;

namespace Engine.Tests.Rendering;

public class MeshRendererTests
{
    private static MeshRenderer Renderer(Scene scene, Vector3 position, Vector3 euler, Vector3 scale, Mesh? mesh = null)
    {
        var o = scene.CreateObject("Thing", position);
        o.Transform.LocalEulerAngles = euler;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? RenderingAssets.FindMesh("Box");
        return r;
    }

    private static Bounds BruteForce(MeshRenderer r)
    {
        var m = r.Transform.LocalToWorld;
        var points = new Vector3[r.Mesh!.VertexCount];
        for (int i = 0; i < points.Length; i++) points[i] = Vector3.Transform(r.Mesh.Vertices[i], m);
        return Bounds.Enclosing(points);
    }

    /// <summary>
    /// Extents are half sizes. A unit box scaled to (2, 1, 1) has extents (1, 0.5, 0.5), and a
    /// 90-degree turn about Y moves the 1 to Z. A negative scale must still give positive extents.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 2, 1, 1, 0.5f, 0.5f, 1f)]
    [InlineData(0, 0, 0, 2, 3, 4, 1f, 1.5f, 2f)]
    [InlineData(0, 0, 90, -2, 1, 1, 0.5f, 1f, 0.5f)]
    public void World_bounds_of_a_rotated_and_scaled_box(float rx, float ry, float rz, float sx, float sy, float sz, float ex, float ey, float ez)
    {
        var r = Renderer(new Scene("s", null), new Vector3(3, 4, 5), new Vector3(rx, ry, rz), new Vector3(sx, sy, sz));
        Near(new Vector3(3, 4, 5), r.WorldBounds.Center);
        Near(new Vector3(ex, ey, ez), r.WorldBounds.Extents);
    }

    /// <summary>
    /// Exact equality with the brute-force result holds because a box's vertices are the corners of
    /// its own bounds. A rounder mesh could get looser bounds.
    /// </summary>
    [Fact]
    public void World_bounds_hold_the_transformed_mesh_tightly_at_any_angle()
    {
        var r = Renderer(new Scene("s", null), new Vector3(-1, 2, 0.5f), new Vector3(33, 47, -12), new Vector3(1.5f, 0.2f, 3f));
        var exact = BruteForce(r);
        Near(exact.Min, r.WorldBounds.Min);
        Near(exact.Max, r.WorldBounds.Max);
    }

    [Fact]
    public void World_bounds_follow_moves_of_the_object_its_parent_and_a_new_mesh()
    {
        var scene = new Scene("s", null);
        var parent = scene.CreateObject("Parent");
        var r = Renderer(scene, Vector3.Zero, Vector3.Zero, Vector3.One);
        // The local pose is kept, so from here on the parent's pose adds to it.
        r.Transform.SetParent(parent.Transform, keepWorld: false);
        Near(Vector3.Zero, r.WorldBounds.Center);

        r.Transform.LocalPosition = new Vector3(1, 0, 0);
        Near(new Vector3(1, 0, 0), r.WorldBounds.Center);

        // The parent's (0, 10, 0) and the local (1, 0, 0) add up to (1, 10, 0).
        parent.Transform.Position = new Vector3(0, 10, 0);
        Near(new Vector3(1, 10, 0), r.WorldBounds.Center);

        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        Near(new Vector3(1, 1, 1), r.WorldBounds.Extents);

        // The new box has half size 2, which the parent's scale of 2 doubles to 4.
        r.Mesh = Mesh.Box(new Vector3(4, 4, 4));
        Near(new Vector3(4, 4, 4), r.WorldBounds.Extents);
    }

    /// <summary>
    /// The sign of the product of the three scales decides: -1 * -1 * 1 is positive, so two flips
    /// cancel out.
    /// </summary>
    [Fact]
    public void An_odd_number_of_negative_scales_mirrors()
    {
        var scene = new Scene("s", null);
        Assert.True(Renderer(scene, Vector3.Zero, Vector3.Zero, new Vector3(-1, 1, 1)).IsMirrored);
        Assert.False(Renderer(scene, Vector3.Zero, Vector3.Zero, new Vector3(-1, -1, 1)).IsMirrored);
    }

    [Fact]
    public void Without_a_mesh_the_bounds_are_a_point_at_the_object()
    {
        var r = Renderer(new Scene("s", null), new Vector3(1, 2, 3), Vector3.Zero, Vector3.One);
        // Cleared afterwards because the helper replaces a null mesh with the box.
        r.Mesh = null;
        Assert.Equal(new Bounds(new Vector3(1, 2, 3), Vector3.Zero), r.WorldBounds);
    }
}
