using System.Numerics;
using Engine.Physics.Internal;
using Engine.Scenes;
using Jitter2;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Pulls the anchor towards <see cref="ConnectedAnchor"/> (on the connected body, or a world point without one)
/// whenever their distance leaves [<see cref="MinDistance"/>, <see cref="MaxDistance"/>]: force = spring × overshoot
/// + damper × closing speed. It is applied as an impulse before each step, so it acts in the step it is computed for.
/// </summary>
public sealed class SpringJoint : Joint
{
    [Serialized] private Vector3 m_ConnectedAnchor;
    [Serialized] private float m_Spring = 10f;
    [Serialized] private float m_Damper = 0.2f;
    [Serialized] private float m_MinDistance;
    [Serialized] private float m_MaxDistance;

    private JBody? m_Own;
    private JBody? m_Other;
    private float m_LastForce;

    /// <summary>In the connected body's local space, or world space when there is no connected body.</summary>
    public Vector3 ConnectedAnchor { get => m_ConnectedAnchor; set => m_ConnectedAnchor = value; }

    /// <summary>Stiffness in newtons per metre.</summary>
    public float Spring { get => m_Spring; set => m_Spring = NonNegative(value); }

    /// <summary>Newtons per metre per second of closing speed.</summary>
    public float Damper { get => m_Damper; set => m_Damper = NonNegative(value); }

    public float MinDistance { get => m_MinDistance; set => m_MinDistance = NonNegative(value); }

    /// <summary>The spring is slack up to this distance.</summary>
    public float MaxDistance { get => m_MaxDistance; set => m_MaxDistance = NonNegative(value); }

    public float Distance => m_Own is null ? 0f : Vector3.Distance(AnchorWorld, ConnectedAnchorWorld);

    private Vector3 ConnectedAnchorWorld => ConnectedBody is { } body ? body.Transform.TransformPoint(m_ConnectedAnchor) : m_ConnectedAnchor;

    protected override void BuildConstraints(World world, JBody own, JBody other, Vector3 anchorWorld)
    {
        m_Own = own;
        m_Other = ConnectedBody is null ? null : other;
    }

    protected override void RemoveConstraints(World world)
    {
        m_Own = null;
        m_Other = null;
        m_LastForce = 0f;
    }

    internal override void BeforeStep(float stepTime)
    {
        m_LastForce = 0f;
        if (m_Own is null) return;
        var a = AnchorWorld;
        var b = ConnectedAnchorWorld;
        var offset = b - a;
        float distance = offset.Length();
        float low = MathF.Min(m_MinDistance, m_MaxDistance);
        float high = MathF.Max(m_MinDistance, m_MaxDistance);
        float overshoot = distance > high ? distance - high : distance < low ? distance - low : 0f;
        if (overshoot == 0f || distance < 1e-6f) return;

        var direction = offset / distance;
        float closing = Vector3.Dot(PointVelocity(m_Other, b) - PointVelocity(m_Own, a), direction);
        float force = m_Spring * overshoot + m_Damper * closing;
        m_LastForce = MathF.Abs(force);
        var impulse = (direction * force * stepTime).ToJitter();
        var pa = a.ToJitter();
        m_Own.ApplyImpulse(impulse, pa, true);
        if (m_Other is { MotionType: Jitter2.Dynamics.MotionType.Dynamic })
        {
            var back = (-direction * force * stepTime).ToJitter();
            var pb = b.ToJitter();
            m_Other.ApplyImpulse(back, pb, true);
        }
    }

    protected override float MeasureForce(float stepTime) => m_LastForce;

    private static Vector3 PointVelocity(JBody? body, Vector3 point)
    {
        if (body is null) return Vector3.Zero;
        var r = point - body.Position.ToNumerics();
        return body.Velocity.ToNumerics() + Vector3.Cross(body.AngularVelocity.ToNumerics(), r);
    }

    private static float NonNegative(float value) => float.IsFinite(value) && value > 0f ? value : 0f;
}
