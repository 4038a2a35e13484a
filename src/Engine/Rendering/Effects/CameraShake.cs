using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Shakes the view of the cameras on its object and below it (the main camera and its held-item camera together),
/// turning them about this object's position. Only the drawn view moves: the transform, and so aiming and ray
/// casts, stay still. Runs on game time, so a paused game holds the shake; each shake takes its pattern from the
/// engine's random source, so a run with the same seed shakes the same way.
/// </summary>
public sealed class CameraShake : Component
{
    private uint m_Seed;
    private float m_Amplitude;
    private float m_Frequency;
    private float m_Duration;

    /// <summary>Seconds since the running shake started.</summary>
    public float Age { get; private set; }

    public bool IsShaking => ShakeMotion.Envelope(Age, m_Duration) > 0f;

    /// <summary>The shake's turn and move this frame (nothing when it is not shaking).</summary>
    public ShakeSample Current => ShakeMotion.Sample(m_Seed, Age, m_Amplitude, m_Frequency, m_Duration);

    /// <summary>Starts a shake, replacing a running one. Values that are not finite or not positive give no shake.</summary>
    /// <param name="amplitude">Peak turn of the view in degrees (2 is a jolt, 6 a blow).</param>
    /// <param name="frequency">Wobbles per second.</param>
    /// <param name="duration">Seconds until it has died away.</param>
    public void Shake(float amplitude, float frequency, float duration)
    {
        m_Seed = Random.NextUInt();
        m_Amplitude = Sanitize(amplitude);
        m_Frequency = Sanitize(frequency);
        m_Duration = Sanitize(duration);
        Age = 0f;
    }

    public void Stop() => m_Duration = 0f;

    /// <summary>Moves an eye at or below this object by the current shake.</summary>
    public void Apply(ref Vector3 eyePosition, ref Quaternion eyeRotation)
    {
        var sample = Current;
        if (sample.IsNone) return;
        var pivot = Transform.Position;
        var frame = Transform.Rotation;
        var a = sample.Angles * MathUtil.Deg2Rad;
        // The turn is made in this object's frame (pitch about its right, yaw about its up) and carried to world space.
        var local = Quaternion.CreateFromYawPitchRoll(a.Y, a.X, a.Z);
        var turn = frame * local * Quaternion.Conjugate(frame);
        eyePosition = pivot + Vector3.Transform(eyePosition - pivot, turn) + Vector3.Transform(sample.Offset, frame);
        eyeRotation = Quaternion.Normalize(turn * eyeRotation);
    }

    protected internal override void LateUpdate()
    {
        if (m_Duration > 0f && Age < m_Duration) Age += Time.DeltaTime;
    }

    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);

    private static float Sanitize(float value) => float.IsFinite(value) && value > 0f ? value : 0f;
}
