/*
 * Checks which graphic the pointer hits when several overlap. The tests place images under one or
 * two canvases, ask the runtime's UIWorld for the topmost graphic at a screen point, and compare
 * the object returned. Sibling order, canvas sort order, groups, masks and the state of the
 * graphic itself each decide a case.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RaycastTests
{
    [Fact]
    public void The_later_sibling_is_on_top()
    {
        Image below = null!, above = null!;
        var ui = UIFixture.Create(canvas =>
        {
            below = UIFixture.ImageAt(canvas, "Below", 0f, 0f, 200f, 200f);
            above = UIFixture.ImageAt(canvas, "Above", 100f, 100f, 200f, 200f);
        });
        var world = UIWorld.Of(ui.Runtime);

        // (150, 150) lies in both images and (50, 50) only in the lower one. A point outside both
        // gives null.
        Assert.Same(above, world.RaycastTopmost(new(150f, 150f)));
        Assert.Same(below, world.RaycastTopmost(new(50f, 50f)));
        Assert.Null(world.RaycastTopmost(new(500f, 500f)));
    }

    /// <summary>
    /// The ways the cover can differ in the test below. Visibility alone does not decide: the two
    /// fully transparent kinds still take the hit.
    /// </summary>
    public enum Cover { PassingGroup, BlockingInvisibleGroup, TransparentTarget, NotATarget, Inactive, DisabledGraphic, ClippedAway }

    [Theory]
    [InlineData(Cover.PassingGroup, false)]
    [InlineData(Cover.BlockingInvisibleGroup, true)]
    [InlineData(Cover.TransparentTarget, true)]
    [InlineData(Cover.NotATarget, false)]
    [InlineData(Cover.Inactive, false)]
    [InlineData(Cover.DisabledGraphic, false)]
    [InlineData(Cover.ClippedAway, false)]
    public void A_cover_over_the_base_blocks_or_lets_the_pointer_through(Cover kind, bool coverTakesHit)
    {
        Image baseImage = null!, cover = null!;
        var ui = UIFixture.Create(canvas =>
        {
            baseImage = UIFixture.ImageAt(canvas, "Base", 0f, 0f, 400f, 400f);
            // The holder comes after the base, so its child lies on top. The cover spans 100..300
            // on both axes and contains the probe point (200, 200).
            var holder = UIFixture.Rect(canvas, "Holder", 0f, 0f, 400f, 400f);
            cover = UIFixture.ImageAt(holder, "Cover", 100f, 100f, 200f, 200f);
            switch (kind)
            {
                case Cover.PassingGroup:
                    // The group sits on the parent, so this also shows that its setting reaches
                    // the graphics below it.
                    holder.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                    break;
                case Cover.BlockingInvisibleGroup:
                    holder.AddComponent<CanvasGroup>().Alpha = 0f;
                    break;
                case Cover.TransparentTarget:
                    cover.Color = cover.Color.WithAlpha(0f);
                    break;
                case Cover.NotATarget:
                    cover.RaycastTarget = false;
                    break;
                case Cover.Inactive:
                    holder.SetActive(false);
                    break;
                case Cover.DisabledGraphic:
                    cover.Enabled = false;
                    break;
                case Cover.ClippedAway:
                    // The mask is smaller than the cover and misses the probe point.
                    holder.GetComponent<RectTransform>()!.SizeDelta = new(120f, 120f);
                    holder.AddComponent<RectMask>();
                    break;
            }
        });

        var hit = UIWorld.Of(ui.Runtime).RaycastTopmost(new(200f, 200f));

        // When the cover lets the pointer through, the hit must be the base and not null, since
        // the base spans 0..400.
        Assert.Same(coverTakesHit ? cover : baseImage, hit);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_the_hierarchy()
    {
        Image front = null!, back = null!;
        var ui = UIFixture.Create(canvas =>
        {
            front = UIFixture.ImageAt(canvas, "Front", 0f, 0f, 100f, 100f);
            // The first canvas would lie below the second by hierarchy; 5 lifts it above the
            // second's default order.
            canvas.GetComponent<Canvas>()!.SortOrder = 5;
            var second = canvas.Scene.CreateObject("Second");
            second.AddComponent<Canvas>();
            back = UIFixture.ImageAt(second, "Back", 0f, 0f, 100f, 100f);
        });

        Assert.Same(front, UIWorld.Of(ui.Runtime).RaycastTopmost(new(50f, 50f)));
        // -1 drops it below the other canvas, and the next raycast must see the change without a
        // frame in between.
        ui.Canvas.SortOrder = -1;
        Assert.Same(back, UIWorld.Of(ui.Runtime).RaycastTopmost(new(50f, 50f)));
    }
}
