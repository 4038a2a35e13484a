/*
 * Each frame OnUpdate checks the planned trap, a seen player, a heard noise and the path, in that
 * order, and returns the state to be in next. A threat is made the machine's target before the
 * state is left, and it returns before the path is looked at. OnEnterState starts the walk and
 * times the trap, and OnDestinationReached keeps the walk going from point to point.
 */
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>Walks from waypoint to waypoint, laying a planned trap on the way; sharp turns are made standing, in the alerted state.</summary>
public abstract class Quelt_AIPatrolState : Quelt_AIZombieState
{
    private const float TRAP_DELAY_MIN = 3f;
    private const float TRAP_DELAY_MAX = 8f;

    [Serialized] private float _turnOnSpotThreshold = 80f;
    [Serialized] private float _slerpSpeed = 5f;
    [Serialized] private float _speed = 1f;

    private float _TrapSpawnTime;

    public override AIStateType GetStateType() => AIStateType.Patrol;

    public override void OnEnterState()
    {
        if (_zombieStateMachine is not { } machine) return;
        CommonReset();
        machine.WalkToWaypoint(false);
        if (machine.IsTrapSpawnPlanned) _TrapSpawnTime = Time.TimeSinceLevelLoad + Random.Range(TRAP_DELAY_MIN, TRAP_DELAY_MAX);
    }

    public override AIStateType OnUpdate()
    {
        if (_zombieStateMachine is not { } machine) return AIStateType.Patrol;
        // When SpawnTrap returns null the time stays as it is, so the attempt repeats every frame
        // while the trap is still planned.
        if (Time.TimeSinceLevelLoad > _TrapSpawnTime && machine.IsTrapSpawnPlanned && machine.SpawnTrap(Position) is not null)
            _TrapSpawnTime = float.MinValue;

        if (machine.VisualThreat.type == AITargetType.Visual_Player)
        {
            machine.SetTarget(machine.VisualThreat);
            return TauntOrPursue();
        }
        if (machine.AudioThreat.type == AITargetType.Audio)
        {
            machine.SetTarget(machine.AudioThreat);
            return AIStateType.Alerted;
        }

        // Waiting here keeps the checks below from judging a path that is still being worked out.
        if (machine.navAgent is not { } navAgent || navAgent.PathPending)
        {
            machine.speed = 0f;
            return AIStateType.Patrol;
        }
        // No waypoint to walk to: it stands rather than walking on the spot.
        machine.speed = navAgent.HasPath ? _speed : 0f;
        // With the threshold at 80, a corner 100 degrees off goes to Alerted to be turned on the
        // spot, while one at 60 is taken walking.
        if (navAgent.HasPath && MathUtil.Angle(Flat(Transform.Forward), Flat(navAgent.SteeringTarget - Position)) > _turnOnSpotThreshold)
            return AIStateType.Alerted;
        if (!machine.useRootRotation && navAgent.DesiredVelocity != System.Numerics.Vector3.Zero)
            TurnTowards(machine, navAgent.DesiredVelocity, Time.DeltaTime * _slerpSpeed);
        if (navAgent.IsPathStale || !navAgent.HasPath || navAgent.PathStatus != NavPathStatus.Complete)
            machine.WalkToWaypoint(true);
        return AIStateType.Patrol;
    }

    public override void OnDestinationReached(bool isReached)
    {
        // The target can have changed since the walk began, so arriving at anything but a waypoint
        // is ignored.
        if (isReached && _zombieStateMachine is { targetType: AITargetType.Waypoint } machine) machine.WalkToWaypoint(true);
    }
}
