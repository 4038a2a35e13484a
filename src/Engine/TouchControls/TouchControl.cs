using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.TouchControls;

/// <summary>
/// Base of the on-screen controls: a finger (or the mouse acting as one) held on the control, the devices
/// that stand in for it, and two named axes it writes every frame. An inactive control reads as rest, and so does
/// every control while the game is paused; an invisible one still works when active (the view decides what is
/// drawn, the game what is read).
/// </summary>
public abstract class TouchControl : Component
{
    public string HorizontalAxisName = "";
    public string VerticalAxisName = "";
    /// <summary>Off: the control ignores every input and reads as rest.</summary>
    public bool Activated = true;
    /// <summary>Whether the control is drawn.</summary>
    public bool Visible = true;
    /// <summary>Authored transforms the axes turn from the start (either may be left empty or set later through <see cref="TouchAxes"/>).</summary>
    public Transform? HorizontalTarget;
    public Transform? VerticalTarget;

    private TouchAxis? m_Horizontal;
    private TouchAxis? m_Vertical;

    /// <summary>True while a finger is held on the control.</summary>
    public bool IsTouched { get; private set; }
    /// <summary>Where the finger came down, in screen pixels.</summary>
    public Vector2 TouchOrigin { get; private set; }
    /// <summary>Where the finger is now, in screen pixels.</summary>
    public Vector2 TouchPosition { get; private set; }

    public TouchAxis? HorizontalAxis => m_Horizontal ??= TouchAxes.Of(Runtime).Get(HorizontalAxisName);
    public TouchAxis? VerticalAxis => m_Vertical ??= TouchAxes.Of(Runtime).Get(VerticalAxisName);

    // ---- the finger (fed by the control's widget, or by tests) ----
    public void BeginTouch(Vector2 screenPoint)
    {
        if (!Activated) return;
        IsTouched = true;
        TouchOrigin = TouchPosition = screenPoint;
        OnTouchBegan();
    }

    public void MoveTouch(Vector2 screenPoint)
    {
        if (!IsTouched) return;
        OnTouchMoved(screenPoint - TouchPosition);
        TouchPosition = screenPoint;
    }

    public void EndTouch() => IsTouched = false;

    /// <summary>Horizontal turns about the world's up axis, vertical pitches its holder.</summary>
    protected internal sealed override void Awake()
    {
        if (HorizontalAxis is { } h)
        {
            h.Drive = TouchAxisDrive.Yaw;
            if (HorizontalTarget is not null) h.DrivenTransform = HorizontalTarget;
        }
        if (VerticalAxis is { } v)
        {
            v.Drive = TouchAxisDrive.Pitch;
            if (VerticalTarget is not null) v.DrivenTransform = VerticalTarget;
        }
    }

    protected internal sealed override void Update()
    {
        if (!Activated) EndTouch();
        // Nothing moves or turns while the game is paused, mouse look included.
        var reading = Activated && Time.TimeScale > 0f ? Read(Runtime.Services.Get<InputMap>()) : Vector2.Zero;
        if (HorizontalAxis is { } h) h.Input = reading.X;
        if (VerticalAxis is { } v) v.Input = reading.Y;
        Publish(reading);
    }

    /// <summary>This frame's reading from the finger or the devices that stand in for it (no map when the host has no input).</summary>
    protected abstract Vector2 Read(InputMap? map);

    /// <summary>After the axes have the reading: events, driven transforms.</summary>
    protected abstract void Publish(Vector2 reading);

    protected virtual void OnTouchBegan() { }
    protected virtual void OnTouchMoved(Vector2 delta) { }

    /// <summary>Lets both axes turn their driven transforms; <paramref name="scale"/> turns a rate into this frame's degrees.</summary>
    protected void TurnDrivenTransforms(float scale)
    {
        HorizontalAxis?.TurnDrivenTransform(scale);
        VerticalAxis?.TurnDrivenTransform(scale);
    }
}
