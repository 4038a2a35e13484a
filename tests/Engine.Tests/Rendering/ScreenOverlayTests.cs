/*
 * Checks the colour a ScreenOverlay ends up drawing and the order in which RenderWorld lists
 * overlays. The first test reads the component directly; the second needs PrepareFrame, which
 * collects the overlays of active objects and sorts them.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class ScreenOverlayTests
{
    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0.8f, 0.5f, 0.4f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, 3f, 1f)]
    [InlineData(1f, -1f, 0f)]
    [InlineData(1f, float.NaN, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    public void The_drawn_alpha_is_the_colours_alpha_times_the_fade_kept_in_range(float colourAlpha, float alpha, float drawn)
    {
        var world = TestWorld.With(scene => scene.CreateObject("Death view").AddComponent<ScreenOverlay>());
        var overlay = world.Scene.FindRoot("Death view")!.GetComponent<ScreenOverlay>()!;
        overlay.Color = new Color(0.3f, 0f, 0f, colourAlpha);
        overlay.Alpha = alpha;

        // Only alpha changes: 0.8 * 0.5 gives 0.4, 3 is cut to 1 and -1 to 0. NaN needs its own
        // handling, because an ordinary clamp would pass it on.
        Assert.Equal(new Color(0.3f, 0f, 0f, drawn), overlay.EffectiveColor);
        Assert.Equal(drawn > 0f, overlay.IsVisible);
    }

    [Fact]
    public void Overlays_draw_by_order_and_leave_when_disabled()
    {
        var world = TestWorld.With(scene =>
        {
            foreach (var (name, order) in new[] { ("Death", 10), ("Fade", 0), ("Flash", 5) })
                scene.CreateObject(name).AddComponent<ScreenOverlay>().Order = order;
        });
        var render = RenderWorld.Of(world.Runtime);
        render.PrepareFrame();
        Assert.Equal(["Fade", "Flash", "Death"], render.Overlays.Select(o => o.SceneObject.Name));

        // The list is read again only after another PrepareFrame, and the remaining two overlays
        // keep their order.
        world.Scene.FindRoot("Flash")!.SetActive(false);
        render.PrepareFrame();
        Assert.Equal(["Fade", "Death"], render.Overlays.Select(o => o.SceneObject.Name));
    }
}
