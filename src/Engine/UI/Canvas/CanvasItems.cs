using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Walks a canvas in hierarchy order and lists its visible graphics with their placement. Drawing and pointer
/// hits both read this list, so what is hit is exactly what is drawn.
/// </summary>
public static class CanvasItems
{
    public static void Build(Canvas canvas, List<CanvasItem> into)
    {
        if (!canvas.IsActiveAndEnabled) return;
        Walk(canvas.SceneObject, canvas.ScreenRect, canvas.ScaleFactor, 1f, true, false, default, into, isRoot: true);
    }

    private static void Walk(SceneObject o, ScreenRect parentRect, float scale, float alpha, bool blocks, bool clipped, ScreenRect clip,
        List<CanvasItem> into, bool isRoot)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var rect = !isRoot && o.GetComponent<RectTransform>() is { } rt ? rt.Place(parentRect, scale) : parentRect;
        if (o.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        if (o.GetComponent<RectMask>() is { Enabled: true })
        {
            clip = clipped ? RectMath.Intersect(clip, rect) : rect;
            clipped = true;
        }
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
                into.Add(new CanvasItem(graphic, rect, alpha, blocks, clipped, clip, scale));
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i].SceneObject, rect, scale, alpha, blocks, clipped, clip, into, isRoot: false);
    }
}
