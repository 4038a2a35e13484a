using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Routes input to the interface once a frame, in unscaled time (it works while the game is paused):
/// navigation moves, submit and cancel go to the selected object; the pointer (the mouse as one finger) is ray
/// cast to the topmost raycast target and drives enter/exit, down/up (held across frames), click and drag. A
/// press selects what it lands on, and a press on empty space clears the selection. The first enabled event
/// system of the engine is the one in use.
/// </summary>
public sealed class EventSystem : Component
{
    /// <summary>Selected when navigation starts with nothing selected.</summary>
    public SceneObject? FirstSelected;
    /// <summary>Seconds a direction is held before it repeats.</summary>
    public float RepeatDelay = 0.5f;
    /// <summary>Navigation steps per second while a direction stays held.</summary>
    public float RepeatRate = 8f;
    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public float DragThreshold = 10f;

    private readonly UIInput m_Input = new();
    private readonly MoveRepeat m_Repeat = new();
    private readonly List<SceneObject> m_Hovered = new();
    private readonly List<SceneObject> m_NewHovered = new();
    private PointerEventData? m_Pointer;
    private AxisEventData? m_Axis;
    private UIEventData? m_Data;
    private SceneObject? m_Selected;
    private SceneObject? m_ClickTarget;
    private bool m_Selecting;

    public static EventSystem? Of(Runtime runtime) => UIWorld.Of(runtime).EventSystem;

    /// <summary>The selected object; null when there is none or it has been destroyed.</summary>
    public SceneObject? CurrentSelected => m_Selected is { IsDestroyed: false } ? m_Selected : null;

    /// <summary>The pointer's state (position, what it pressed), kept across frames.</summary>
    public PointerEventData Pointer => m_Pointer ??= new PointerEventData(this);

    /// <summary>True when the pointer is over a raycast target of the interface (so game input can leave it alone).</summary>
    public bool IsPointerOverUI => Pointer.Hovered is not null;

    /// <summary>Selects an object (null for none): the old one gets its deselect, the new one its select.</summary>
    public void SetSelected(SceneObject? selected)
    {
        if (ReferenceEquals(selected, CurrentSelected)) return;
        if (m_Selecting)
        {
            Log.Once("ui-select-reentry", LogLevel.Warn, $"selecting \"{selected?.Path}\" from inside a select or deselect handler was ignored");
            return;
        }
        m_Selecting = true;
        try
        {
            var old = CurrentSelected;
            m_Selected = selected;
            UIEvents.Execute<IDeselectHandler, UIEventData>(old, Data, static (h, d) => h.OnDeselect(d));
            UIEvents.Execute<ISelectHandler, UIEventData>(selected, Data, static (h, d) => h.OnSelect(d));
        }
        finally { m_Selecting = false; }
    }

    private UIEventData Data => m_Data ??= new UIEventData(this);
    private AxisEventData Axis => m_Axis ??= new AxisEventData(this);

    protected internal override void OnEnable() => UIWorld.Of(Runtime).Add(this);

    protected internal override void OnDisable()
    {
        UIWorld.Of(Runtime).Remove(this);
        ReleasePointer(null);
        SetHovered(null);
    }

    protected internal override void Update()
    {
        if (!ReferenceEquals(UIWorld.Of(Runtime).EventSystem, this)) return;
        m_Input.Read(Runtime);
        ProcessNavigation();
        ProcessPointer();
    }

    private void ProcessNavigation()
    {
        var direction = m_Repeat.Next(m_Input.Move, Time.UnscaledDeltaTime, RepeatDelay, RepeatRate);
        var selected = CurrentSelected;
        if (direction != MoveDirection.None)
        {
            if (selected is null || !selected.ActiveInHierarchy)
            {
                if (FirstSelected is { IsDestroyed: false } first && first.ActiveInHierarchy) SetSelected(first);
            }
            else
            {
                Axis.MoveDirection = direction;
                Axis.MoveVector = MoveRepeat.ToVector(direction);
                UIEvents.Execute<IMoveHandler, AxisEventData>(selected, Axis, static (h, d) => h.OnMove(d));
            }
        }
        selected = CurrentSelected;
        if (selected is null || !selected.ActiveInHierarchy) return;
        if (m_Input.SubmitPressed) UIEvents.Execute<ISubmitHandler, UIEventData>(selected, Data, static (h, d) => h.OnSubmit(d));
        if (m_Input.CancelPressed) UIEvents.Execute<ICancelHandler, UIEventData>(CurrentSelected, Data, static (h, d) => h.OnCancel(d));
    }

    private void ProcessPointer()
    {
        var pointer = Pointer;
        var position = m_Input.PointerPosition;
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        var over = m_Input.HasPointer ? UIWorld.Of(Runtime).RaycastTopmost(position)?.SceneObject : null;
        pointer.Hovered = over;
        SetHovered(over);
        if (m_Input.PointerPressed && !pointer.IsPressed) Press(over);
        if (pointer.IsPressed) Drag();
        if (m_Input.PointerReleased && pointer.IsPressed) ReleasePointer(over);
    }

    private void Press(SceneObject? over)
    {
        var pointer = Pointer;
        pointer.IsPressed = true;
        pointer.PressPosition = pointer.Position;
        pointer.UseDragThreshold = true;
        // Pressing anything that would not take the selection (empty space included) clears it.
        if (!ReferenceEquals(UIEvents.GetHandler<ISelectHandler>(over), CurrentSelected)) SetSelected(null);
        var pressed = UIEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(over, pointer, static (h, d) => h.OnPointerDown(d));
        m_ClickTarget = UIEvents.GetHandler<IPointerClickHandler>(over);
        pointer.PointerPress = pressed ?? m_ClickTarget;
        pointer.PointerDrag = UIEvents.GetHandler<IDragHandler>(over);
        pointer.IsDragging = false;
    }

    private void Drag()
    {
        var pointer = Pointer;
        if (pointer.PointerDrag is not { IsDestroyed: false } target) return;
        if (!pointer.IsDragging)
        {
            bool far = Vector2.Distance(pointer.Position, pointer.PressPosition) >= DragThreshold;
            if (!far && pointer.UseDragThreshold) return;
            pointer.IsDragging = true;
            UIEvents.Execute<IBeginDragHandler, PointerEventData>(target, pointer, static (h, d) => h.OnBeginDrag(d));
        }
        if (pointer.Delta != Vector2.Zero) UIEvents.Execute<IDragHandler, PointerEventData>(target, pointer, static (h, d) => h.OnDrag(d));
    }

    /// <summary>Ends a press: up to what took the down; a click when released over the object that would take it; drag end.</summary>
    private void ReleasePointer(SceneObject? over)
    {
        var pointer = Pointer;
        if (!pointer.IsPressed) return;
        pointer.IsPressed = false;
        UIEvents.Execute<IPointerUpHandler, PointerEventData>(pointer.PointerPress, pointer, static (h, d) => h.OnPointerUp(d));
        if (m_ClickTarget is not null && ReferenceEquals(UIEvents.GetHandler<IPointerClickHandler>(over), m_ClickTarget))
            UIEvents.Execute<IPointerClickHandler, PointerEventData>(m_ClickTarget, pointer, static (h, d) => h.OnPointerClick(d));
        if (pointer.IsDragging)
            UIEvents.Execute<IEndDragHandler, PointerEventData>(pointer.PointerDrag, pointer, static (h, d) => h.OnEndDrag(d));
        pointer.IsDragging = false;
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
        m_ClickTarget = null;
    }

    /// <summary>Exit for objects the pointer left (deepest first), enter for those it came onto (outermost first).</summary>
    private void SetHovered(SceneObject? over)
    {
        m_NewHovered.Clear();
        for (var o = over; o is not null; o = o.Parent) m_NewHovered.Add(o);
        var pointer = Pointer;
        foreach (var old in m_Hovered)
            if (!m_NewHovered.Contains(old))
                UIEvents.Execute<IPointerExitHandler, PointerEventData>(old, pointer, static (h, d) => h.OnPointerExit(d));
        for (int i = m_NewHovered.Count - 1; i >= 0; i--)
            if (!m_Hovered.Contains(m_NewHovered[i]))
                UIEvents.Execute<IPointerEnterHandler, PointerEventData>(m_NewHovered[i], pointer, static (h, d) => h.OnPointerEnter(d));
        m_Hovered.Clear();
        m_Hovered.AddRange(m_NewHovered);
    }
}
