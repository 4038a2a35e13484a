using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle. Canvas space has its origin at the top-left with y growing
/// downwards, like the screen: anchor (0, 0) is the parent's top-left corner and (1, 1) its bottom-right one.
/// Sizes and positions are in canvas units (the canvas's reference resolution); the canvas scale turns them into
/// pixels. The object's local scale (x, y) scales the rectangle about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    /// <summary>The point of the rectangle that sits at the anchored position, as a fraction of its size.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition;
    /// <summary>Size added to the span between the anchors, in canvas units (the full size when the anchors meet).</summary>
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Anchors spanning the whole parent with no margins.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Fixed size, anchored and pivoted at the same point of the parent.</summary>
    public void Anchor(Vector2 anchorAndPivot, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchorAndPivot;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>This rectangle placed in a parent rectangle, both in pixels.</summary>
    public ScreenRect Place(in ScreenRect parent, float scale)
    {
        float ax0 = parent.X + parent.Width * AnchorMin.X, ay0 = parent.Y + parent.Height * AnchorMin.Y;
        float ax1 = parent.X + parent.Width * AnchorMax.X, ay1 = parent.Y + parent.Height * AnchorMax.Y;
        var local = Transform.LocalScale;
        float width = (ax1 - ax0 + SizeDelta.X * scale) * local.X;
        float height = (ay1 - ay0 + SizeDelta.Y * scale) * local.Y;
        float pivotX = ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X * scale;
        float pivotY = ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y * scale;
        return new ScreenRect(pivotX - width * Pivot.X, pivotY - height * Pivot.Y, width, height);
    }

    /// <summary>The rectangle on screen in pixels, from the canvas down through the parents.</summary>
    public ScreenRect ScreenRect => CanvasLayout.ScreenRectOf(SceneObject);

    /// <summary>The size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var r = ScreenRect;
            float scale = CanvasLayout.ScaleOf(SceneObject);
            return new Vector2(r.Width, r.Height) / scale;
        }
    }

    /// <summary>The corners on screen in pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("room for four corners is needed", nameof(corners));
        var r = ScreenRect;
        corners[0] = new Vector2(r.X, r.Y + r.Height);
        corners[1] = new Vector2(r.X, r.Y);
        corners[2] = new Vector2(r.X + r.Width, r.Y);
        corners[3] = new Vector2(r.X + r.Width, r.Y + r.Height);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => RectMath.Contains(ScreenRect, screenPoint);

    /// <summary>Where a screen point lies in this rectangle: (0, 0) top-left, (1, 1) bottom-right, unclamped.</summary>
    public Vector2 ScreenPointToNormalized(Vector2 screenPoint)
    {
        var r = ScreenRect;
        return new Vector2(r.Width > 0f ? (screenPoint.X - r.X) / r.Width : 0f, r.Height > 0f ? (screenPoint.Y - r.Y) / r.Height : 0f);
    }
}
