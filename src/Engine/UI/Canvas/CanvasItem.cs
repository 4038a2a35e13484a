using Engine.Rendering;

namespace Engine.UI;

/// <summary>One graphic as the canvas draws it this frame: its rectangle, the alpha of its groups and its clip.</summary>
public readonly record struct CanvasItem(Graphic Graphic, ScreenRect Rect, float GroupAlpha, bool BlocksRaycasts, bool IsClipped, ScreenRect Clip, float Scale);
