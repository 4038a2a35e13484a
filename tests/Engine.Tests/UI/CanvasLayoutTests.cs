/*
 * Checks how a canvas scales from its 1920×1080 reference to the window, and which screen pixels
 * its rects then cover. The tests build their objects in the callback given to UIFixture.Create,
 * pass the window size beside it where it matters, and read the scale or the rects afterwards.
 * Positions have y growing downward throughout, so an anchor of (1, 1) is the bottom-right corner.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasLayoutTests
{
    [Theory]
    // screen, match (0 = width, 1 = height), expected pixels per canvas unit
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(960, 540, 0.5f, 0.5f)]
    [InlineData(1280, 1080, 0f, 1280f / 1920f)]
    [InlineData(1280, 1080, 1f, 1f)]
    [InlineData(3840, 1080, 0.5f, 1.4142135f)] // twice as wide: the geometric mean of 2 and 1
    public void Scale_follows_the_reference_resolution(int width, int height, float match, float expected)
    {
        var ui = UIFixture.Create(_ => { }, width, height);
        // Set after the canvas exists, so the scale read next must already use the new weight. At
        // 1280×1080 a weight of 0 gives 1280 / 1920 and a weight of 1 gives 1080 / 1080.
        ui.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void Anchored_and_stretched_rects_scale_with_the_window(int width, int height)
    {
        RectTransform corner = null!, stretched = null!;
        var ui = UIFixture.Create(canvas =>
        {
            // 200×100 box 20 units in from the bottom-right corner.
            corner = canvas.CreateChild("Corner").AddComponent<RectTransform>();
            corner.Anchor(Vector2.One, new Vector2(-20f, -20f), new Vector2(200f, 100f));
            // The whole canvas less a 40-unit margin all round, with a child filling its left half.
            stretched = canvas.CreateChild("Panel").AddComponent<RectTransform>();
            stretched.Stretch();
            // The size delta is added to the stretched span, so -80 takes 40 units off each side.
            stretched.SizeDelta = new Vector2(-80f, -80f);
            var half = stretched.SceneObject.CreateChild("Half").AddComponent<RectTransform>();
            half.Stretch();
            half.AnchorMax = new Vector2(0.5f, 1f);
        }, width, height);
        // Width alone gives the scale because both windows are 16:9: 1280 / 1920 equals 720 /
        // 1080. A case with another shape would need the match weight as well.
        float s = width / 1920f;

        // 220 is the 20-unit inset plus the 200-unit width, and 120 is 20 plus 100.
        Assert.Equal(Round(new ScreenRect(width - 220f * s, height - 120f * s, 200f * s, 100f * s)), Round(corner.ScreenRect));
        Assert.Equal(Round(new ScreenRect(40f * s, 40f * s, width - 80f * s, height - 80f * s)), Round(stretched.ScreenRect));
        var halfRect = stretched.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!;
        Assert.Equal(Round(new ScreenRect(40f * s, 40f * s, (width - 80f * s) / 2f, height - 80f * s)), Round(halfRect.ScreenRect));
        // Size stays in canvas units whatever the window; the rounding to three decimals absorbs
        // float error.
        Assert.Equal(new Vector2(200f, 100f), Vector2.Round(corner.Size * 1000f) / 1000f);
    }

    [Fact]
    public void World_corners_run_bottom_left_then_clockwise_in_screen_pixels()
    {
        RectTransform rect = null!;
        var ui = UIFixture.Create(canvas => rect = UIFixture.Rect(canvas, "Box", 100f, 50f, 300f, 200f).GetComponent<RectTransform>()!, 960, 540);
        Span<Vector2> corners = stackalloc Vector2[4];

        rect.GetWorldCorners(corners);

        // At 960×540 the scale is 0.5, so x 100..400 becomes 50..200 and y 50..250 becomes
        // 25..125. Bottom-left comes first, with the larger y.
        Assert.Equal([new(50f, 125f), new(50f, 25f), new(200f, 25f), new(200f, 125f)], corners.ToArray());
    }

    [Fact]
    public void Local_scale_scales_about_the_pivot()
    {
        RectTransform rect = null!;
        UIFixture.Create(canvas =>
        {
            rect = canvas.CreateChild("Box").AddComponent<RectTransform>();
            rect.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
            rect.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        });

        // The box is centred on (960, 540), so doubling it to 200 moves its corner from (910, 490)
        // to (860, 440).
        Assert.Equal(new ScreenRect(860f, 440f, 200f, 200f), rect.ScreenRect);
    }

    /// <summary>
    /// Scales such as 2/3 leave repeating fractions, so both sides are rounded to hundredths of a
    /// pixel before comparing.
    /// </summary>
    private static ScreenRect Round(ScreenRect r) =>
        new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
