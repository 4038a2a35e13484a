using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics.Internal;
using Engine.Scenes;
using Jitter2;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// The physics of one runtime, on a Jitter2 world stepped single-threaded at the fixed step. Colliders, bodies and
/// joints register while enabled. Each fixed step: transforms are pushed into the simulation (static and kinematic
/// volumes follow their objects, moved dynamic bodies are teleported), the world steps, dynamic bodies write their
/// poses back (parents before children), joints past their break force break, and then trigger and collision
/// callbacks are delivered in registration order.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsSystem, IDisposable
{
    /// <summary>What queries hit unless told otherwise: every layer but "Ignore Raycast".</summary>
    public const int DefaultQueryMask = ~(1 << Layers.IgnoreRaycast);

    /// <summary>A kinematic body asked to move further than this in one step jumps instead of sweeping its neighbours along.</summary>
    private const float KinematicTeleportDistance = 1f;

    private readonly World m_World;
    private readonly List<ColliderBinding> m_Colliders = new();
    private readonly List<ColliderBinding> m_Triggers = new();
    private readonly List<ColliderBinding> m_Movers = new();
    private readonly List<RigidBody> m_Bodies = new();
    private readonly List<RigidBody> m_WriteOrder = new();
    private readonly List<Joint> m_Joints = new();
    private readonly Dictionary<ulong, ColliderBinding> m_ByShapeId = new();
    private readonly TriggerTracker m_TriggerTracker;
    private readonly CollisionTracker m_CollisionTracker;
    private readonly IgnoredPairs m_IgnoredPairs = new();
    private int m_NextOrder;
    private float m_LastStep = Time.Clock.DefaultFixedDeltaTime;

    static PhysicsWorld()
    {
        Jitter2.Logger.Listener = (level, message) => Log.Write(level switch
        {
            Jitter2.Logger.LogLevel.Error => LogLevel.Error,
            Jitter2.Logger.LogLevel.Warning => LogLevel.Warn,
            _ => LogLevel.Info,
        }, "Jitter2: " + message);
    }

    public PhysicsWorld(PhysicsSettings? settings = null)
    {
        Settings = settings ?? new PhysicsSettings();
        m_World = new World
        {
            Gravity = Settings.Gravity.ToJitter(),
            SubstepCount = Math.Max(1, Settings.Substeps),
            SolverIterations = (Math.Max(1, Settings.SolverIterations), Math.Max(0, Settings.RelaxationIterations)),
            AllowDeactivation = Settings.AllowSleep,
        };
        m_World.BroadPhaseFilter = new ContactFilter(this);
        m_TriggerTracker = new TriggerTracker(this);
        m_CollisionTracker = new CollisionTracker(this);
        InitialiseQueries();
    }

    public PhysicsSettings Settings { get; }
    public LayerMatrix LayerMatrix => Settings.LayerMatrix;

    /// <summary>Acceleration of bodies that use gravity and of falling characters.</summary>
    public Vector3 Gravity
    {
        get => m_World.Gravity.ToNumerics();
        set { if (JitterConvert.IsFinite(value)) m_World.Gravity = value.ToJitter(); }
    }

    /// <summary>Jitter substeps per fixed step (constraint impulses are reported per substep).</summary>
    internal int Substeps => m_World.SubstepCount;

    internal World Jitter => m_World;
    internal IReadOnlyList<ColliderBinding> Triggers => m_Triggers;

    /// <summary>Solid colliders a body or a character moves: with the triggers, everything a static trigger can report.</summary>
    internal IReadOnlyList<ColliderBinding> Movers => m_Movers;

    /// <summary>Changes whenever a trigger joins or leaves the world, or starts or stops moving with a body or character.</summary>
    internal int TriggerSetVersion { get; private set; }

    public int ColliderCount => m_Colliders.Count;
    public int BodyCount => m_Bodies.Count;

    /// <summary>Creates the world for a runtime: set as its physics system and registered as a service.</summary>
    public static PhysicsWorld Install(Runtime runtime, PhysicsSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Physics is PhysicsWorld existing) return existing;
        var world = new PhysicsWorld(settings);
        runtime.Physics = world;
        runtime.Services.Set(world);
        return world;
    }

    /// <summary>The runtime's world; without one the asking component stays out of physics, and the log says so once.</summary>
    internal static PhysicsWorld? Of(Runtime runtime, Component asker)
    {
        var world = runtime.Physics as PhysicsWorld ?? runtime.Services.Get<PhysicsWorld>();
        if (world is null)
            Log.Once($"physics:missing:{asker.GetType().Name}", LogLevel.Warn,
                $"{asker.GetType().Name} on \"{asker.SceneObject.Path}\" found no PhysicsWorld on the runtime; it takes no part in physics");
        return world;
    }

    // ---- ignoring pairs ----
    /// <summary>Stops (or restores) contacts and trigger reports between two colliders; a missing collider does nothing.</summary>
    public void IgnoreCollision(Collider? a, Collider? b, bool ignore = true)
    {
        if (!a.Exists() || !b.Exists() || ReferenceEquals(a, b)) return;
        if (!m_IgnoredPairs.Set(a, b, ignore) || !ignore) return;
        if (a.Binding is not { Shape: { } sa } ba || b.Binding is not { Shape: { } sb } bb) return;
        DropArbiter(sa, sb);
        m_CollisionTracker.End(ColliderPair.Of(ba, bb));
    }

    public bool IsCollisionIgnored(Collider? a, Collider? b) => a.Exists() && b.Exists() && m_IgnoredPairs.Contains(a, b);

    // ---- the step ----
    public void Simulate(Runtime runtime, float fixedDeltaTime)
    {
        if (!(fixedDeltaTime > 0f) || !float.IsFinite(fixedDeltaTime)) return;
        if (fixedDeltaTime != m_LastStep)
        {
            // Drag is per second but Jitter damps per step.
            m_LastStep = fixedDeltaTime;
            foreach (var body in m_Bodies) ApplyDamping(body);
        }

        m_TriggerTracker.DeliverPendingExits();
        m_CollisionTracker.DeliverPendingExits();

        SyncTransforms(fixedDeltaTime);
        PrepareJoints(fixedDeltaTime);
        ApplyPendingForces(fixedDeltaTime);

        m_World.Step(fixedDeltaTime, multiThread: false);

        WriteBack();
        SyncOwnedHosts();
        CheckJointBreaks(fixedDeltaTime);

        m_TriggerTracker.Step();
        m_CollisionTracker.Deliver();
    }

    /// <summary>
    /// Pushes transform changes made since the last step into the world now, so queries see them. Kinematic bodies
    /// jump to their transforms here instead of being carried there by the next step.
    /// </summary>
    public void SyncTransforms() => SyncTransforms(0f);

    private void SyncTransforms(float dt)
    {
        SyncOwnedHosts();
        foreach (var body in m_Bodies) SyncBody(body, dt);
    }

    private void SyncOwnedHosts()
    {
        foreach (var binding in m_Colliders)
            if (binding.OwnsHost) SyncOwnedHost(binding);
    }

    private void SyncOwnedHost(ColliderBinding binding)
    {
        var transform = binding.Collider.Transform;
        int version = transform.Version;
        if (version == binding.SyncedVersion && !binding.ShapeDirty) return;
        binding.SyncedVersion = version;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (!IsUsablePose(binding.Collider, position, rotation)) return;
        if (binding.ShapeDirty || transform.LossyScale != binding.ShapeScale) BuildShape(binding, Vector3.Zero);
        var host = binding.Host!;
        host.Position = position.ToJitter();
        host.Orientation = rotation.ToJitter();
        binding.GeometryVersion++;
    }

    private void SyncBody(RigidBody body, float dt)
    {
        var transform = body.Transform;
        foreach (var binding in body.Bindings)
        {
            if (!binding.ShapeDirty && transform.LossyScale == binding.ShapeScale) continue;
            RebuildBody(body);
            break;
        }
        var host = body.Host!;
        var rotation = transform.Rotation;
        var targetPosition = transform.Position + Vector3.Transform(body.LocalCenterOfMass, rotation);
        if (!IsUsablePose(body, targetPosition, rotation)) return;

        if (body.IsKinematic)
        {
            FollowTransform(host, targetPosition, rotation, dt);
            return;
        }
        if (transform.Version == body.WrittenVersion) return;
        host.Position = targetPosition.ToJitter();
        host.Orientation = rotation.ToJitter();
        body.WrittenVersion = transform.Version;
    }

    /// <summary>Kinematic bodies get the velocity that carries them to their transform in one step, so they push rather than pop.</summary>
    private static void FollowTransform(JBody host, Vector3 targetPosition, Quaternion targetRotation, float dt)
    {
        var position = host.Position.ToNumerics();
        var delta = targetPosition - position;
        if (dt <= 0f || delta.Length() > KinematicTeleportDistance)
        {
            host.Position = targetPosition.ToJitter();
            host.Orientation = targetRotation.ToJitter();
            host.Velocity = Jitter2.LinearMath.JVector.Zero;
            host.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            return;
        }
        if (delta.LengthSquared() > 0f && !host.IsActive) host.SetActivationState(true);
        host.Velocity = (delta / dt).ToJitter();
        var current = host.Orientation.ToNumerics();
        var turn = Quaternion.Normalize(targetRotation * Quaternion.Conjugate(current));
        if (turn.W < 0f) turn = -turn;
        float sinHalf = new Vector3(turn.X, turn.Y, turn.Z).Length();
        float angle = 2f * MathF.Atan2(sinHalf, turn.W);
        var omega = sinHalf < 1e-6f ? Vector3.Zero : new Vector3(turn.X, turn.Y, turn.Z) / sinHalf * (angle / dt);
        host.AngularVelocity = omega.ToJitter();
    }

    private void ApplyPendingForces(float dt)
    {
        foreach (var body in m_Bodies)
        {
            if (body.PendingForce == Vector3.Zero) continue;
            if (!body.IsKinematic)
            {
                var impulse = (body.PendingForce * dt).ToJitter();
                body.Host!.ApplyImpulse(impulse, true);
            }
            body.PendingForce = Vector3.Zero;
        }
    }

    private void WriteBack()
    {
        SortByDepth(m_WriteOrder);
        foreach (var body in m_WriteOrder)
        {
            var host = body.Host!;
            // Sleeping bodies have not moved; rewriting them would dirty every transform below them each step.
            if (body.IsKinematic || !host.IsActive) continue;
            var rotation = host.Orientation.ToNumerics();
            var position = host.Position.ToNumerics() - Vector3.Transform(body.LocalCenterOfMass, rotation);
            body.Transform.SetPositionAndRotation(position, rotation);
        }
        foreach (var body in m_WriteOrder) body.WrittenVersion = body.Transform.Version;
    }

    /// <summary>Stable insertion sort by hierarchy depth: parents write before children, and it is nearly sorted every step.</summary>
    private static void SortByDepth(List<RigidBody> bodies)
    {
        for (int i = 1; i < bodies.Count; i++)
        {
            var item = bodies[i];
            int depth = Depth(item.Transform);
            int j = i - 1;
            while (j >= 0 && Depth(bodies[j].Transform) > depth)
            {
                bodies[j + 1] = bodies[j];
                j--;
            }
            bodies[j + 1] = item;
        }
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    /// <summary>A transform broken by game code (NaN or infinity) is left out of the step, with one warning, instead of poisoning the world.</summary>
    internal static bool IsUsablePose(Component owner, Vector3 position, Quaternion rotation)
    {
        if (JitterConvert.IsFinite(position) && float.IsFinite(rotation.X) && float.IsFinite(rotation.Y) && float.IsFinite(rotation.Z) && float.IsFinite(rotation.W))
            return true;
        Log.Once($"physics:pose:{owner.SceneObject.Path}", LogLevel.Warn,
            $"\"{owner.SceneObject.Path}\" has a non-finite position or rotation; physics keeps its last good pose");
        return false;
    }

    public void Dispose() => m_World.Dispose();
}
