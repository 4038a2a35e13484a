/*
 * Ties each collider to a Jitter shape and to the host body that carries it. Register creates a
 * ColliderBinding, and Attach puts it either on the host of the object's registered RigidBody or
 * on a host of its own, as triggers and character capsules always get. RegisterBody and
 * UnregisterBody move solid colliders between the two, so collider and body may join in either
 * order. RebuildBody remakes a body's shapes around their common centre, and RefreshMotion runs
 * last because it reads the bodies the bindings ended up with.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics.Internal;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>Colliders and bodies joining and leaving the world, and keeping their Jitter shapes and hosts in shape.</summary>
public sealed partial class PhysicsWorld
{
    private const float SleepAngularSpeed = 0.08f;
    private const float SleepLinearSpeed = 0.05f;

    internal void Register(Collider collider)
    {
        if (collider.Binding is not null) return;
        var binding = new ColliderBinding(collider, m_NextOrder++);
        collider.Binding = binding;
        m_Colliders.Add(binding);
        if (collider.IsTrigger)
        {
            m_Triggers.Add(binding);
            TriggerSetVersion++;
        }
        Attach(binding);
        RefreshMotion(collider.SceneObject);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Binding is not { } binding) return;
        // Cleared first, so that queries and ShouldCollide already refuse this binding while the
        // rest is taken apart.
        binding.IsRegistered = false;
        m_Colliders.Remove(binding);
        if (m_Triggers.Remove(binding)) TriggerSetVersion++;
        // Unconditional: a trigger switch has already flipped IsTrigger when the old binding leaves.
        m_Movers.Remove(binding);
        m_TriggerTracker.Drop(binding);
        m_CollisionTracker.Drop(binding);
        Detach(binding);
        collider.Binding = null;
        RefreshMotion(collider.SceneObject);
    }

    /// <summary>Trigger switched: the collider leaves and joins again, so its old pairs end and new ones begin.</summary>
    internal void Rebind(Collider collider)
    {
        if (collider.Binding is null) return;
        Unregister(collider);
        Register(collider);
    }

    internal void RebuildShape(ColliderBinding binding)
    {
        if (!binding.IsRegistered) return;
        // A body's shapes are all rebuilt, because a change to one collider can shift the centre
        // that the others are placed around. A collider with its own host has no such centre, so
        // its offset is zero.
        if (binding.Body is { } body) RebuildBody(body);
        else BuildShape(binding, Vector3.Zero);
    }

    internal ColliderBinding? BindingOf(ulong shapeId) => m_ByShapeId.GetValueOrDefault(shapeId);

    private void Attach(ColliderBinding binding)
    {
        var collider = binding.Collider;
        var body = collider.IsTrigger || collider is CharacterCapsule ? null : collider.SceneObject.GetComponent<RigidBody>();
        // A body that is not yet registered here does not count. The collider then gets its own
        // host, and RegisterBody takes it over later.
        if (body is { Host: not null } && ReferenceEquals(body.World, this))
        {
            binding.Body = body;
            binding.Host = body.Host;
            body.Bindings.Add(binding);
            RebuildBody(body);
            return;
        }
        binding.Body = null;
        binding.Host = CreateOwnedHost(binding);
        binding.SyncedVersion = -1;
        SyncOwnedHost(binding);
    }

    private void Detach(ColliderBinding binding)
    {
        // Must run while binding.Host is still set, since RemoveShape takes the shape off that
        // host.
        RemoveShape(binding);
        if (binding.OwnsHost)
        {
            if (binding.Host is { } host) m_World.Remove(host);
        }
        else
        {
            var body = binding.Body!;
            body.Bindings.Remove(binding);
            binding.Body = null;
            if (body.Host is not null) RebuildBody(body);
        }
        binding.Host = null;
    }

    private JBody CreateOwnedHost(ColliderBinding binding)
    {
        var host = m_World.CreateRigidBody();
        // The tag is a binding on an owned host but a RigidBody on a body's host, so code that
        // reads it has to tell the two apart.
        host.Tag = binding;
        host.AffectedByGravity = false;
        host.MotionType = binding.Collider is CharacterCapsule ? MotionType.Kinematic : MotionType.Static;
        return host;
    }

    private void BuildShape(ColliderBinding binding, Vector3 hostOffset)
    {
        var collider = binding.Collider;
        var scale = collider.Transform.LossyScale;
        var primitive = collider.CreatePrimitive(scale);
        // Places the shape relative to the host, which sits at the centre of mass. A centre of (0,
        // 1, 0) at scale 2 becomes (0, 2, 0); with a host offset of (0, 1.5, 0) the shape sits at
        // (0, 0.5, 0).
        var offset = collider.Center * scale - hostOffset;
        var shape = new ColliderShape(primitive, offset.ToJitter(), collider.PrimitiveRotation.ToJitterMatrix(), binding);
        RemoveShape(binding);
        // Preserve leaves mass and inertia alone; for a body, RebuildBody sets them once through
        // ApplyMass after all its shapes are in.
        binding.Host!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        m_ByShapeId[shape.ShapeId] = binding;
        binding.Shape = shape;
        binding.ShapeScale = scale;
        binding.ShapeDirty = false;
        binding.GeometryVersion++;
    }

    private void RemoveShape(ColliderBinding binding)
    {
        if (binding.Shape is not { } old) return;
        m_ByShapeId.Remove(old.ShapeId);
        binding.Host?.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        binding.Shape = null;
    }

    // ---- bodies ----
    internal void RegisterBody(RigidBody body)
    {
        if (body.Host is not null) return;
        var host = m_World.CreateRigidBody();
        host.Tag = body;
        // Jitter's default (about 0.3 m/s) lets a slowly swinging pan fall asleep mid-swing, tilted.
        host.DeactivationThreshold = (SleepAngularSpeed, SleepLinearSpeed);
        body.Host = host;
        m_Bodies.Add(body);
        m_WriteOrder.Add(body);
        m_CollisionTracker.Watch(host);

        // Solid colliders already on the object become part of the body.
        foreach (var binding in m_Colliders)
        {
            var collider = binding.Collider;
            if (!binding.OwnsHost || collider.IsTrigger || collider is CharacterCapsule) continue;
            if (!ReferenceEquals(collider.SceneObject, body.SceneObject)) continue;
            RemoveShape(binding);
            m_World.Remove(binding.Host!);
            binding.Body = body;
            binding.Host = host;
            body.Bindings.Add(binding);
        }
        ApplyMotionType(body);
        ApplyDamping(body);
        host.AffectedByGravity = body.UseGravity;
        RebuildBody(body);
        RefreshMotion(body.SceneObject);
    }

    internal void UnregisterBody(RigidBody body)
    {
        if (body.Host is not { } host) return;
        // Joints come down first, while the body still has the host their constraints were built
        // on.
        DetachJointsOf(body);
        m_Bodies.Remove(body);
        m_WriteOrder.Remove(body);
        // Copied because body.Bindings is cleared below, while these bindings still need new
        // hosts.
        var bindings = body.Bindings.ToArray();
        foreach (var binding in bindings) m_CollisionTracker.Drop(binding);
        foreach (var binding in bindings) RemoveShape(binding);
        body.Bindings.Clear();
        body.Host = null;
        m_CollisionTracker.Unwatch(host);
        m_World.Remove(host);

        // Its colliders stay in the world as static geometry where the body left them.
        foreach (var binding in bindings)
        {
            binding.Body = null;
            binding.Host = CreateOwnedHost(binding);
            binding.SyncedVersion = -1;
            SyncOwnedHost(binding);
        }
        RefreshMotion(body.SceneObject);
    }

    /// <summary>Which body carries each collider of the object, and whether anything there moves it.</summary>
    private void RefreshMotion(Scenes.SceneObject owner)
    {
        var body = owner.GetComponent<RigidBody>() is { Host: not null } registered && ReferenceEquals(registered.World, this) ? registered : null;
        bool character = owner.GetComponent<CharacterCapsule>() is { Binding: not null };
        foreach (var binding in m_Colliders)
        {
            if (!ReferenceEquals(binding.Collider.SceneObject, owner)) continue;
            // A trigger has no Body of its own, so it falls back to the object's body. That is how
            // a trigger on a moving object counts as carried and not static.
            binding.Carrier = binding.Body ?? body;
            bool wasStatic = binding.IsStatic;
            binding.IsStatic = binding.Carrier is null && !character;
            if (wasStatic == binding.IsStatic) continue;
            if (binding.Collider.IsTrigger) TriggerSetVersion++;
            else if (binding.IsStatic) m_Movers.Remove(binding);
            else m_Movers.Add(binding);
        }
    }

    /// <summary>Centre of mass from the colliders, shapes placed around it, mass spread over them, host put on the transform.</summary>
    private void RebuildBody(RigidBody body)
    {
        var host = body.Host!;
        var transform = body.Transform;
        var scale = transform.LossyScale;
        var centre = Vector3.Zero;
        // A plain average that ignores collider size. Centres at (0, 0, 0) and (0, 2, 0) with
        // scale 1 give (0, 1, 0), so the shapes are built 1 below and 1 above the host.
        foreach (var binding in body.Bindings) centre += binding.Collider.Center * scale;
        if (body.Bindings.Count > 0) centre /= body.Bindings.Count;
        body.LocalCenterOfMass = centre;
        foreach (var binding in body.Bindings) BuildShape(binding, centre);
        ApplyMass(body);
        body.WrittenVersion = transform.Version;
        var rotation = transform.Rotation;
        var position = transform.Position + Vector3.Transform(centre, rotation);
        if (!IsUsablePose(body, position, rotation)) return;
        host.Position = position.ToJitter();
        host.Orientation = rotation.ToJitter();
    }

    internal void ApplyMass(RigidBody body)
    {
        if (body.Host is not { } host) return;
        float mass = body.Mass;
        // The negated comparison catches NaN as well as zero and negative mass.
        if (!(mass > 0f) || !float.IsFinite(mass))
        {
            Log.Once($"physics:mass:{body.SceneObject.Path}", LogLevel.Warn,
                $"RigidBody on \"{body.SceneObject.Path}\" has mass {mass}; using 1");
            mass = 1f;
        }
        host.SetMassInertia(mass);
    }

    internal void ApplyMotionType(RigidBody body)
    {
        if (body.Host is not { } host) return;
        host.MotionType = body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        host.Velocity = Jitter2.LinearMath.JVector.Zero;
        host.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        body.WrittenVersion = body.Transform.Version;
        host.SetActivationState(true);
    }

    /// <summary>Drag per second becomes Jitter's per-step damping factor: v ← v / (1 + drag·dt).</summary>
    internal void ApplyDamping(RigidBody body)
    {
        if (body.Host is not { } host) return;
        host.Damping = (DampingFactor(body.Drag), DampingFactor(body.AngularDrag));
    }

    private float DampingFactor(float drag)
    {
        if (!(drag > 0f) || !float.IsFinite(drag)) return 0f;
        // Drag 50 with a step of 0.02 gives 1 - 1/2 = 0.5, which halves the velocity. The factor
        // fits only the step length in m_LastStep, so another step needs it worked out again.
        return Math.Clamp(1f - 1f / (1f + drag * m_LastStep), 0f, 1f);
    }

    internal void Teleport(RigidBody body)
    {
        if (body.Host is not { } host) return;
        var transform = body.Transform;
        var rotation = transform.Rotation;
        // The host sits at the centre of mass, not at the transform's origin, so the offset is
        // rotated and added. With an offset of (0, 1, 0) and a quarter turn about Z, a transform
        // at (5, 0, 0) puts the host at (4, 0, 0).
        var position = transform.Position + Vector3.Transform(body.LocalCenterOfMass, rotation);
        body.WrittenVersion = transform.Version;
        if (!IsUsablePose(body, position, rotation)) return;
        host.Position = position.ToJitter();
        host.Orientation = rotation.ToJitter();
    }

    /// <summary>
    /// The arbiter lookup depends on the order of the ids, so the smaller goes first whichever way
    /// the pair is given. A pair without an arbiter is left alone.
    /// </summary>
    private void DropArbiter(ColliderShape a, ColliderShape b)
    {
        var (first, second) = a.ShapeId < b.ShapeId ? (a, b) : (b, a);
        if (m_World.GetArbiter(first.ShapeId, second.ShapeId, out Arbiter? arbiter) && arbiter is not null) m_World.Remove(arbiter);
    }
}
