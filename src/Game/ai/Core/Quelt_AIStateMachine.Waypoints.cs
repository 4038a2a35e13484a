using System.Numerics;
using Engine.Scenes;

namespace Game.Gameplay.AI;

// Patrol points: only those at least a few steps away count, so the enemy never "arrives" where it stands.
public abstract partial class Quelt_AIStateMachine
{
    private const float MIN_WAYPOINT_DISTANCE = 3f;
    private const int WAYPOINT_CAPACITY = 16;

    [Serialized] protected Quelt_AIWaypointNetwork? _waypointNetwork = null;
    [Serialized] protected bool _randomPatrol = false;

    protected int _currentWaypoint = -1;
    protected readonly List<Transform?> m_ValidWaypoints = new(WAYPOINT_CAPACITY);

    public Quelt_AIWaypointNetwork? waypointNetwork => _waypointNetwork.Exists() ? _waypointNetwork : null;

    /// <summary>
    /// The waypoint to walk to, made the target; with <paramref name="increment"/> the next one. None (and no
    /// target) when no waypoint lies far enough away or the chosen entry is gone.
    /// </summary>
    public Vector3? GetWaypointPosition(bool increment)
    {
        CollectValidWaypoints();
        if (m_ValidWaypoints.Count == 0) return null;
        if (_currentWaypoint == -1) _currentWaypoint = _randomPatrol ? Random.Range(0, m_ValidWaypoints.Count) : 0;
        else if (increment) NextWaypoint();
        if (_currentWaypoint >= m_ValidWaypoints.Count) _currentWaypoint = Random.Range(0, m_ValidWaypoints.Count);

        var waypoint = m_ValidWaypoints[_currentWaypoint];
        if (!waypoint.Exists()) return null;
        var position = waypoint!.Position;
        SetTarget(AITargetType.Waypoint, null, position, Vector3.Distance(position, Position));
        return position;
    }

    public void NextWaypoint()
    {
        int count = m_ValidWaypoints.Count;
        if (_randomPatrol && count >= 2)
        {
            int next;
            do next = Random.Range(0, count); while (next == _currentWaypoint);
            _currentWaypoint = next;
        }
        else
        {
            _currentWaypoint = count == 0 ? 0 : (_currentWaypoint + 1) % count;
        }
    }

    /// <summary>Sends the navigation agent to the next waypoint (or the current one) and lets it walk; false when there is none.</summary>
    public bool WalkToWaypoint(bool increment)
    {
        if (GetWaypointPosition(increment) is not { } position) return false;
        MoveTo(position);
        return true;
    }

    private void CollectValidWaypoints()
    {
        m_ValidWaypoints.Clear();
        if (!_waypointNetwork.Exists()) return;
        foreach (var waypoint in _waypointNetwork.Waypoints)
            if (!waypoint.Exists() || Vector3.Distance(waypoint!.Position, Position) >= MIN_WAYPOINT_DISTANCE) m_ValidWaypoints.Add(waypoint);
    }
}
