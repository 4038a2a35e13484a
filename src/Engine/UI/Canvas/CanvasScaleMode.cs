namespace Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>Canvas units follow the reference resolution, blended between width and height by the match factor.</summary>
    ScaleWithScreenSize,
    /// <summary>One canvas unit is one pixel.</summary>
    ConstantPixelSize,
}
