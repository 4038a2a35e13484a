using System.Numerics;
using Engine.Mathematics;

namespace Game;

/// <summary>
/// A security camera panning to and fro about the vertical, so its tilt and roll stay as placed: its yaw moves by
/// sin(real time) × <see cref="rotationAmount"/> degrees per frame at 60 frames a second, scaled by the real frame
/// time so the swing is as wide on every screen.
/// </summary>
public sealed class Quelt_SecurityCamera : BaseBehaviour
{
    public const float REFERENCE_FRAME_RATE = 60f;

    public float rotationAmount;

    protected override void OnUpdate()
    {
        float frames = Time.UnscaledDeltaTime * REFERENCE_FRAME_RATE;
        float yaw = MathF.Sin((float)Time.RealtimeSinceStartup) * rotationAmount * frames;
        Transform.Rotation = Rotation.AngleAxis(yaw, Vector3.UnitY) * Transform.Rotation;
    }
}
