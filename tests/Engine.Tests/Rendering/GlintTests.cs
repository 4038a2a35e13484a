/*
 * Checks how a Glint turns clock time into a sweep phase and how it reaches the drawn items. Key
 * builds a small world with the glint on a parent object, a box renderer on its child and a
 * camera; the timing tests then set Duration and Interval themselves. A phase of -1 means that no
 * sweep is running.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class GlintTests
{
    private static (TestWorld World, Glint Glint) Key()
    {
        var world = TestWorld.With(scene =>
        {
            var key = scene.CreateObject("Key", new Vector3(0, 0, 3));
            key.AddComponent<Glint>();
            var bow = key.CreateChild("Bow").AddComponent<MeshRenderer>();
            bow.Mesh = RenderingAssets.FindMesh("Box");
            scene.CreateObject("Eye").AddComponent<Camera>();
        });
        return (world, world.Scene.FindRoot("Key")!.GetComponent<Glint>()!);
    }

    /// <summary>
    /// Phase is the time since Play divided by Duration, so 0.3 / 0.6 gives 0.5. The end is
    /// exclusive: 0.6 already gives -1, as does a time before Play.
    /// </summary>
    [Theory]
    // Interval (0 = only when played), time since it was played, phase.
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0.3f, 0.5f)]
    [InlineData(0f, 0.6f, -1f)]
    [InlineData(0f, -0.1f, -1f)]
    [InlineData(5f, 2f, -1f)]
    public void A_sweep_runs_once_for_its_duration_after_play(float interval, float since, float phase)
    {
        var (world, glint) = Key();
        glint.Duration = 0.6f;
        glint.Interval = interval;
        glint.Play();
        Assert.Equal(phase, glint.PhaseAt(world.Runtime.Clock.Time + since), 4);
    }

    /// <summary>
    /// Play is not called here. 9.3 lies 0.3 into a 3-second period, giving 0.5, while 10 lies 1
    /// second in, past the 0.6 sweep.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.6f, 9.3f, 0.5f)]
    [InlineData(3f, 0.6f, 10f, -1f)]
    // An interval shorter than a sweep waits for the sweep to end.
    [InlineData(0.2f, 0.6f, 0.9f, 0.5f)]
    public void With_an_interval_sweeps_start_on_their_own(float interval, float duration, float time, float phase)
    {
        var (_, glint) = Key();
        glint.Interval = interval;
        glint.Duration = duration;
        Assert.Equal(phase, glint.PhaseAt(time), 4);
    }

    [Fact]
    public void The_glint_reaches_the_items_renderers_until_it_is_disabled()
    {
        var (world, glint) = Key();
        var frame = new RenderFrame();
        var render = RenderWorld.Of(world.Runtime);

        frame.Build(render, new Vector2(1280, 720));
        // The glint sits on Key and the mesh on its child Bow, so this also shows that a glint
        // covers renderers below its own object.
        Assert.Same(glint, Assert.Single(frame.Pass(0).Opaque.Items.ToArray()).Glint);

        glint.Enabled = false;
        frame.Build(render, new Vector2(1280, 720));
        Assert.Null(Assert.Single(frame.Pass(0).Opaque.Items.ToArray()).Glint);
        Assert.Equal(0f, Glint.Envelope(-1f));
        Assert.Equal(1f, Glint.Envelope(0.5f), 5);
    }
}
