using System.Numerics;
using Engine.Physics.Internal;
using Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Makes the object's colliders one simulated body. A dynamic body is moved by the simulation and writes its pose
/// to the transform after every step; a kinematic one follows its transform and pushes dynamic bodies out of its way.
/// Moving the transform of a dynamic body (or of a parent) teleports it, keeping its velocity.
/// </summary>
public sealed class RigidBody : Component
{
    [Serialized] private float m_Mass = 1f;
    [Serialized] private bool m_IsKinematic;
    [Serialized] private bool m_UseGravity = true;
    [Serialized] private float m_Drag;
    [Serialized] private float m_AngularDrag = 0.05f;

    private static int s_NextId;

    internal JBody? Host;
    /// <summary>Stable identity for joint pair bookkeeping.</summary>
    internal int Id { get; } = Interlocked.Increment(ref s_NextId);
    internal readonly List<ColliderBinding> Bindings = new();
    /// <summary>Where the host sits in the object's frame: the middle of its colliders, so gravity acts at the centre of mass.</summary>
    internal Vector3 LocalCenterOfMass;
    internal int WrittenVersion = -1;
    internal Vector3 PendingForce;

    public PhysicsWorld? World { get; private set; }

    public float Mass
    {
        get => m_Mass;
        set { m_Mass = value; World?.ApplyMass(this); }
    }

    /// <summary>A kinematic body follows its transform; switching back hands it to the simulation from rest.</summary>
    public bool IsKinematic
    {
        get => m_IsKinematic;
        set
        {
            if (m_IsKinematic == value) return;
            m_IsKinematic = value;
            World?.ApplyMotionType(this);
        }
    }

    public bool UseGravity
    {
        get => m_UseGravity;
        set { m_UseGravity = value; if (Host is not null) Host.AffectedByGravity = value; }
    }

    /// <summary>Linear drag per second (0: none); slows the body like air resistance.</summary>
    public float Drag
    {
        get => m_Drag;
        set { m_Drag = value; World?.ApplyDamping(this); }
    }

    public float AngularDrag
    {
        get => m_AngularDrag;
        set { m_AngularDrag = value; World?.ApplyDamping(this); }
    }

    public Vector3 Velocity
    {
        get => Host is null ? Vector3.Zero : Host.Velocity.ToNumerics();
        set { if (Host is not null && !m_IsKinematic && JitterConvert.IsFinite(value)) Host.Velocity = value.ToJitter(); }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Host is null ? Vector3.Zero : Host.AngularVelocity.ToNumerics();
        set { if (Host is not null && !m_IsKinematic && JitterConvert.IsFinite(value)) Host.AngularVelocity = value.ToJitter(); }
    }

    /// <summary>The object's position; setting it teleports body and transform together.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set { Transform.Position = value; World?.Teleport(this); }
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set { Transform.Rotation = value; World?.Teleport(this); }
    }

    public bool IsSleeping => Host is not null && !Host.IsActive;

    /// <summary>Appends the enabled solid colliders that make up this body, in registration order.</summary>
    public void GetColliders(List<Collider> results)
    {
        foreach (var binding in Bindings) results.Add(binding.Collider);
    }

    /// <summary>A force in newtons for the next step (applied as force × step time), at the centre of mass.</summary>
    public void AddForce(Vector3 force)
    {
        if (!JitterConvert.IsFinite(force)) return;
        PendingForce += force;
        WakeUp();
    }

    /// <summary>An instant change of momentum at the centre of mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Host is null || m_IsKinematic || !JitterConvert.IsFinite(impulse)) return;
        var j = impulse.ToJitter();
        Host.ApplyImpulse(j, true);
    }

    /// <summary>An instant change of momentum at a world point: off-centre hits also spin the body.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (Host is null || m_IsKinematic || !JitterConvert.IsFinite(impulse) || !JitterConvert.IsFinite(worldPoint)) return;
        var j = impulse.ToJitter();
        var p = worldPoint.ToJitter();
        Host.ApplyImpulse(j, p, true);
    }

    public void Sleep() => Host?.SetActivationState(false);

    public void WakeUp() => Host?.SetActivationState(true);

    protected internal override void OnEnable()
    {
        World = PhysicsWorld.Of(Runtime, this);
        World?.RegisterBody(this);
    }

    protected internal override void OnDisable()
    {
        World?.UnregisterBody(this);
        World = null;
    }
}
