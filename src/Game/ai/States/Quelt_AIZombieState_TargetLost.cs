/*
 * Runs in two phases told apart by m_SpawnTrapTime: zero while walking to m_Destination, and the
 * moment the trap is due once OnDestinationReached has fired. A zero m_Destination means there is
 * nothing left to do, and OnUpdate then plans a trap for the patrol and returns Alerted.
 * OnEnterState picks the destination through ChooseDestination and sends the agent there. A seen
 * player or a noise interrupts either phase, and m_StateEndTime limits the whole stay.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>
/// The player got away: the enemy walks to a point by his hiding place (or stays where it is), waits there,
/// leaves a trap, and then looks around again with a trap planned for its next patrol.
/// </summary>
public sealed class Quelt_AIZombieState_TargetLost : Quelt_AIZombieState
{
    private const float OWN_SPOT_RADIUS = 2f;
    private const float TRAP_WAIT_MIN = 1f;

    [Serialized] private float m_MinStateTime = 10f;
    [Serialized] private float m_MaxStateTime = 25f;
    [Serialized] private float m_Speed = 1f;
    [Serialized] private float m_PatrolTrapChance = 0.5f;
    [Serialized] private float m_MaxSpawnTrapTime = 5f;

    private float m_StateEndTime;
    private float m_SpawnTrapTime;
    private readonly List<Vector3> m_Waypoints = new();
    private Vector3 m_Destination;
    private Player? m_PlayerTarget;

    public float PatrolTrapChance => m_PatrolTrapChance;

    /// <summary>Candidate trap points still to be searched.</summary>
    public IReadOnlyList<Vector3> Waypoints => m_Waypoints;

    public override AIStateType GetStateType() => AIStateType.TargetLost;

    public override void OnEnterState()
    {
        if (_zombieStateMachine is not { } machine) return;
        float now = Time.TimeSinceLevelLoad;
        m_StateEndTime = now + Random.Range(m_MinStateTime, m_MaxStateTime);
        m_PlayerTarget = machine.Player;
        // Without a hiding place no points are added, and an empty list makes ChooseDestination
        // fall back to the enemy's own position.
        if (m_PlayerTarget?.HidingPlace is Component place)
            foreach (var waypoint in place.GetComponentsInChildren<AIWaypoint>())
                m_Waypoints.Add(waypoint.Position);
        machine.StopNavMeshAgent();
        CommonReset();
        machine.speed = 0f;
        // The old target must go before the new one is set below; otherwise a leftover audio
        // target would send OnUpdate straight to Alerted.
        machine.ClearTarget();
        m_SpawnTrapTime = 0f;

        m_Destination = ChooseDestination(machine);
        if (m_Destination == Vector3.Zero) return;
        machine.SetTarget(AITargetType.Waypoint, null, m_Destination, Vector3.Distance(m_Destination, Position));
        machine.MoveTo(m_Destination);
    }

    public override AIStateType OnUpdate()
    {
        if (_zombieStateMachine is not { } machine || machine.Director is null || m_PlayerTarget is not { IsAlive: true })
            return AIStateType.Idle;
        if (SeesPlayer(machine))
        {
            machine.SetTarget(machine.VisualThreat);
            return TauntOrPursue();
        }
        if (machine.AudioThreat.type == AITargetType.Audio || machine.targetType == AITargetType.Audio)
        {
            machine.SetTarget(machine.AudioThreat);
            return AIStateType.Alerted;
        }

        float now = Time.TimeSinceLevelLoad;
        // The test for a positive time matters: zero means not yet arrived, and would otherwise
        // always count as past due.
        if (m_Destination != Vector3.Zero && m_SpawnTrapTime > 0f && now > m_SpawnTrapTime)
        {
            m_SpawnTrapTime = 0f;
            machine.SpawnTrap(m_Destination);
            m_Destination = Vector3.Zero;
        }
        // Reached right after the trap attempt, or on the first quiet frame when entry found no
        // destination. Quelt_AIPatrolState reads the flag on entry and sets its trap time from it.
        if (m_Destination == Vector3.Zero)
        {
            machine.IsTrapSpawnPlanned = true;
            return AIStateType.Alerted;
        }

        if (machine.navAgent is not { } navAgent || navAgent.PathPending)
        {
            machine.speed = 0f;
            return AIStateType.TargetLost;
        }
        // Arriving at 100 with a wait of 3 sets the time to 103, so until then this block is
        // skipped and the enemy stands; before arrival the time is 0 and it walks.
        if (m_SpawnTrapTime < now)
        {
            machine.speed = m_Speed;
            if (!machine.useRootRotation && navAgent.DesiredVelocity != Vector3.Zero)
                TurnTowards(machine, navAgent.DesiredVelocity, Time.DeltaTime);
            navAgent.SetDestination(m_Destination);
        }
        // Covers a destination that is never reached; this way out does not plan a trap for the
        // patrol.
        if (now > m_StateEndTime)
        {
            machine.WalkToWaypoint(false);
            return AIStateType.Alerted;
        }
        return AIStateType.TargetLost;
    }

    public override void OnDestinationReached(bool isReached)
    {
        // A repeated arrival report is ignored while a trap is due, or each one would push the
        // trap further off.
        if (!isReached || m_SpawnTrapTime > 0f || _zombieStateMachine is not { } machine) return;
        machine.speed = 0f;
        m_SpawnTrapTime = Time.TimeSinceLevelLoad + Random.Range(TRAP_WAIT_MIN, m_MaxSpawnTrapTime);
    }

    // A point by the hiding place where no trap lies yet, taken off the list; else the enemy's own spot.
    private Vector3 ChooseDestination(Quelt_AIZombieStateMachine machine)
    {
        if (m_Waypoints.Count > 0)
        {
            Shuffle(m_Waypoints);
            for (int i = m_Waypoints.Count - 1; i >= 0; i--)
            {
                var point = m_Waypoints[i];
                if (!machine.CanSpawnTrap(point)) continue;
                m_Waypoints.RemoveAt(i);
                return point;
            }
            // There were points but none can take a trap: the answer is zero, not the enemy's own
            // spot, so no walk starts.
            return Vector3.Zero;
        }
        int areaMask = machine.navAgent?.AreaMask ?? NavAreas.AllAreas;
        // The position is snapped to the navigation mesh within 2 units; zero when no mesh is that
        // near.
        return NavMesh.Of(Runtime).SamplePosition(Position, OWN_SPOT_RADIUS, areaMask, out var hit) ? hit.Position : Vector3.Zero;
    }

    private void Shuffle(List<Vector3> points)
    {
        // Fisher-Yates from the end: with 3 points, i is 2 then 1, and j is drawn from 0 to 2,
        // then 0 to 1. Including i lets a point stay in place.
        for (int i = points.Count - 1; i > 0; i--)
        {
            int j = Random.Range(0, i + 1);
            (points[i], points[j]) = (points[j], points[i]);
        }
    }
}
