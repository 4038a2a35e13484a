using System.Numerics;
using Engine.Physics.Internal;
using Engine.Scenes;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// A ball joint for ragdoll limbs: the limb turns freely about the anchor, its twist axis may tilt up to
/// <see cref="SwingLimit"/> from the built pose, and it may twist about that axis between the two twist limits.
/// </summary>
public sealed class ConeTwistJoint : Joint
{
    [Serialized] private Vector3 m_TwistAxis = Vector3.UnitY;
    [Serialized] private float m_SwingLimit = 45f;
    [Serialized] private float m_MinTwist = -30f;
    [Serialized] private float m_MaxTwist = 30f;

    private BallSocket? m_Ball;
    private ConeLimit? m_Cone;
    private TwistAngle? m_Twist;

    /// <summary>The limb's long axis in this object's local space.</summary>
    public Vector3 TwistAxis
    {
        get => m_TwistAxis;
        set => SetAndRebuild(ref m_TwistAxis, value);
    }

    /// <summary>Largest tilt of the twist axis in degrees (1 to 179).</summary>
    public float SwingLimit
    {
        get => m_SwingLimit;
        set => SetAndRebuild(ref m_SwingLimit, value);
    }

    public float MinTwist
    {
        get => m_MinTwist;
        set => SetAndRebuild(ref m_MinTwist, value);
    }

    public float MaxTwist
    {
        get => m_MaxTwist;
        set => SetAndRebuild(ref m_MaxTwist, value);
    }

    protected override void BuildConstraints(World world, JBody own, JBody other, Vector3 anchorWorld)
    {
        var axis = JointAxes.World(Transform, m_TwistAxis, Vector3.UnitY).ToJitter();
        m_Ball = world.CreateConstraint<BallSocket>(other, own);
        m_Ball.Initialize(anchorWorld.ToJitter());
        // Jitter refuses a cone that pins the axis exactly, so the swing keeps at least a degree each way.
        float swing = Math.Clamp(float.IsFinite(m_SwingLimit) ? m_SwingLimit : 45f, 1f, 179f);
        m_Cone = world.CreateConstraint<ConeLimit>(other, own);
        m_Cone.Initialize(axis, AngularLimit.FromDegree(0f, swing));
        m_Twist = world.CreateConstraint<TwistAngle>(other, own);
        m_Twist.Initialize(axis, axis, AngularLimit.FromDegree(MathF.Min(m_MinTwist, m_MaxTwist), MathF.Max(m_MinTwist, m_MaxTwist)));
    }

    protected override void RemoveConstraints(World world)
    {
        if (m_Ball is not null) world.Remove(m_Ball);
        if (m_Cone is not null) world.Remove(m_Cone);
        if (m_Twist is not null) world.Remove(m_Twist);
        m_Ball = null;
        m_Cone = null;
        m_Twist = null;
    }

    protected override float MeasureForce(float stepTime) =>
        m_Ball is null ? 0f : m_Ball.Impulse.Length() / JointAxes.SubstepTime(World, stepTime);
}
