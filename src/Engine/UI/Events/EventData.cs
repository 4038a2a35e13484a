using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>What every UI event carries.</summary>
public class UIEventData(EventSystem eventSystem)
{
    public EventSystem EventSystem { get; } = eventSystem;
}

public enum MoveDirection { None, Left, Up, Right, Down }

/// <summary>A navigation step: which way, and the raw vector (screen axes: y grows downwards).</summary>
public sealed class AxisEventData(EventSystem eventSystem) : UIEventData(eventSystem)
{
    public MoveDirection MoveDirection { get; internal set; }
    public Vector2 MoveVector { get; internal set; }
}

/// <summary>One pointer (the mouse acts as one finger): where it is and what it pressed, held across frames.</summary>
public sealed class PointerEventData(EventSystem eventSystem) : UIEventData(eventSystem)
{
    /// <summary>Screen pixels from the top-left corner.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since last frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>The topmost raycast target under the pointer this frame (its object), or null.</summary>
    public SceneObject? Hovered { get; internal set; }
    /// <summary>The object that took the pointer-down (or the click handler when nothing did).</summary>
    public SceneObject? PointerPress { get; internal set; }
    public SceneObject? PointerDrag { get; internal set; }
    /// <summary>A pointer-down handler may clear this to get drag events from the first movement (sliders, sticks).</summary>
    public bool UseDragThreshold { get; set; } = true;
}
