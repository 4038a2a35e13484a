using System.Numerics;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay.AI;

// Sight sweeps and what the enemy does with the player and the level: paralysis, nearness, traps.
public sealed partial class Quelt_AIZombieStateMachine
{
    private const float SIGHT_SWEEP_RADIUS = 0.1f;
    private const float TRAP_SAMPLE_RADIUS = 1f;
    private const float LOOK_AT_HEIGHT = 1.6f;

    /// <summary>A body on the floor sees nothing.</summary>
    public override void OnTriggerEvent(AITriggerEventType type, Collider other)
    {
        if (IsUp) base.OnTriggerEvent(type, other);
    }

    /// <summary>A thin sphere swept from the eyes along the direction for its whole length first meets the player.</summary>
    public bool SweepHitsPlayer(Vector3 direction, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (eyes is not { } from || Runtime.Services.Get<PhysicsWorld>() is not { } world) return false;
        float length = direction.Length();
        if (length <= 0f) return false;
        if (!world.SphereCast(from.Position, SIGHT_SWEEP_RADIUS, direction, out hit, length, layerMask, includeTriggers: false)) return false;
        return hit.Collider.Tag == PLAYER_TAG;
    }

    /// <summary>The player within the field of view with nothing in between; no range limit and no hidden check.</summary>
    public bool IsPlayerInLineOfSight()
    {
        if (Player is not { } player || eyes is not { } from) return false;
        var direction = player.TargetPosition - from.Position;
        if (MathUtil.Angle(direction, Forward) > _fov * 0.5f) return false;
        return SweepHitsPlayer(direction, _playerMask, out _);
    }

    /// <summary>The enemy feels a living, unhidden player this near in any direction, unless something is in the way.</summary>
    public void CheckIsPlayerInAutoDetectRange(int layerMask)
    {
        if (Player is not { IsAlive: true, IsHidden: false } player || eyes is not { } from) return;
        var toPlayer = player.TargetPosition - from.Position;
        float distance = toPlayer.Length();
        if (distance > _autoDetectRange || !SweepHitsPlayer(toPlayer, layerMask, out var hit)) return;
        VisualThreat.Set(AITargetType.Visual_Player, hit.Collider, hit.Point, distance, Time.Time);
        AudioThreat.Clear();
    }

    /// <summary>The player freezes and is turned to face this enemy.</summary>
    public void ParalyzePlayer(Player player)
    {
        var lookAt = Owner is Enemy { LookAt: { } point } ? point.Position : Position + Vector3.UnitY * LOOK_AT_HEIGHT;
        player.Paralyze(lookAt);
    }

    /// <summary>
    /// Lays a trap at the navmesh point near the position. Asking the traps manager settles a planned trap, laid or
    /// refused, so one plan never leaves more than one trap.
    /// </summary>
    public ITrap? SpawnTrap(Vector3 position)
    {
        if (!navAgent.Exists() || !NavMesh.Of(Runtime).SamplePosition(position, TRAP_SAMPLE_RADIUS, navAgent.AreaMask, out NavHit hit)) return null;
        if (Director?.TrapsManager is not ITrapLayer traps) return null;
        IsTrapSpawnPlanned = false;
        return traps.SpawnTrap(hit.Position);
    }

    /// <summary>Whether the traps manager would take a trap at the position; anywhere in a level without traps.</summary>
    public bool CanSpawnTrap(Vector3 position) => Director?.TrapsManager is not ITrapLayer traps || traps.CanSpawnTrap(position);
}
