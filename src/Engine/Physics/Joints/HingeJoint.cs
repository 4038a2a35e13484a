using System.Numerics;
using Engine.Physics.Internal;
using Engine.Scenes;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Engine.Physics;

/// <summary>Swings about one axis through the anchor (doors, hanging pans), optionally between two angles.</summary>
public sealed class HingeJoint : Joint
{
    [Serialized] private Vector3 m_Axis = Vector3.UnitX;
    [Serialized] private bool m_UseLimits;
    [Serialized] private float m_MinAngle = -90f;
    [Serialized] private float m_MaxAngle = 90f;

    private JHinge? m_Hinge;

    /// <summary>Hinge axis in this object's local space.</summary>
    public Vector3 Axis
    {
        get => m_Axis;
        set => SetAndRebuild(ref m_Axis, value);
    }

    public bool UseLimits
    {
        get => m_UseLimits;
        set => SetAndRebuild(ref m_UseLimits, value);
    }

    /// <summary>Lowest angle in degrees from the pose the joint was built in.</summary>
    public float MinAngle
    {
        get => m_MinAngle;
        set => SetAndRebuild(ref m_MinAngle, value);
    }

    public float MaxAngle
    {
        get => m_MaxAngle;
        set => SetAndRebuild(ref m_MaxAngle, value);
    }

    /// <summary>Current angle in degrees from the built pose.</summary>
    public float Angle => m_Hinge is null ? 0f : (float)m_Hinge.HingeAngle.Angle.Degree;

    protected override void BuildConstraints(World world, JBody own, JBody other, Vector3 anchorWorld)
    {
        var axis = JointAxes.World(Transform, m_Axis, Vector3.UnitX);
        var limit = m_UseLimits
            ? AngularLimit.FromDegree(MathF.Min(m_MinAngle, m_MaxAngle), MathF.Max(m_MinAngle, m_MaxAngle))
            : AngularLimit.Full;
        m_Hinge = new JHinge(world, other, own, anchorWorld.ToJitter(), axis.ToJitter(), limit, JointDrive.None);
    }

    protected override void RemoveConstraints(World world)
    {
        m_Hinge?.Remove();
        m_Hinge = null;
    }

    protected override float MeasureForce(float stepTime) =>
        m_Hinge is null ? 0f : m_Hinge.BallSocket.Impulse.Length() / JointAxes.SubstepTime(World, stepTime);
}
