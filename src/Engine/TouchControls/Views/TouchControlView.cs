using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.TouchControls;

/// <summary>
/// Puts a touch control on the canvas: its object's rectangle (with a raycast-target graphic, transparent for a
/// look area) takes the finger, or the mouse acting as one, and hands it to the <see cref="TouchControl"/> on the
/// same object. <see cref="Visual"/> is drawn while the control is visible; a joystick's <see cref="Knob"/> follows
/// the stick, and the stick reaches full deflection at the edge of the rectangle.
/// </summary>
public sealed class TouchControlView : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public Graphic? Visual;
    public RectTransform? Knob;

    private TouchControl? Control => GetComponent<TouchControl>();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Control is not { } control) return;
        // A stick moves from the first pixel, not after a drag threshold.
        eventData.UseDragThreshold = false;
        control.BeginTouch(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => Control?.MoveTouch(eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => Control?.EndTouch();

    protected internal override void LateUpdate()
    {
        if (Control is not { } control) return;
        if (Visual is not null) Visual.Enabled = control.Visible;
        if (Knob is null) return;
        Knob.SceneObject.SetActive(control.Visible);
        if (control is not TouchJoystick stick || GetComponent<RectTransform>() is not { } area) return;

        // The finger's reach is half the rectangle; canvas y grows downwards, the stick's upwards.
        var halfSize = area.Size * 0.5f;
        stick.Radius = MathF.Max(area.ScreenRect.Width * 0.5f, 1f);
        Knob.AnchoredPosition = stick.Value * new Vector2(halfSize.X, -halfSize.Y);
    }
}
