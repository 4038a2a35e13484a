using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A control that can be hovered, pressed, selected and navigated to. Its state tints the target graphic:
/// disabled, else pressed, else selected, else highlighted (pointer over it), else normal. It is disabled when
/// not <see cref="Interactable"/> or below a canvas group that is not. Derived controls that override the
/// per-frame or enable hooks call the base ones, which keep the look and the navigation list current.
/// </summary>
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    public bool Interactable = true;
    public Graphic? TargetGraphic;
    public ColorBlock Colors = ColorBlock.Default;
    public SelectableNavigation Navigation;

    private bool m_PointerInside;
    private bool m_PointerDown;
    private bool m_Selected;
    private SelectionState m_ShownState = (SelectionState)(-1);
    private Graphic? m_ShownGraphic;
    private Color m_ShownTint;
    private float m_FlashTime;

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (m_PointerDown || m_FlashTime > 0f) return SelectionState.Pressed;
            if (m_Selected) return SelectionState.Selected;
            if (m_PointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    public bool IsSelected => m_Selected;

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    public ScreenRect ScreenRect => CanvasLayout.ScreenRectOf(SceneObject);

    /// <summary>Makes this the event system's selected object.</summary>
    public void Select() => EventSystem.Of(Runtime)?.SetSelected(SceneObject);

    /// <summary>Shows the pressed look briefly (a submit from the keyboard or a gamepad).</summary>
    protected void FlashPressed() => m_FlashTime = MathF.Max(Colors.FadeDuration, 0.1f);

    // ---- navigation ----
    /// <summary>Where navigation goes from here in a direction: the explicit neighbour, or the best one found; null for none.</summary>
    public Selectable? FindSelectableOn(MoveDirection direction)
    {
        if (Navigation.Mode == NavigationMode.Explicit)
            return direction switch
            {
                MoveDirection.Left => Navigation.SelectOnLeft,
                MoveDirection.Right => Navigation.SelectOnRight,
                MoveDirection.Up => Navigation.SelectOnUp,
                MoveDirection.Down => Navigation.SelectOnDown,
                _ => null,
            };
        return direction != MoveDirection.None && Allows(direction) ? FindSelectable(MoveRepeat.ToVector(direction)) : null;
    }

    private bool Allows(MoveDirection direction) => Navigation.Mode switch
    {
        NavigationMode.None => false,
        NavigationMode.Horizontal => direction is MoveDirection.Left or MoveDirection.Right,
        NavigationMode.Vertical => direction is MoveDirection.Up or MoveDirection.Down,
        _ => true,
    };

    /// <summary>
    /// The best interactable control in a screen direction (y down): seen from the point on this control's edge
    /// facing that way, candidates ahead score by how straight ahead they are over how far (dot / distance²).
    /// </summary>
    public Selectable? FindSelectable(Vector2 direction)
    {
        direction = Vector2.Normalize(direction);
        var rect = ScreenRect;
        var center = RectMath.Center(rect);
        var from = center + direction * new Vector2(rect.Width * 0.5f, rect.Height * 0.5f);
        Selectable? best = null;
        float bestScore = float.NegativeInfinity;
        foreach (var candidate in UIWorld.Of(Runtime).Selectables)
        {
            if (ReferenceEquals(candidate, this) || !candidate.IsInteractable() || candidate.Navigation.Mode == NavigationMode.None) continue;
            var toCandidate = RectMath.Center(candidate.ScreenRect) - from;
            float dot = Vector2.Dot(direction, toCandidate);
            if (dot <= 0f) continue;
            float score = dot / MathF.Max(toCandidate.LengthSquared(), 1e-4f);
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    public virtual void OnMove(AxisEventData eventData)
    {
        var next = FindSelectableOn(eventData.MoveDirection);
        if (next is { IsDestroyed: false } && next.IsActiveAndEnabled) eventData.EventSystem.SetSelected(next.SceneObject);
    }

    // ---- pointer and selection ----
    public virtual void OnPointerEnter(PointerEventData eventData) => m_PointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => m_PointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        m_PointerDown = true;
        if (Navigation.Mode != NavigationMode.None) eventData.EventSystem.SetSelected(SceneObject);
    }

    public virtual void OnPointerUp(PointerEventData eventData) => m_PointerDown = false;
    public virtual void OnSelect(UIEventData eventData) => m_Selected = true;
    public virtual void OnDeselect(UIEventData eventData) => m_Selected = false;

    // ---- look ----
    protected internal override void OnEnable()
    {
        UIWorld.Of(Runtime).Add(this);
        m_Selected = EventSystem.Of(Runtime)?.CurrentSelected == SceneObject;
        ApplyState(instant: true);
    }

    protected internal override void OnDisable()
    {
        UIWorld.Of(Runtime).Remove(this);
        m_PointerInside = m_PointerDown = false;
        m_FlashTime = 0f;
        ApplyState(instant: true);
    }

    protected internal override void Update()
    {
        if (m_FlashTime > 0f) m_FlashTime -= Time.UnscaledDeltaTime;
        ApplyState(instant: false);
    }

    private void ApplyState(bool instant)
    {
        var state = CurrentState;
        var tint = Colors.For(state);
        bool stateChanged = state != m_ShownState;
        // A new target graphic or new colours (set after the control was enabled) take effect at once.
        if (!stateChanged && ReferenceEquals(TargetGraphic, m_ShownGraphic) && tint == m_ShownTint) return;
        if (!ReferenceEquals(TargetGraphic, m_ShownGraphic)) instant = true;
        m_ShownState = state;
        m_ShownGraphic = TargetGraphic;
        m_ShownTint = tint;
        TargetGraphic?.CrossFadeColor(tint, instant ? 0f : Colors.FadeDuration, ignoreTimeScale: true, includeAlpha: true);
    }
}
