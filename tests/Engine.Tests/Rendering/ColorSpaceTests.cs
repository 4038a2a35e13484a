/*
 * Checks the conversion between display values and linear light, and the brightness curve, against
 * known numbers, the full range of bytes and values off the scale.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ColorSpaceTests
{
    [Theory]
    // Display value, linear light (reference values of the sRGB curve).
    [InlineData(0f, 0f)]
    [InlineData(0.02f, 0.0015480f)]
    [InlineData(0.5f, 0.2140411f)]
    [InlineData(0.7353569f, 0.5f)]
    [InlineData(1f, 1f)]
    public void The_srgb_curve_matches_reference_values_both_ways(float display, float linear)
    {
        Assert.Equal(linear, ColorSpace.ToLinear(display), 5);
        Assert.Equal(display, ColorSpace.ToDisplay(linear), 5);
    }

    [Fact]
    public void Every_display_byte_survives_the_round_trip()
    {
        // The error of both conversions together must stay below half a byte step, or rounding
        // would land on a neighbour.
        for (int b = 0; b <= 255; b++)
            Assert.Equal(b, (int)MathF.Round(ColorSpace.ToDisplay(ColorSpace.ToLinear(b / 255f)) * 255f));
    }

    /// <summary>
    /// ToDisplay caps 4 at 1, while for ToLinear only a lower bound is asked.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(4f, 1f, 1f)]
    public void Values_off_the_scale_stay_on_it(float value, float display, float minimumLinear)
    {
        Assert.Equal(display, ColorSpace.ToDisplay(value));
        Assert.True(ColorSpace.ToLinear(value) >= minimumLinear);
    }

    /// <summary>
    /// The results follow display^(1 / brightness): 0.25 at brightness 2 gives 0.5, and at 0.5
    /// gives 0.0625. NaN acts like 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, 0.25f)]
    [InlineData(0.25f, 2f, 0.5f)]
    [InlineData(0.25f, 0.5f, 0.0625f)]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(0.25f, float.NaN, 0.25f)]
    public void Brightness_bends_the_middle_tones_and_keeps_black_and_white(float display, float brightness, float expected)
    {
        Assert.Equal(expected, ColorSpace.ApplyBrightness(display, brightness), 5);
    }
}
