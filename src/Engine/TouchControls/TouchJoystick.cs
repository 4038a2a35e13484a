using System.Numerics;
using Engine.Input;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.TouchControls;

/// <summary>
/// An on-screen stick. A finger dragged up to <see cref="Radius"/> pixels from where it came down gives full
/// deflection; without a finger the named input axes stand in (keys and the gamepad stick, smoothed by the input
/// map). It reports move-start when it leaves the centre, move with its value every frame it is off centre and
/// move-end when it comes back; its axes carry the value times their speed. With a <see cref="MoveTarget"/> it also
/// walks that object (through its character capsule when it has one) at <see cref="MovementSpeed"/>.
/// </summary>
public sealed class TouchJoystick : TouchControl
{
    /// <summary>Finger travel for full deflection, in screen pixels.</summary>
    public float Radius = 80f;
    /// <summary>The input map axes read when no finger is down.</summary>
    public string InputHorizontal = InputNames.Horizontal;
    public string InputVertical = InputNames.Vertical;
    /// <summary>Scales the move target's walk: metres per second are the axes' values (stick times axis speed) times this.</summary>
    public float MovementSpeed = 1f;
    public Transform? MoveTarget;

    public event Action? MoveStarted;
    public event Action<Vector2>? Moved;
    public event Action? MoveEnded;

    /// <summary>The stick's value this frame, at most 1 long.</summary>
    public Vector2 Value { get; private set; }
    public bool IsMoving { get; private set; }

    /// <summary>Drops every move listener (the move-start and move-end ones stay).</summary>
    public void RemoveAllMoveListeners() => Moved = null;

    protected override Vector2 Read(InputMap? map)
    {
        var value = IsTouched
            ? (TouchPosition - TouchOrigin) / MathF.Max(Radius, 1f) * new Vector2(1f, -1f)
            : map is null ? Vector2.Zero : new Vector2(map.GetAxis(InputHorizontal), map.GetAxis(InputVertical));
        float length = value.Length();
        return length > 1f ? value / length : value;
    }

    protected override void Publish(Vector2 reading)
    {
        Value = reading;
        if (reading != Vector2.Zero)
        {
            if (!IsMoving)
            {
                IsMoving = true;
                MoveStarted?.Invoke();
            }
            Moved?.Invoke(reading);
        }
        else if (IsMoving)
        {
            IsMoving = false;
            MoveEnded?.Invoke();
        }
        // Every frame, standing still too: a capsule only falls while it is being moved.
        WalkTarget();
        TurnDrivenTransforms(Time.DeltaTime);
    }

    private void WalkTarget()
    {
        if (MoveTarget is not { } target || target.SceneObject.IsDestroyed) return;
        var forward = target.Forward with { Y = 0f };
        var right = target.Right with { Y = 0f };
        if (forward != Vector3.Zero) forward = Vector3.Normalize(forward);
        if (right != Vector3.Zero) right = Vector3.Normalize(right);
        var velocity = (right * (HorizontalAxis?.Value ?? 0f) + forward * (VerticalAxis?.Value ?? 0f)) * MovementSpeed;
        if (target.SceneObject.GetComponent<CharacterCapsule>() is { } capsule) capsule.SimpleMove(velocity);
        else target.Position += velocity * Time.DeltaTime;
    }
}
