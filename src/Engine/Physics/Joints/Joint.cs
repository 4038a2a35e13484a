using System.Numerics;
using Engine.Physics.Internal;
using Engine.Scenes;
using Jitter2;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Connects the <see cref="RigidBody"/> on this object to <see cref="ConnectedBody"/>, or to the world when that is
/// none. Built in the first step both bodies are in the world. A joint whose force exceeds <see cref="BreakForce"/>
/// breaks: it stops acting and tells the object's <see cref="IJointBreakHandler"/>s; <see cref="Restore"/> (or
/// disabling and enabling it) builds it again from the bodies' current poses.
/// </summary>
public abstract class Joint : Component
{
    [Serialized] private RigidBody? m_ConnectedBody;
    [Serialized] private Vector3 m_Anchor;
    [Serialized] private float m_BreakForce = float.PositiveInfinity;
    [Serialized] private bool m_EnableCollision;

    public PhysicsWorld? World { get; private set; }

    /// <summary>The other body, or null to hold this one to the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => m_ConnectedBody;
        set => SetAndRebuild(ref m_ConnectedBody, value);
    }

    /// <summary>Where the joint sits, in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => m_Anchor;
        set => SetAndRebuild(ref m_Anchor, value);
    }

    /// <summary>Force in newtons above which the joint breaks; infinity never breaks.</summary>
    public float BreakForce
    {
        get => m_BreakForce;
        set => m_BreakForce = float.IsNaN(value) || value < 0f ? float.PositiveInfinity : value;
    }

    /// <summary>Whether the two connected bodies still collide with each other (off for ragdoll limbs).</summary>
    public bool EnableCollision
    {
        get => m_EnableCollision;
        set => SetAndRebuild(ref m_EnableCollision, value);
    }

    public bool IsBroken { get; private set; }

    /// <summary>True while the joint acts in the world.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>The last step's joint force (what is compared with <see cref="BreakForce"/>).</summary>
    public float CurrentForce { get; private set; }

    internal RigidBody? Body => SceneObject.GetComponent<RigidBody>();

    /// <summary>Builds the joint again after it broke.</summary>
    public void Restore()
    {
        IsBroken = false;
        Rebuild();
    }

    protected internal override void OnEnable()
    {
        IsBroken = false;
        World = PhysicsWorld.Of(Runtime, this);
        World?.RegisterJoint(this);
    }

    protected internal override void OnDisable()
    {
        World?.UnregisterJoint(this);
        World = null;
    }

    /// <summary>Makes the Jitter constraints between the two hosts, from the current poses.</summary>
    protected abstract void BuildConstraints(World world, JBody own, JBody other, Vector3 anchorWorld);

    protected abstract void RemoveConstraints(World world);

    /// <summary>The joint's force over the last step, in newtons.</summary>
    protected abstract float MeasureForce(float stepTime);

    /// <summary>Work before each step (springs push here).</summary>
    internal virtual void BeforeStep(float stepTime) { }

    protected Vector3 AnchorWorld => Transform.TransformPoint(m_Anchor);

    internal bool TryBuild(World world)
    {
        if (IsBuilt || IsBroken || Body is not { Host: { } own }) return false;
        JBody other;
        if (m_ConnectedBody is null) other = world.NullBody;
        else if (m_ConnectedBody is { Host: { } connected } && m_ConnectedBody.IsActiveAndEnabled) other = connected;
        else return false;
        if (ReferenceEquals(own, other)) return false;
        try
        {
            BuildConstraints(world, own, other, AnchorWorld);
        }
        catch (ArgumentException e)
        {
            // Jitter refuses non-finite anchors and degenerate limits; the joint stays off rather than failing the step.
            RemoveConstraints(world);
            IsBroken = true;
            Diagnostics.Log.Once($"physics:joint:{SceneObject.Path}:{GetType().Name}", Diagnostics.LogLevel.Error,
                $"{GetType().Name} on \"{SceneObject.Path}\" cannot be built: {e.Message}");
            return false;
        }
        IsBuilt = true;
        return true;
    }

    internal void Teardown(World world)
    {
        if (!IsBuilt) return;
        RemoveConstraints(world);
        IsBuilt = false;
        CurrentForce = 0f;
    }

    /// <summary>True when the force went past the break force and the joint broke.</summary>
    internal bool CheckBreak(World world, float stepTime)
    {
        if (!IsBuilt) return false;
        CurrentForce = MeasureForce(stepTime);
        if (!(CurrentForce > m_BreakForce)) return false;
        float force = CurrentForce;
        Teardown(world);
        IsBroken = true;
        CurrentForce = force;
        return true;
    }

    internal bool Connects(RigidBody body) => ReferenceEquals(Body, body) || ReferenceEquals(m_ConnectedBody, body);

    /// <summary>Settings changed: built again before the next step.</summary>
    protected void Rebuild() => World?.RebuildJoint(this);

    /// <summary>Stores a setting and has the joint built again with it.</summary>
    protected void SetAndRebuild<T>(ref T field, T value)
    {
        field = value;
        Rebuild();
    }
}
