using System.Numerics;
using Engine.Input;

namespace Engine.TouchControls;

/// <summary>
/// An on-screen look area. A finger dragged across it turns the view by the distance moved; on the desktop the
/// mouse does the same while the right button is held or while the cursor is captured for mouse look, and a
/// gamepad's look stick turns it at a rate. Its axes' values are degrees for this frame (the reading times the
/// axis's sensitivity), and they turn their driven transforms (the body for horizontal look, a head holder for
/// vertical) by that much.
/// </summary>
public sealed class TouchPad : TouchControl
{
    /// <summary>Look units per pixel dragged; the same scale the input map gives mouse movement.</summary>
    public float DragScale = MouseAxisSource.DefaultSensitivity;
    /// <summary>Look units per second at full stick deflection.</summary>
    public float StickScale = 100f;
    /// <summary>Degrees per look unit at sensitivity 1: the game's sensitivities (around 15) then turn about 0.15 degrees per pixel.</summary>
    public float TurnScale = 0.1f;
    public string InputMouseX = InputNames.MouseX;
    public string InputMouseY = InputNames.MouseY;
    public string InputStickX = InputNames.LookX;
    public string InputStickY = InputNames.LookY;

    private Vector2 m_DragSinceLastFrame;

    protected override void OnTouchBegan() => m_DragSinceLastFrame = Vector2.Zero;

    protected override void OnTouchMoved(Vector2 delta) => m_DragSinceLastFrame += delta;

    protected override Vector2 Read(InputMap? map)
    {
        // Screen pixels grow downwards; dragging up looks up.
        var reading = m_DragSinceLastFrame * DragScale * new Vector2(1f, -1f);
        if (map is null) return reading * TurnScale;

        var keyboardMouse = Runtime.Services.Get<InputState>();
        // Mouse movement is a distance already: never scaled by frame time. The stick is a rate: it is.
        if (keyboardMouse is not null && (keyboardMouse.IsDown(MouseButton.Right) || keyboardMouse.CursorLocked))
            reading += new Vector2(map.GetAxisRaw(InputMouseX), map.GetAxisRaw(InputMouseY));
        reading += new Vector2(map.GetAxisRaw(InputStickX), map.GetAxisRaw(InputStickY)) * StickScale * Time.DeltaTime;
        return reading * TurnScale;
    }

    protected override void Publish(Vector2 reading)
    {
        // Dragged while paused or inactive is dropped, not saved up for later.
        m_DragSinceLastFrame = Vector2.Zero;
        TurnDrivenTransforms(1f);
    }
}
