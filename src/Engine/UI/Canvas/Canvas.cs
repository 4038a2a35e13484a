using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The root of a UI drawn over the whole screen. Its children are drawn in hierarchy order (later on top);
/// canvases draw in <see cref="SortOrder"/> order, lowest first, then in the order they were enabled.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasScaleMode ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution = new(1920f, 1080f);
    /// <summary>0 scales by width, 1 by height; in between blends the two (logarithmically, so 0.5 keeps the area balanced).</summary>
    public float MatchWidthOrHeight = 0.5f;
    public int SortOrder;

    /// <summary>Pixels per canvas unit for the current screen.</summary>
    public float ScaleFactor => ScaleFor(UIWorld.Of(Runtime).ScreenSize);

    public float ScaleFor(Vector2 screenSize)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return 1f;
        float rw = MathF.Max(1f, ReferenceResolution.X), rh = MathF.Max(1f, ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float logWidth = MathF.Log2(MathF.Max(1f, screenSize.X) / rw);
        float logHeight = MathF.Log2(MathF.Max(1f, screenSize.Y) / rh);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>The whole screen, in pixels.</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            var size = UIWorld.Of(Runtime).ScreenSize;
            return new ScreenRect(0f, 0f, size.X, size.Y);
        }
    }

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size => UIWorld.Of(Runtime).ScreenSize / ScaleFactor;

    protected internal override void OnEnable() => UIWorld.Of(Runtime).Add(this);
    protected internal override void OnDisable() => UIWorld.Of(Runtime).Remove(this);
}
