/*
 * Checks the mesh that RainStreaks builds and how it moves its object to make the rain fall.
 * Garden places the component beside a MeshRenderer at height 1 and gives that renderer no mesh,
 * so the mesh found there comes from RainStreaks.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class RainStreaksTests
{
    private static (TestWorld World, RainStreaks Rain, MeshRenderer Renderer) Garden()
    {
        var world = TestWorld.With(scene =>
        {
            var o = scene.CreateObject("Rain", new Vector3(0f, 1f, 0f));
            o.AddComponent<MeshRenderer>();
            o.AddComponent<RainStreaks>();
        });
        var rain = world.Scene.FindRoot("Rain")!;
        return (world, rain.GetComponent<RainStreaks>()!, rain.GetComponent<MeshRenderer>()!);
    }

    [Fact]
    public void Streaks_fill_the_area_but_not_the_dry_box_and_always_fit_one_draw()
    {
        var (_, rain, renderer) = Garden();
        Assert.NotNull(renderer.Mesh);
        Assert.True(renderer.Mesh!.VertexCount > 0);

        rain.AreaMin = new Vector3(-10f, 0f, -10f);
        rain.AreaMax = new Vector3(10f, 5f, 10f);
        rain.DryMin = new Vector3(-4f, 0f, -4f);
        rain.DryMax = new Vector3(4f, 0f, 4f);
        var mesh = rain.BuildMesh();
        Assert.True(mesh.VertexCount > 0);
        // The test ignores Y, so the dry box must stay clear at any height. Looking 0.1 inside its
        // edge leaves room for geometry at the border.
        Assert.DoesNotContain(mesh.Vertices.ToArray(), v => MathF.Abs(v.X) < 3.9f && MathF.Abs(v.Z) < 3.9f);

        // A huge column count must be limited so that the result still fits one mesh.
        rain.Columns = 100_000;
        Assert.InRange(rain.BuildMesh().VertexCount, 1, MeshMerger.MaxVerticesPerMesh);
    }

    /// <summary>
    /// At 4 metres per second a spacing of 2 takes 0.5 seconds, so another 0.5 seconds brings the
    /// same height back. From height 1 the object stays between -1 and 1.
    /// </summary>
    [Fact]
    public void The_rain_slides_down_and_wraps_after_one_spacing()
    {
        var (world, rain, _) = Garden();
        rain.Spacing = 2f;
        rain.FallSpeed = 4f;
        world.StepSeconds(0.25f);
        float y = rain.Transform.LocalPosition.Y;
        Assert.InRange(y, -1.01f, 0.99f);
        world.StepSeconds(0.5f);
        Assert.Equal(y, rain.Transform.LocalPosition.Y, 1);
    }
}
