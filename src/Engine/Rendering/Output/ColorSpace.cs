using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The sRGB transfer curve. Designers pick display (sRGB) colours and textures are stored as display colours;
/// light adds up in linear space; the picture is encoded back to display values once, at the end. The shaders use
/// the same curve.
/// </summary>
public static class ColorSpace
{
    /// <summary>A display value in 0..1 as linear light; values below 0 (and NaN) give 0, values above 1 keep rising.</summary>
    public static float ToLinear(float display)
    {
        if (!(display > 0f)) return 0f;
        return display <= 0.04045f ? display / 12.92f : MathF.Pow((display + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>Linear light as the display value that shows it; below 0 (and NaN) gives 0, above 1 gives 1.</summary>
    public static float ToDisplay(float linear)
    {
        if (!(linear > 0f)) return 0f;
        if (linear >= 1f) return 1f;
        return linear <= 0.0031308f ? linear * 12.92f : 1.055f * MathF.Pow(linear, 1f / 2.4f) - 0.055f;
    }

    /// <summary>The colour's red, green and blue as linear light (alpha is not a colour and stays as it is).</summary>
    public static Vector3 ToLinear(Color c) => new(ToLinear(c.R), ToLinear(c.G), ToLinear(c.B));

    /// <summary>
    /// The user's brightness applied to a display value: a gamma curve that lifts (above 1) or deepens (below 1)
    /// the dark and middle tones and leaves black and white where they are.
    /// </summary>
    public static float ApplyBrightness(float display, float brightness) =>
        display <= 0f ? 0f : display >= 1f ? 1f : MathF.Pow(display, 1f / BrightnessSetting.Sanitize(brightness));
}
