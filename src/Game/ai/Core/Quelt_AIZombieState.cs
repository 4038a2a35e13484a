using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>
/// Base of the enemy's states: sees the player through the sensor volume, by sight within the field of view
/// or by nearness in any direction, and paralyses him when seen close on a straight path.
/// </summary>
public abstract class Quelt_AIZombieState : Quelt_AIState
{
    protected int _playerLayerMask = -1;
    protected int _bodyPartLayer = -1;
    protected int _visualLayerMask = -1;
    protected Quelt_AIZombieStateMachine? _zombieStateMachine;

    /// <summary>Where the enemy stands: the states sit on its object.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>The agent whose mind this is; none without a machine.</summary>
    public Agent? Owner => _stateMachine?.Owner;

    protected override void Awake()
    {
        _playerLayerMask = Quelt_AIZombieStateMachine.PlayerSightMask();
        _bodyPartLayer = Layers.IndexOf(GameLayers.AI_BODY_PART_NAME);
        _visualLayerMask = Layers.Mask(GameLayers.PLAYER_NAME, GameLayers.AI_BODY_PART_NAME, GameLayers.VISUAL_AGGRAVATOR_NAME) | 1;
    }

    /// <summary>Only the zombie machine drives these states; any other is refused.</summary>
    public override void SetStateMachine(Quelt_AIStateMachine machine)
    {
        if (machine.GetType() != typeof(Quelt_AIZombieStateMachine)) return;
        base.SetStateMachine(machine);
        _zombieStateMachine = (Quelt_AIZombieStateMachine)machine;
    }

    public bool IsPlayerInLineOfSight() => _zombieStateMachine is { } machine && machine.IsPlayerInLineOfSight();

    public override void OnTriggerEvent(AITriggerEventType eventType, Collider other)
    {
        if (eventType == AITriggerEventType.Exit || _zombieStateMachine is not { } machine || other.Tag != Quelt_AIZombieStateMachine.PLAYER_TAG) return;
        if (Owner is null || other.GetComponentInParent<Player>() is not { } player || player.IsHidden) return;
        if (!IsInLineOfSight(machine, player, other)) machine.CheckIsPlayerInAutoDetectRange(_playerLayerMask);
    }

    /// <summary>True when this sighting is news: the player in the field of view, nothing in the way, nearer than what was seen this step.</summary>
    protected bool IsInLineOfSight(Quelt_AIZombieStateMachine machine, Player player, Collider other)
    {
        var colliderPosition = other.Transform.Position;
        float distance = Vector3.Distance(machine.sensorPosition, colliderPosition);
        if (machine.VisualThreat.type == AITargetType.Visual_Player && machine.VisualThreat.distance <= distance) return false;
        if (machine.eyes is not { } eyes) return false;

        var direction = player.TargetPosition - eyes.Position;
        if (MathUtil.Angle(direction, Transform.Forward) > machine.fov * 0.5f) return false;
        if (!machine.SweepHitsPlayer(direction, _playerLayerMask, out _)) return false;

        machine.VisualThreat.Set(AITargetType.Visual_Player, other, colliderPosition, distance, Time.Time);
        machine.AudioThreat.Clear();
        if (distance < player.Settings.ParalyseRange && machine.IsPathValid(colliderPosition)) machine.ParalyzePlayer(player);
        return true;
    }

    /// <summary>"Taunt or pursue": a taunt when one is ready, else the chase.</summary>
    protected AIStateType TauntOrPursue() => _zombieStateMachine is { } machine && machine.GetIsTauntReady() ? AIStateType.Taunt : AIStateType.Pursuit;

    /// <summary>The reset every entry starts with: the navigation agent drives, no turning, feeding or attack.</summary>
    protected void CommonReset()
    {
        if (_zombieStateMachine is not { } machine) return;
        machine.NavAgentControl(true, true);
        machine.seeking = 0;
        machine.feeding = false;
        machine.attackType = 0;
    }

    /// <summary>The visual threat is the player and he is not hidden.</summary>
    protected bool SeesPlayer(Quelt_AIZombieStateMachine machine) =>
        machine.VisualThreat.type == AITargetType.Visual_Player && machine.Player is not { IsHidden: true };

    protected static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Turns the body toward the direction by spherical interpolation.</summary>
    protected void TurnTowards(Quelt_AIZombieStateMachine machine, Vector3 direction, float factor)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f) return;
        var wanted = Rotation.LookRotation(Vector3.Normalize(direction), Rotation.Up, machine.Transform.Rotation);
        machine.Transform.Rotation = Rotation.Slerp(machine.Transform.Rotation, wanted, factor);
    }
}
