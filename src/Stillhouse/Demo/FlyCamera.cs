using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Stillhouse.Demo;

/// <summary>
/// A free camera for looking around scenes: WASD to move, Q and E down and up, Shift faster. The mouse looks while
/// the right button is held, or all the time after L (L or Escape again to stop). F switches the torch.
/// </summary>
public sealed class FlyCamera : Component
{
    public float Speed = 3f;
    public float FastMultiplier = 3f;
    /// <summary>Degrees turned per pixel of mouse movement.</summary>
    public float LookSensitivity = 0.15f;

    private const float MaxPitch = 89f;

    private float m_Yaw;
    private float m_Pitch;
    private bool m_LookLocked;
    private bool m_WasLooking;

    protected override void Start()
    {
        var euler = Transform.EulerAngles;
        m_Yaw = MathUtil.WrapAngle(euler.Y);
        m_Pitch = MathUtil.Clamp(MathUtil.WrapAngle(euler.X), -MaxPitch, MaxPitch);
        Transform.Rotation = Rotation.Euler(m_Pitch, m_Yaw, 0f);
    }

    protected override void Update()
    {
        if (Runtime.Services.Get<InputState>() is not { } input) return;

        if (input.WasPressed(Key.F))
        {
            var settings = RenderWorld.Of(Runtime).Settings;
            settings.TorchOn = !settings.TorchOn;
        }
        if (input.WasPressed(Key.L)) m_LookLocked = !m_LookLocked;
        if (input.WasPressed(Key.Escape)) m_LookLocked = false;
        bool looking = m_LookLocked || input.IsDown(MouseButton.Right);
        input.CursorLockRequested = looking;
        // The first frame of a lock carries the jump of the cursor being captured: skip it.
        if (looking && m_WasLooking && input.MouseDelta != Vector2.Zero)
        {
            m_Yaw = MathUtil.WrapAngle(m_Yaw + input.MouseDelta.X * LookSensitivity);
            m_Pitch = MathUtil.Clamp(m_Pitch + input.MouseDelta.Y * LookSensitivity, -MaxPitch, MaxPitch);
            Transform.Rotation = Rotation.Euler(m_Pitch, m_Yaw, 0f);
        }
        m_WasLooking = looking;

        var move = Vector3.Zero;
        if (input.IsDown(Key.W)) move += Vector3.UnitZ;
        if (input.IsDown(Key.S)) move -= Vector3.UnitZ;
        if (input.IsDown(Key.D)) move += Vector3.UnitX;
        if (input.IsDown(Key.A)) move -= Vector3.UnitX;
        var local = Vector3.Transform(move, Transform.Rotation);
        if (input.IsDown(Key.E)) local += Vector3.UnitY;
        if (input.IsDown(Key.Q)) local -= Vector3.UnitY;
        if (local == Vector3.Zero) return;

        bool fast = input.IsDown(Key.LeftShift) || input.IsDown(Key.RightShift);
        float speed = Speed * (fast ? FastMultiplier : 1f);
        Transform.Position += MathUtil.NormalizeSafe(local) * speed * Time.DeltaTime;
    }
}
