using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Rectangles of UI objects found on demand by walking up to the root canvas. Objects without a rect transform
/// take their parent's rectangle; the root canvas covers the whole screen.
/// </summary>
internal static class CanvasLayout
{
    public static ScreenRect ScreenRectOf(SceneObject o)
    {
        var canvas = RootCanvasOf(o);
        if (canvas is null) return default;
        return Resolve(o, canvas, canvas.ScaleFactor);
    }

    public static float ScaleOf(SceneObject o) => RootCanvasOf(o)?.ScaleFactor ?? 1f;

    public static Canvas? RootCanvasOf(SceneObject o)
    {
        Canvas? root = null;
        for (var p = o; p is not null; p = p.Parent)
            if (p.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }

    private static ScreenRect Resolve(SceneObject o, Canvas canvas, float scale)
    {
        if (ReferenceEquals(o, canvas.SceneObject)) return canvas.ScreenRect;
        var parent = o.Parent is { } p ? Resolve(p, canvas, scale) : canvas.ScreenRect;
        return o.GetComponent<RectTransform>() is { } rect ? rect.Place(parent, scale) : parent;
    }
}
