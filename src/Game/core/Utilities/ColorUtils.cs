using Engine.Mathematics;

namespace Game;

public static class ColorUtils
{
    /// <summary>A colour from red, green and blue in 0 to 255, as designers pick them, and an alpha already in 0 to 1.</summary>
    public static Color GetColor(float red, float green, float blue, float alpha) => new(red / 255f, green / 255f, blue / 255f, alpha);
}
