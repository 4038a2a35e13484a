using System.Numerics;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>
/// Chases the seen player or the heard noise along validated paths: attacks in reach and in sight, gives up
/// when the player hides well, when the noise turns out to be nothing, or after the longest chase.
/// </summary>
public abstract class Quelt_AIPursuitState : Quelt_AIZombieState
{
    [Serialized] private float _speed = 1f;
    [Serialized] private float _slerpSpeed = 5f;
    [Serialized] private float _repathDistanceMultiplier = 0.035f;
    [Serialized] private float _repathVisualMinDuration = 0.05f;
    [Serialized] private float _repathVisualMaxDuration = 5f;
    [Serialized] private float _repathAudioMinDuration = 0.25f;
    [Serialized] private float _repathAudioMaxDuration = 5f;
    [Serialized] private float _maxDuration = 40f;

    private float _timer;
    private float _repathTimer;
    private float _speedBonus;
    private bool _isTargetLostRequest;

    protected Player? _playerTarget;

    public override AIStateType GetStateType() => AIStateType.Pursuit;

    public static AIStateType GetNextState(AIStateType type) => type;

    public override void OnEnterState()
    {
        if (_zombieStateMachine is not { } machine) return;
        CommonReset();
        _speedBonus = machine.Director?.Difficulty.AISpeedBonus ?? 0f;
        _timer = 0f;
        _repathTimer = 0f;
        // A request left over from an earlier chase must not end this one.
        _isTargetLostRequest = false;
        machine.SetDestination(machine.targetPosition);
        machine.navAgent?.Resume();
        _playerTarget = machine.Player;
        OnPursuitEntered();
    }

    public override AIStateType OnUpdate()
    {
        if (_zombieStateMachine is not { } machine) return AIStateType.Pursuit;
        float dt = Time.DeltaTime;
        _timer += dt;
        _repathTimer += dt;
        if (_timer > _maxDuration) return AIStateType.Patrol;

        if (machine.targetType == AITargetType.Visual_Player && machine.Player is { } player)
        {
            if (machine.GetIsInMeleeRange() && machine.IsPlayerInLineOfSight()) return AIStateType.Attack;
            if (player.IsHidden)
            {
                if (player.HidingPlace is not { } place || place.IsValid) return AIStateType.TargetLost;
                // He hid under the enemy's eyes: it drags him out once it reaches him.
                if (machine.GetIsInMeleeRange()) player.ForceLeaveHidingPlace();
            }
        }
        if (_isTargetLostRequest)
        {
            _isTargetLostRequest = false;
            return AIStateType.TargetLost;
        }
        if (machine.isTargetReached)
        {
            if (machine.targetType == AITargetType.Visual_Player && !machine.GetIsInMeleeRange()) return AIStateType.Alerted;
            if (machine.targetType == AITargetType.Audio)
            {
                machine.ClearTarget();
                machine.AudioThreat.Clear();
                return AIStateType.Alerted;
            }
        }

        if (machine.navAgent is not { } navAgent) return AIStateType.Alerted;
        if (navAgent.IsPathStale || (!navAgent.HasPath && !navAgent.PathPending) || navAgent.PathStatus != NavPathStatus.Complete)
        {
            machine.SetDestination(navAgent.PathEndPosition);
            return AIStateType.Alerted;
        }

        if (navAgent.PathPending)
        {
            machine.speed = 0f;
        }
        else
        {
            machine.speed = _speedBonus + _speed;
            if (!machine.useRootRotation && machine.targetType == AITargetType.Visual_Player
                && machine.VisualThreat.type == AITargetType.Visual_Player && machine.isTargetReached)
            {
                TurnTowards(machine, machine.targetPosition - Position, 1f);
            }
            else if (machine.isTargetReached)
            {
                return AIStateType.TargetLost;
            }
            else if (!machine.useRootRotation && navAgent.DesiredVelocity != Vector3.Zero)
            {
                TurnTowards(machine, navAgent.DesiredVelocity, dt * _slerpSpeed);
            }
        }
        return FollowThreat(machine);
    }

    public override void OnDestinationReached(bool isReached)
    {
        if (!isReached || _zombieStateMachine is not { targetType: AITargetType.Audio } machine) return;
        machine.ClearTarget();
        _isTargetLostRequest = true;
        machine.AudioThreat.Clear();
    }

    /// <summary>Extra set-up of a pursuit kind on entry.</summary>
    protected virtual void OnPursuitEntered() { }

    private AIStateType FollowThreat(Quelt_AIZombieStateMachine machine)
    {
        if (machine.VisualThreat.type == AITargetType.Visual_Player)
            return Chase(machine, ref machine.VisualThreat, _repathVisualMinDuration, _repathVisualMaxDuration);
        // Out of sight: on to where he was last seen.
        if (machine.targetType == AITargetType.Visual_Player)
            return HeadFor(machine, ref machine.VisualThreat, machine.targetPosition);
        if (machine.targetType == AITargetType.Audio && machine.AudioThreat.type == AITargetType.Audio)
        {
            if (!ReferenceEquals(machine.targetCollider, machine.AudioThreat.collider))
            {
                // A different noise: stop and listen to it.
                machine.SetTarget(machine.AudioThreat);
                return AIStateType.Alerted;
            }
            return Chase(machine, ref machine.AudioThreat, _repathAudioMinDuration, _repathAudioMaxDuration);
        }
        return AIStateType.Pursuit;
    }

    // Keeps after a threat: a fresh path once the old one is due, then on along it.
    private AIStateType Chase(Quelt_AIZombieStateMachine machine, ref AITarget threat, float repathMin, float repathMax)
    {
        if (machine.targetPosition != threat.position && RepathDue(threat.distance, repathMin, repathMax))
        {
            machine.SetDestination(threat.position);
            _repathTimer = 0f;
        }
        machine.SetTarget(threat);
        return HeadFor(machine, ref threat, threat.position);
    }

    // Where no path leads, the threat is dropped and the enemy looks round; else the threat moves to the path's end.
    private static AIStateType HeadFor(Quelt_AIZombieStateMachine machine, ref AITarget threat, Vector3 position)
    {
        var destination = machine.SetDestination(position);
        if (destination == Vector3.Zero)
        {
            threat.Clear();
            return AIStateType.Alerted;
        }
        threat.SetPosition(destination);
        return AIStateType.Pursuit;
    }

    private bool RepathDue(float distance, float min, float max) => MathUtil.Clamp(distance * _repathDistanceMultiplier, min, max) < _repathTimer;
}
