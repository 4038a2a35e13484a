using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The size of the surface the game draws to, in pixels. The host registers one as a service and keeps it current
/// (the window host on every resize; the headless host keeps a fixed size).
/// </summary>
public sealed class ScreenInfo
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;

    public Vector2 Size => new(Width, Height);

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
