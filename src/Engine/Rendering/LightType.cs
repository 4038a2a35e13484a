namespace Engine.Rendering;

public enum LightType
{
    /// <summary>Shines in every direction from its position, fading out at its range.</summary>
    Point,
    /// <summary>A cone along the object's forward axis, fading out at its range and towards the cone's edge.</summary>
    Spot,
    /// <summary>Parallel light along the object's forward axis everywhere (moonlight through windows).</summary>
    Directional,
}
