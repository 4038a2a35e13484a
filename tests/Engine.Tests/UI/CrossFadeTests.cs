/*
 * Checks the timed fades a graphic carries on top of its authored colour. The tests start a fade,
 * advance the world by a number of seconds and read RendererAlpha or DrawColor, which combines the
 * fades with the authored colour and the group's alpha.
 */
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CrossFadeTests
{
    [Theory]
    [InlineData(true, 0.5f)]   // unscaled: runs while paused
    [InlineData(false, 1f)]    // scaled: frozen at time scale 0
    public void Alpha_fades_in_the_chosen_time_at_time_scale_zero(bool ignoreTimeScale, float expectedAfterHalf)
    {
        Text label = null!;
        var ui = UIFixture.Create(canvas => label = UIFixture.Rect(canvas, "Label", 0f, 0f, 100f, 40f).AddComponent<Text>());
        ui.Runtime.Clock.TimeScale = 0f;

        label.CrossFadeAlpha(0f, 1f, ignoreTimeScale);
        ui.World.StepSeconds(0.5f);

        Assert.Equal(expectedAfterHalf, label.RendererAlpha, 2);
        // 0.5 + 0.6 seconds is past the one-second duration, so the unscaled fade has landed
        // exactly on its target and needs no tolerance.
        ui.World.StepSeconds(0.6f);
        Assert.Equal(ignoreTimeScale ? 0f : 1f, label.RendererAlpha);
    }

    [Fact]
    public void Colour_and_alpha_fades_multiply_the_authored_colour_and_group_alpha()
    {
        Image image = null!;
        CanvasGroup group = null!;
        var ui = UIFixture.Create(canvas =>
        {
            group = canvas.AddComponent<CanvasGroup>();
            image = UIFixture.ImageAt(canvas, "Image", 0f, 0f, 10f, 10f);
            image.Color = new Color(1f, 0.5f, 0.5f, 0.8f);
        });

        // A duration of zero applies at once, so the result is read without stepping the world.
        image.CrossFadeColor(new Color(0.5f, 0.5f, 0.5f, 0.5f), 0f, ignoreTimeScale: true, includeAlpha: false);
        image.CrossFadeAlpha(0.5f, 0f, ignoreTimeScale: true);
        group.Alpha = 0.5f;

        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.8f), image.Color);
        // Red is 1 × 0.5, green and blue 0.5 × 0.5, and alpha 0.8 × 0.5 × 0.5 = 0.2. The 0.5 alpha
        // in the fade colour is left out by includeAlpha; counting it would give 0.1.
        Assert.Equal(new Color(0.5f, 0.25f, 0.25f, 0.2f), image.DrawColor(group.Alpha));
    }

    [Fact]
    public void A_new_fade_starts_from_where_the_running_one_is()
    {
        Image image = null!;
        var ui = UIFixture.Create(canvas => image = UIFixture.ImageAt(canvas, "Image", 0f, 0f, 10f, 10f));

        image.CrossFadeAlpha(0f, 1f, ignoreTimeScale: true);
        ui.World.StepSeconds(0.5f);
        image.CrossFadeAlpha(1f, 1f, ignoreTimeScale: true);
        ui.World.StepSeconds(0.5f);

        // The first fade has reached 0.5 when the second replaces it, and half of the way from 0.5
        // to 1 is 0.75.
        Assert.Equal(0.75f, image.RendererAlpha, 2);
        Assert.True(image.IsCrossFading);
    }
}
