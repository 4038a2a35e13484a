using System.Numerics;
using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>Stands still for a while, then goes looking; anything seen or heard ends it at once.</summary>
public sealed class Quelt_AIZombieState_Idle : Quelt_AIZombieState
{
    [Serialized] private Vector2 _idleTimeRange = new(10f, 60f);

    private float _idleTime;
    private float _timer;

    public override AIStateType GetStateType() => AIStateType.Idle;

    public override void OnEnterState()
    {
        if (_zombieStateMachine is not { } machine) return;
        _idleTime = Random.Range(_idleTimeRange.X, _idleTimeRange.Y);
        _timer = 0f;
        CommonReset();
        machine.speed = 0f;
        machine.ClearTarget();
    }

    public override AIStateType OnUpdate()
    {
        if (_zombieStateMachine is not { } machine) return AIStateType.Idle;
        if (machine.VisualThreat.type == AITargetType.Visual_Player)
        {
            machine.SetTarget(machine.VisualThreat);
            return TauntOrPursue();
        }
        if (machine.AudioThreat.type == AITargetType.Audio || machine.targetType == AITargetType.Audio)
        {
            machine.SetTarget(machine.AudioThreat);
            return AIStateType.Alerted;
        }
        _timer += Time.DeltaTime;
        // With no waypoint far enough away it keeps standing and asks again next frame.
        if (_timer > _idleTime && machine.WalkToWaypoint(false)) return AIStateType.Alerted;
        return AIStateType.Idle;
    }
}
