using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay.AI;

// Targets and destinations: every point the enemy is sent to is first snapped to the navmesh and checked for a path.
public abstract partial class Quelt_AIStateMachine
{
    private const float TARGET_SAMPLE_RADIUS = 2f;
    private const float DESTINATION_SAMPLE_RADIUS = 2f;
    private const float DESTINATION_RETRY_RADIUS = 1.5f;
    private const int STRAIGHT_PATH_CORNERS = 3;

    private readonly NavPath m_PathBuffer = new();
    private bool m_IsTargetEverSet;

    /// <summary>Sets the target only when its point is reachable; the target trigger goes there with the stopping distance.</summary>
    public void SetTarget(AITargetType type, Collider? collider, Vector3 position, float distance) =>
        SetTarget(type, collider, position, distance, _stoppingDistance);

    public void SetTarget(AITargetType type, Collider? collider, Vector3 position, float distance, float radius)
    {
        if (!SetTargetTrigger(position, radius)) return;
        _target.Set(type, collider, position, distance, Time.Time);
        m_IsTargetEverSet = true;
    }

    /// <summary>A threat becomes the target whether or not its point is reachable; the trigger follows when it is.</summary>
    public void SetTarget(AITarget target)
    {
        SetTargetTrigger(target.position, _stoppingDistance);
        _target = target;
        m_IsTargetEverSet = true;
    }

    /// <summary>Moves the arrival trigger to the navmesh point near the position; false when that point cannot be walked to.</summary>
    public bool SetTargetTrigger(Vector3 position, float radius)
    {
        if (!_targetTrigger.Exists() || !navAgent.Exists()) return false;
        if (!NavMesh.Of(Runtime).SamplePosition(position, TARGET_SAMPLE_RADIUS, navAgent.AreaMask, out var hit)) return false;
        if (!navAgent.CalculatePath(hit.Position, m_PathBuffer) || m_PathBuffer.Status != NavPathStatus.Complete) return false;
        _targetTrigger.Radius = radius;
        _targetTrigger.Transform.Position = hit.Position;
        _targetTrigger.Enabled = true;
        return true;
    }

    public void ClearTarget()
    {
        _target.Clear();
        if (_targetTrigger.Exists()) _targetTrigger.Enabled = false;
    }

    public void ClearAllTargets()
    {
        ClearTarget();
        VisualThreat.Clear();
        AudioThreat.Clear();
    }

    /// <summary>
    /// Sends the navigation agent as close to the position as the navmesh allows and returns where it goes:
    /// the point itself when reachable, the last corner toward it otherwise; zero when there is nowhere to go.
    /// </summary>
    public Vector3 SetDestination(Vector3 position)
    {
        if (!navAgent.Exists()) return Vector3.Zero;
        var mesh = NavMesh.Of(Runtime);
        if (!mesh.SamplePosition(position, DESTINATION_SAMPLE_RADIUS, navAgent.AreaMask, out var hit)) return Vector3.Zero;
        var point = hit.Position;
        if (!navAgent.CalculatePath(point, m_PathBuffer))
        {
            if (!mesh.SamplePosition(point, DESTINATION_RETRY_RADIUS, navAgent.AreaMask, out var retry)) return Vector3.Zero;
            point = retry.Position;
            navAgent.CalculatePath(point, m_PathBuffer);
        }
        Vector3 destination;
        switch (m_PathBuffer.Status)
        {
            case NavPathStatus.Complete:
                destination = point;
                break;
            case NavPathStatus.Partial when m_PathBuffer.CornerCount > 0:
                destination = m_PathBuffer.EndPosition;
                break;
            default:
                return Vector3.Zero;
        }
        navAgent.SetDestination(destination);
        return destination;
    }

    /// <summary>True for a complete, straight path (no bend) from the enemy to the position.</summary>
    public bool IsPathValid(Vector3 position)
    {
        if (!navAgent.Exists() || !navAgent.CalculatePath(position, m_PathBuffer)) return false;
        return m_PathBuffer.Status == NavPathStatus.Complete && m_PathBuffer.CornerCount < STRAIGHT_PATH_CORNERS;
    }

    /// <summary>The living player within melee reach; never before the enemy has had a target at all.</summary>
    public bool GetIsInMeleeRange()
    {
        if (Director is null || Player is not { } player || !player.IsAlive || !m_IsTargetEverSet) return false;
        return Vector3.Distance(player.Position, Position) <= _meleeRange;
    }

    public bool inMeleeRange => GetIsInMeleeRange();

    public void StopNavMeshAgent()
    {
        if (navAgent.Exists() && navAgent.Enabled) navAgent.Stop();
    }

    /// <summary>Sends the navigation agent to the point and lets it walk.</summary>
    public void MoveTo(Vector3 destination)
    {
        if (!navAgent.Exists()) return;
        navAgent.SetDestination(destination);
        navAgent.Resume();
    }
}
