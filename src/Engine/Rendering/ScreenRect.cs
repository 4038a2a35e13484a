namespace Engine.Rendering;

/// <summary>A rectangle in screen pixels, origin at the top-left corner, y growing downwards.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Aspect => Height > 0f ? Width / Height : 1f;
}
