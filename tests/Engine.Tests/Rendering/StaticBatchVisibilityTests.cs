/*
 * Checks how a static batch hides switched-off renderers by leaving gaps in its index runs, and
 * which changes force a new merge. Room builds a row of static crates and prepares one frame, so a
 * merged batch already exists when a test starts to change its members. The tests then prepare or
 * build another frame and compare the visible ranges, the frame statistics and the retired meshes.
 * A count of zero retired meshes shows that the old merge was kept.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

/// <summary>The portal system switches static renderers every frame: that must hide geometry without merging again.</summary>
public class StaticBatchVisibilityTests
{
    /// <summary>
    /// Indices one crate adds to the merge. Crate i fills the range from 36 × i up to 36 × (i + 1),
    /// so crate 2 covers 72 to 107; drawn, it gives 36 / 3 = 12 triangles.
    /// </summary>
    private const int BoxIndices = 36;

    private static (TestWorld World, RenderWorld Render, List<MeshRenderer> Pieces) Room(int pieces)
    {
        var list = new List<MeshRenderer>();
        var world = TestWorld.With(scene =>
        {
            var room = scene.CreateObject("Cellar");
            for (int i = 0; i < pieces; i++)
            {
                var r = room.CreateChild($"Crate {i}", new Vector3(i * 2, 0, 5)).AddComponent<MeshRenderer>();
                r.Mesh = RenderingAssets.FindMesh("Box");
                r.Static = true;
                list.Add(r);
            }
            var eye = scene.CreateObject("Eye");
            eye.AddComponent<Camera>();
        });
        var render = RenderWorld.Of(world.Runtime);
        render.PrepareFrame();
        return (world, render, list);
    }

    /// <summary>
    /// Runs are flattened start and count pairs. With crate 1 off, indices 36 to 71 drop out and
    /// crates 2 and 3 join into one run: 72, 72.
    /// </summary>
    [Theory]
    // Which of four crates are switched off, and the index runs that are left to draw.
    [InlineData(new int[0], new[] { 0, 144 })]
    [InlineData(new[] { 1 }, new[] { 0, 36, 72, 72 })]
    [InlineData(new[] { 0, 3 }, new[] { 36, 72 })]
    [InlineData(new[] { 1, 2 }, new[] { 0, 36, 108, 36 })]
    [InlineData(new[] { 0, 1, 2, 3 }, new int[0])]
    public void Switched_off_members_leave_gaps_in_the_drawn_runs_without_a_new_merge(int[] off, int[] runs)
    {
        var (_, render, pieces) = Room(4);
        var batch = Assert.Single(render.StaticBatches);

        foreach (int i in off) pieces[i].Enabled = false;
        render.PrepareFrame();

        Assert.Same(batch, Assert.Single(render.StaticBatches));
        Assert.Equal(0, render.TakeRetiredMeshes(new List<Mesh>()));
        Assert.Equal(runs, batch.VisibleRanges.ToArray().SelectMany(r => new[] { r.Start, r.Count }));
        Assert.Equal((4 - off.Length) * BoxIndices, batch.VisibleIndexCount);
        Assert.Equal(off.Length < 4, batch.AnyVisible);
    }

    [Fact]
    public void A_disabled_renderer_is_not_submitted_and_comes_back_when_enabled()
    {
        var (world, render, pieces) = Room(3);
        var frame = new RenderFrame();
        var screen = new Vector2(1280, 720);

        pieces[1].Enabled = false;
        frame.Build(render, screen);
        var command = Assert.Single(frame.Pass(0).Opaque.Items.ToArray());
        // Two crates of 12 triangles make 24. The gap at crate 1 splits them into two draws,
        // though the batch is still one command.
        Assert.Equal(2 * BoxIndices / 3, frame.Stats.Triangles);
        Assert.Equal(2, frame.Stats.DrawCalls);
        // Overlap test: no run may touch crate 1's range, 36 up to 72.
        Assert.DoesNotContain(command.Batch!.VisibleRanges.ToArray(), r => r.Start < 2 * BoxIndices && r.End > BoxIndices);

        // A whole room switched off is not submitted at all.
        foreach (var p in pieces) p.SceneObject.SetActive(false);
        frame.Build(render, screen);
        Assert.Equal(0, frame.Pass(0).Opaque.Count);

        // Crate 1 was also disabled as a component, so both switches have to be turned back on.
        foreach (var p in pieces) { p.SceneObject.SetActive(true); p.Enabled = true; }
        world.Step();
        frame.Build(render, screen);
        // This 36 counts triangles, not indices: 3 crates × 36 / 3.
        Assert.Equal(BoxIndices, frame.Stats.Triangles);
        Assert.Equal(1, frame.Stats.DrawCalls);
        Assert.Equal(0, render.TakeRetiredMeshes(new List<Mesh>()));
    }

    [Fact]
    public void A_switched_off_member_that_moves_is_merged_again_and_stays_hidden()
    {
        var (_, render, pieces) = Room(2);
        pieces[0].Enabled = false;
        pieces[0].Transform.Position += Vector3.UnitY;
        render.PrepareFrame();

        var batch = Assert.Single(render.StaticBatches);
        Assert.Equal(1, render.TakeRetiredMeshes(new List<Mesh>()));
        Assert.Equal([new IndexRange(BoxIndices, BoxIndices)], batch.VisibleRanges.ToArray());

        pieces[0].Enabled = true;
        // No frame is prepared in between: setting Enabled is enough to change the batch's visible
        // count.
        Assert.Equal(2 * BoxIndices, batch.VisibleIndexCount);
    }

    [Fact]
    public void A_renderer_made_dynamic_while_switched_off_leaves_the_merge_when_enabled()
    {
        var (_, render, pieces) = Room(2);
        pieces[0].Enabled = false;
        pieces[0].Static = false;
        pieces[0].Enabled = true;
        render.PrepareFrame();

        // The change to Static was made while the crate was hidden, so it must take effect here:
        // one renderer is drawn on its own and the merge holds just the other.
        Assert.Same(pieces[0], Assert.Single(render.DynamicRenderers));
        Assert.Equal(1, render.StaticRendererCount);
        Assert.Equal(BoxIndices, Assert.Single(render.StaticBatches).VisibleIndexCount);
    }
}
