using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// Walks its object over the runtime's navmesh along string-pulled paths. Paths are computed at once when a
/// destination is set (never pending, never stale). The agent moves in its Update: speed ramps with
/// <see cref="Acceleration"/>, the heading follows the path at once, and the body turns toward the heading at
/// <see cref="AngularSpeed"/> while moving. Every step is clamped to the mesh, so the agent never leaves it.
/// At an off-mesh link the agent either crosses by itself (<see cref="AutoTraverseOffMeshLink"/>) or halts at the
/// link start until the game calls <see cref="CompleteOffMeshLink"/>. Calls made while the agent is not running do nothing.
/// </summary>
public sealed partial class NavAgent : Component
{
    public float Speed = 3.5f;
    public float Acceleration = 8f;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed = 120f;
    /// <summary>The agent counts as arrived this far from the end of its path.</summary>
    public float StoppingDistance;
    /// <summary>Slow down in time to stop at the end of the path (and at a link start).</summary>
    public bool AutoBraking = true;
    /// <summary>Height of the object's origin above the navmesh.</summary>
    public float BaseOffset;
    public int AreaMask = NavAreas.AllAreas;
    public bool AutoTraverseOffMeshLink = true;
    /// <summary>Write the simulated position into the transform.</summary>
    public bool UpdatePosition = true;
    /// <summary>Turn the transform toward the direction of travel.</summary>
    public bool UpdateRotation = true;
    /// <summary>How far from the mesh the agent may be when it is placed (enabled, warped, moved by hand).</summary>
    public float PlacementRadius = 1.5f;

    private const float CornerReached = 1e-3f;

    private NavMesh? m_Mesh;
    private int m_MeshVersion = -1;
    private readonly NavPath m_Path = new();
    private int m_Next;
    private Vector3 m_Position;
    private int m_Polygon = -1;
    private Vector3 m_Velocity;
    private Vector3 m_DesiredVelocity;
    private bool m_VelocityOverridden;
    private bool m_IsStopped;
    private Vector3 m_Destination;
    private int m_LastTransformVersion = -1;
    private bool m_ReportedOffMesh;

    // ---- state ----
    public bool IsOnNavMesh => IsActiveAndEnabled && m_Polygon >= 0;
    /// <summary>The simulated position on the mesh (the transform follows it when <see cref="UpdatePosition"/> is on).</summary>
    public Vector3 NextPosition => m_Position;
    public bool HasPath => m_Path.CornerCount > 0;
    public NavPathStatus PathStatus => m_Path.Status;
    /// <summary>Paths are computed synchronously, so one is never pending.</summary>
    public bool PathPending => false;
    /// <summary>Paths are not invalidated by later changes; a rebuilt navmesh re-plans at once.</summary>
    public bool IsPathStale => false;
    /// <summary>The end of the current path, or the agent's position without one.</summary>
    public Vector3 PathEndPosition => HasPath ? m_Path.EndPosition : m_Position;
    /// <summary>The point last asked for with <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => m_Destination;
        set => SetDestination(value);
    }

    public bool IsStopped
    {
        get => m_IsStopped;
        set { if (IsActiveAndEnabled) m_IsStopped = value; }
    }

    /// <summary>The current velocity. Setting it (root motion) moves the agent with that velocity in its next update instead of its own steering.</summary>
    public Vector3 Velocity
    {
        get => m_Velocity;
        set
        {
            if (!IsActiveAndEnabled || !float.IsFinite(value.X + value.Y + value.Z)) return;
            m_Velocity = value;
            m_VelocityOverridden = true;
        }
    }

    /// <summary>The velocity the agent wants toward its steering target; zero when stopped, arrived, on a link or without a path.</summary>
    public Vector3 DesiredVelocity => m_DesiredVelocity;

    /// <summary>The corner the agent is heading for; zero when stopped or without a path.</summary>
    public Vector3 SteeringTarget => m_IsStopped || !HasPath ? Vector3.Zero : m_Path[Math.Min(m_Next, m_Path.CornerCount - 1)];

    /// <summary>Distance left along the path from the agent; zero without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            int next = Math.Min(m_Next, m_Path.CornerCount - 1);
            float distance = Vector3.Distance(m_Position, m_Path[next]);
            for (int i = next + 1; i < m_Path.CornerCount; i++) distance += Vector3.Distance(m_Path[i - 1], m_Path[i]);
            return distance;
        }
    }

    // ---- commands ----
    /// <summary>Plans a path to the destination (or toward it, when it cannot be reached) and follows it. False when no path is possible.</summary>
    public bool SetDestination(Vector3 destination)
    {
        if (!IsActiveAndEnabled || !float.IsFinite(destination.X + destination.Y + destination.Z)) return false;
        m_Destination = destination;
        if (m_OnLink)
        {
            // Keep the crossing; plan from the link's far end once it is done.
            m_ReplanAfterLink = true;
            return true;
        }
        if (!EnsurePlaced()) return false;
        return Replan();
    }

    /// <summary>Halts (keeping the path) until <see cref="Resume"/>.</summary>
    public void Stop() => IsStopped = true;
    public void Resume() => IsStopped = false;

    public void ResetPath()
    {
        if (!IsActiveAndEnabled) return;
        ClearPath();
    }

    /// <summary>A path from the agent to the target with the agent's area mask, without following it.</summary>
    public bool CalculatePath(Vector3 target, NavPath path)
    {
        path.Clear();
        if (!IsActiveAndEnabled || !EnsurePlaced()) return false;
        return m_Mesh!.CalculatePath(m_Position, target, AreaMask, path);
    }

    /// <summary>A copy of the path being followed.</summary>
    public void CopyPath(NavPath into) => into.CopyFrom(m_Path);

    /// <summary>Jumps to the navmesh point nearest to <paramref name="position"/> (within <see cref="PlacementRadius"/>), dropping the path and any link. False when there is no mesh there.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsActiveAndEnabled) return false;
        var mesh = NavMesh.Of(Runtime);
        if (!mesh.SamplePosition(position, PlacementRadius, AreaMask, out var hit)) return false;
        m_Mesh = mesh;
        m_MeshVersion = mesh.Version;
        ClearPath();
        LeaveLink();
        m_Velocity = Vector3.Zero;
        PlaceAt(hit.Position, hit.Polygon);
        WriteTransform(force: true);
        return true;
    }

    // ---- lifecycle ----
    protected internal override void OnEnable()
    {
        m_Mesh = NavMesh.Of(Runtime);
        m_Mesh.Register(this);
        m_MeshVersion = -1;
        m_ReportedOffMesh = false;
        EnsurePlaced();
    }

    protected internal override void OnDisable()
    {
        m_Mesh?.Unregister(this);
        ClearPath();
        LeaveLink();
        m_Polygon = -1;
        m_Velocity = Vector3.Zero;
        m_DesiredVelocity = Vector3.Zero;
        m_VelocityOverridden = false;
        m_IsStopped = false;
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (!EnsurePlaced()) return;
        if (m_OnLink)
        {
            // Halted on a link the game crosses by moving the transform itself: leave the transform alone.
            m_DesiredVelocity = Vector3.Zero;
            m_Velocity = Vector3.Zero;
            if (AutoTraverseOffMeshLink && dt > 0f)
            {
                CrossLink(dt);
                WriteTransform(force: false);
            }
            return;
        }
        FollowTransform();
        if (dt <= 0f) return;

        SkipReachedCorners();
        Steer(dt);
        Move(dt);
        SkipReachedCorners();
        EnterLinkIfAtStart();
        WriteTransform(force: false);
        Turn(dt);
    }

    // ---- placement ----
    /// <summary>Puts the agent on the mesh when it is not (first frame, rebuilt mesh); false while there is no mesh near it.</summary>
    private bool EnsurePlaced()
    {
        m_Mesh ??= NavMesh.Of(Runtime);
        if (m_MeshVersion == m_Mesh.Version && m_Polygon >= 0) return true;
        bool meshChanged = m_MeshVersion != m_Mesh.Version;
        m_MeshVersion = m_Mesh.Version;
        if (meshChanged) LeaveLink();
        var origin = Transform.Position - new Vector3(0f, BaseOffset, 0f);
        if (!m_Mesh.SamplePosition(origin, PlacementRadius, AreaMask, out var hit))
        {
            m_Polygon = -1;
            if (m_Mesh.IsBuilt && !m_ReportedOffMesh)
            {
                m_ReportedOffMesh = true;
                Log.Warn($"navigation agent \"{SceneObject.Path}\" at {origin} is farther than {PlacementRadius} m from the navmesh and stays put");
            }
            return false;
        }
        PlaceAt(hit.Position, hit.Polygon);
        WriteTransform(force: true);
        if (meshChanged && HasPath) Replan();
        return true;
    }

    private void PlaceAt(Vector3 position, int polygon)
    {
        m_Position = position;
        m_Polygon = polygon;
    }

    /// <summary>Someone else moved the transform (a teleport, a script): continue from the mesh point under it.</summary>
    private void FollowTransform()
    {
        if (!UpdatePosition || Transform.Version == m_LastTransformVersion) return;
        var origin = Transform.Position - new Vector3(0f, BaseOffset, 0f);
        m_LastTransformVersion = Transform.Version;
        if (Vector3.DistanceSquared(origin, m_Position) < 1e-8f) return;
        if (!m_Mesh!.SamplePosition(origin, PlacementRadius, AreaMask, out var hit)) return;
        PlaceAt(hit.Position, hit.Polygon);
        if (HasPath) Replan();
    }

    private void WriteTransform(bool force)
    {
        if (!UpdatePosition && !force) return;
        Transform.Position = m_Position + new Vector3(0f, BaseOffset, 0f);
        m_LastTransformVersion = Transform.Version;
    }

    // ---- path following ----
    private bool Replan()
    {
        if (!m_Mesh!.CalculatePath(m_Position, m_Destination, AreaMask, m_Path))
        {
            ClearPath();
            return false;
        }
        // A path that starts on a link's start crosses it first.
        m_Next = m_Path.IsLinkStart(0) ? 0 : Math.Min(1, m_Path.CornerCount - 1);
        return true;
    }

    private void ClearPath()
    {
        m_Path.Clear();
        m_Next = 0;
        m_ReplanAfterLink = false;
        m_DesiredVelocity = Vector3.Zero;
    }

    private bool IsLastCorner => m_Next >= m_Path.CornerCount - 1;

    private void SkipReachedCorners()
    {
        while (HasPath && !IsLastCorner && !m_Path.IsLinkStart(m_Next) && Horizontal.Distance(m_Position, m_Path[m_Next]) <= CornerReached)
            m_Next++;
    }

    private bool HasArrived => !HasPath || (IsLastCorner && Horizontal.Distance(m_Position, m_Path[m_Next]) <= MathF.Max(StoppingDistance, CornerReached));

    private void Steer(float dt)
    {
        m_DesiredVelocity = Vector3.Zero;
        if (!m_IsStopped && !HasArrived)
        {
            var target = m_Path[m_Next];
            var direction = Horizontal.Direction(m_Position, target);
            float speed = MathF.Max(0f, Speed);
            if (AutoBraking && (IsLastCorner || m_Path.IsLinkStart(m_Next)))
            {
                float left = Horizontal.Distance(m_Position, target) - (IsLastCorner ? StoppingDistance : 0f);
                speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(Acceleration, 0f) * MathF.Max(left, 0f)));
            }
            m_DesiredVelocity = direction * speed;
        }

        if (m_VelocityOverridden)
        {
            m_VelocityOverridden = false;
            return;
        }
        float current = new Vector2(m_Velocity.X, m_Velocity.Z).Length();
        float wanted = m_DesiredVelocity.Length();
        float next = Acceleration > 0f ? MathUtil.MoveTowards(current, wanted, Acceleration * dt) : wanted;
        var heading = wanted > 0f ? m_DesiredVelocity / wanted : (current > 0f ? new Vector3(m_Velocity.X, 0f, m_Velocity.Z) / current : Vector3.Zero);
        m_Velocity = heading * next;
    }

    private void Move(float dt)
    {
        var step = new Vector3(m_Velocity.X, 0f, m_Velocity.Z) * dt;
        if (step.LengthSquared() < 1e-12f) return;
        if (HasPath && !m_IsStopped)
        {
            // Land on the corner rather than overshoot it; the next frame turns toward the following one.
            var target = m_Path[m_Next];
            float toTarget = Horizontal.Distance(m_Position, target);
            if (step.Length() >= toTarget) step = new Vector3(target.X - m_Position.X, 0f, target.Z - m_Position.Z);
        }
        var moved = m_Mesh!.MoveAlongSurface(m_Polygon, m_Position, m_Position + step, AreaMask, out int polygon);
        PlaceAt(moved, polygon);
        if (HasArrived)
        {
            m_Velocity = Vector3.Zero;
            m_DesiredVelocity = Vector3.Zero;
            // Braking leaves a hair's breadth; close it so the agent stands exactly on its destination.
            if (HasPath && StoppingDistance <= CornerReached)
                PlaceAt(m_Mesh.MoveAlongSurface(m_Polygon, m_Position, m_Path[m_Next], AreaMask, out int last), last);
        }
    }

    private void Turn(float dt)
    {
        if (!UpdateRotation) return;
        var flat = new Vector2(m_Velocity.X, m_Velocity.Z);
        if (flat.LengthSquared() < 1e-4f) return;
        var forward = Transform.Forward;
        float currentYaw = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        float targetYaw = MathF.Atan2(flat.X, flat.Y) * MathUtil.Rad2Deg;
        float maxTurn = MathF.Max(0f, AngularSpeed) * dt;
        float yaw = currentYaw + Math.Clamp(MathUtil.DeltaAngle(currentYaw, targetYaw), -maxTurn, maxTurn);
        Transform.Rotation = Mathematics.Rotation.Euler(0f, yaw, 0f);
        m_LastTransformVersion = Transform.Version;
    }

    // ---- debug drawing ----
    internal void CollectDebugLines(List<NavDebugLine> lines)
    {
        if (!HasPath) return;
        var from = m_Position;
        for (int i = Math.Min(m_Next, m_Path.CornerCount - 1); i < m_Path.CornerCount; i++)
        {
            lines.Add(new NavDebugLine(from, m_Path[i], NavDebugKind.AgentPath));
            from = m_Path[i];
        }
    }
}
