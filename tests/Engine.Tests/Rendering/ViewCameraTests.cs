/*
 * Checks which camera RenderWorld treats as the view when several differ in depth, clear mode and
 * viewport, and that MainCamera stays on the player when the view moves to another camera.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class ViewCameraTests
{
    [Fact]
    public void The_view_is_the_last_camera_that_repaints_the_whole_screen()
    {
        Camera player = null!, heldItem = null!, review = null!, minimap = null!;
        var world = TestWorld.With(scene =>
        {
            player = scene.CreateObject("Player Eye").AddComponent<Camera>();
            heldItem = scene.CreateObject("Item Camera").AddComponent<Camera>();
            heldItem.Depth = 1f;
            heldItem.Clear = CameraClear.DepthOnly;
            minimap = scene.CreateObject("Minimap").AddComponent<Camera>();
            minimap.Depth = 20f;
            minimap.Viewport = new Vector4(0.75f, 0f, 0.25f, 0.25f);
        });
        var render = RenderWorld.Of(world.Runtime);
        // Both other cameras draw later but do not qualify: one clears depth alone, the other
        // covers a quarter of the width and height.
        Assert.Same(player, render.ViewCamera);
        Assert.Same(player, render.MainCamera);

        review = world.Scene.CreateObject("Review").AddComponent<Camera>();
        review.Depth = 10f;
        Assert.Same(review, render.ViewCamera);
        Assert.Same(player, render.MainCamera);

        review.Enabled = false;
        player.Enabled = false;
        // Nothing repaints the screen: the first camera to draw stands in.
        Assert.Same(heldItem, render.ViewCamera);
    }
}
