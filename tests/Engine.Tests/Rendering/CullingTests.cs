/*
 * Checks that the Culled and Enabled flags combine so that an object is drawn only when it is
 * enabled and not culled. Build makes a fixed level, and the tests flip flags on its parts and
 * look at what the next frame holds. Static crates are judged by the visible indices of their
 * batches, the moving barrel and the lamp by the draw calls and lights of a built RenderFrame.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

/// <summary>A visibility system culls renderers and lights on a switch of its own: the game's enabled flag is left alone.</summary>
public class CullingTests
{
    /// <summary>
    /// A box has 6 faces of 2 triangles with 3 indices each.
    /// </summary>
    private const int BoxIndices = 36;
    private static readonly Vector2 Screen = new(1280, 720);

    private sealed record Level(TestWorld World, RenderWorld Render, MeshRenderer[] Crates, MeshRenderer Barrel, Light Lamp);

    /// <summary>
    /// The crates share the static batches, while the barrel isn't marked static and is drawn
    /// separately. The camera stands at the origin facing +Z, with everything placed ahead of it.
    /// </summary>
    private static Level Build()
    {
        var crates = new MeshRenderer[3];
        MeshRenderer barrel = null!;
        Light lamp = null!;
        var world = TestWorld.With(scene =>
        {
            var room = scene.CreateObject("Cellar");
            for (int i = 0; i < crates.Length; i++)
            {
                crates[i] = room.CreateChild($"Crate {i}", new Vector3(i * 2, 0, 5)).AddComponent<MeshRenderer>();
                crates[i].Mesh = RenderingAssets.FindMesh("Box");
                crates[i].Static = true;
            }
            barrel = scene.CreateObject("Barrel", new Vector3(0, 0, 4)).AddComponent<MeshRenderer>();
            barrel.Mesh = RenderingAssets.FindMesh("Box");
            lamp = scene.CreateObject("Lamp", new Vector3(0, 2, 5)).AddComponent<Light>();
            scene.CreateObject("Eye").AddComponent<Camera>();
        });
        return new Level(world, RenderWorld.Of(world.Runtime), crates, barrel, lamp);
    }

    /// <summary>
    /// PrepareFrame has to run first, so that the visible counts reflect the flags as they are now.
    /// </summary>
    private static int StaticIndices(Level level)
    {
        level.Render.PrepareFrame();
        return level.Render.StaticBatches.Sum(b => b.VisibleIndexCount);
    }

    [Fact]
    public void A_static_renderer_is_drawn_only_while_enabled_and_not_culled()
    {
        var level = Build();
        var crate = level.Crates[1];

        crate.Culled = true;
        // Two of three crates remain, 72 indices out of 108.
        Assert.Equal(2 * BoxIndices, StaticIndices(level));
        Assert.True(crate.Enabled);

        // Switched off by the game while culled, it stays off when the culling ends, and comes back when enabled.
        crate.Enabled = false;
        crate.Culled = false;
        Assert.Equal(2 * BoxIndices, StaticIndices(level));
        crate.Enabled = true;
        Assert.Equal(3 * BoxIndices, StaticIndices(level));

        // Culled while off, enabling it is not enough.
        crate.Enabled = false;
        crate.Culled = true;
        crate.Enabled = true;
        Assert.Equal(2 * BoxIndices, StaticIndices(level));
        // Hiding and showing a crate must leave no retired mesh behind after all these switches.
        Assert.Equal(0, level.Render.TakeRetiredMeshes(new List<Mesh>()));
    }

    [Fact]
    public void A_culled_moving_renderer_and_a_culled_lamp_are_left_out_of_the_frame()
    {
        var level = Build();
        // The same frame object is built three times, so each Build must start afresh and not add
        // to the previous lights and counts.
        var frame = new RenderFrame();
        frame.Build(level.Render, Screen);
        Assert.Contains(frame.Pass(0).VisibleLights, l => ReferenceEquals(l, level.Lamp));
        int drawCalls = frame.Stats.DrawCalls;

        level.Barrel.Culled = true;
        level.Lamp.Culled = true;
        frame.Build(level.Render, Screen);
        // Only the barrel accounts for the missing call. Comparing with the first frame avoids
        // relying on how many calls the static crates take.
        Assert.Equal(drawCalls - 1, frame.Stats.DrawCalls);
        Assert.Empty(frame.Pass(0).VisibleLights);
        Assert.True(level.Barrel.Enabled && level.Lamp.Enabled);

        level.Barrel.Culled = false;
        level.Lamp.Culled = false;
        frame.Build(level.Render, Screen);
        Assert.Equal(drawCalls, frame.Stats.DrawCalls);
        Assert.Single(frame.Pass(0).VisibleLights);
    }
}
