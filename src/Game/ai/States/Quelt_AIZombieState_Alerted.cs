/*
 * Turns the enemy on the spot through machine.seeking, which is -1, 0 or 1, while OnUpdate looks
 * for a reason to leave. A visible player comes first, then a noise, then the path to the current
 * target. Two timers run: _timer counts down to a new waypoint request, and _directionChangeTimer
 * counts up to the next choice of turning direction.
 */
using System.Numerics;
using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>Stands and turns, looking around: reacts to what it sees or hears, and after a quiet spell heads for a waypoint.</summary>
public sealed class Quelt_AIZombieState_Alerted : Quelt_AIZombieState
{
    [Serialized] private float _maxDuration = 10f;
    [Serialized] private float _waypointAngleThreshold = 90f;
    [Serialized] private float _threatAngleThreshold = 10f;
    [Serialized] private float _directionChangeTime = 1.5f;
    [Serialized] private float _slerpSpeed = 45f;
    [Serialized] private bool _ignoreSeeking = false;

    private float _timer;
    private float _directionChangeTimer;

    public float threatAngleThreshold => _threatAngleThreshold;
    public bool ignoreSeeking => _ignoreSeeking;

    public override AIStateType GetStateType() => AIStateType.Alerted;

    public override void OnEnterState()
    {
        if (_zombieStateMachine is not { } machine) return;
        CommonReset();
        machine.speed = 0f;
        _timer = _maxDuration;
        _directionChangeTimer = 0f;
    }

    public override AIStateType OnUpdate()
    {
        if (_zombieStateMachine is not { } machine) return AIStateType.Alerted;
        float dt = Time.DeltaTime;
        _timer -= dt;
        _directionChangeTimer += dt;
        if (_timer <= 0f)
        {
            // The state is not left here: the waypoint branch below moves on to Patrol once a path
            // is ready and the enemy roughly faces it.
            machine.WalkToWaypoint(false);
            _timer = _maxDuration;
        }

        // A player who is hidden does not start a chase from here, even while the visual threat
        // still names him.
        if (machine.Player is { IsHidden: false } && machine.VisualThreat.type == AITargetType.Visual_Player)
        {
            machine.SetTarget(machine.VisualThreat);
            return TauntOrPursue();
        }
        if (machine.AudioThreat.type == AITargetType.Audio)
        {
            machine.SetTarget(machine.AudioThreat);
            _timer = _maxDuration;
            return AIStateType.Pursuit;
        }

        var navAgent = machine.navAgent;
        bool pathReady = navAgent is not null && !navAgent.PathPending;
        if (machine.targetType == AITargetType.Audio && !machine.isTargetReached)
        {
            float angle = FindSignedAngle(Flat(Transform.Forward), Flat(machine.targetPosition - Position));
            if (pathReady) return AIStateType.Pursuit;
            // Intelligence is the chance of turning by the noise's side: at 0.7, about seven
            // choices in ten follow the angle's sign and the rest are random.
            if (DirectionChangeDue()) machine.seeking = Random.Value < machine.intelligence ? Sign(angle) : RandomSign();
        }
        else if (machine.targetType == AITargetType.Waypoint && pathReady && navAgent!.HasPath)
        {
            float angle = FindSignedAngle(Flat(Transform.Forward), Flat(navAgent.SteeringTarget - Position));
            if (MathF.Abs(angle) < _waypointAngleThreshold) return AIStateType.Patrol;
            if (DirectionChangeDue()) machine.seeking = Sign(angle);
        }
        else if (DirectionChangeDue())
        {
            machine.seeking = RandomSign();
        }

        // At speed 45 and seeking 1, a frame of 0.02 seconds turns it by 0.9; with seeking 0 it
        // stands still.
        if (!machine.useRootRotation)
            Transform.Rotate(new Vector3(0f, _slerpSpeed * machine.seeking * dt, 0f));
        return AIStateType.Alerted;
    }

    /// <summary>
    /// A true answer also restarts the timer, so ask only when the new direction will be set, and
    /// once a frame.
    /// </summary>
    private bool DirectionChangeDue()
    {
        if (_directionChangeTimer <= _directionChangeTime) return false;
        _directionChangeTimer = 0f;
        return true;
    }

    private int RandomSign() => Sign(Random.Range(-1f, 1f));

    private static int Sign(float value) => value > 0f ? 1 : value < 0f ? -1 : 0;
}
