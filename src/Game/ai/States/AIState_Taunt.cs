/*
 * A timed pause among the zombie states: entering halts the agent and sets the machine's animation
 * fields, and each update counts down and returns the state wanted next. Once time is up, a living
 * player in sight leads to Pursuit; otherwise the result is Alerted, or Idle without a machine.
 */
using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>Stops for a moment and revs the weapon before the chase.</summary>
public sealed class AIState_Taunt : Quelt_AIZombieState
{
    [Serialized] private float m_TauntTime = 1f;

    private float m_TauntEndTime;
    private Player? m_PlayerTarget;

    public override AIStateType GetStateType() => AIStateType.Taunt;

    public override void OnEnterState()
    {
        if (_zombieStateMachine is not { } machine) return;
        // Holds the seconds left, not a clock time, so it must be refilled on each entry.
        m_TauntEndTime = m_TauntTime;
        m_PlayerTarget = machine.Player;
        machine.StopNavMeshAgent();
        machine.NavAgentControl(false, false);
        machine.seeking = 0;
        machine.feeding = false;
        machine.attackType = 0;
        machine.speed = 0f;
        machine.tauntType = 1;
        Owner?.Attack();
    }

    public override void OnExitState()
    {
        if (_zombieStateMachine is { } machine) machine.tauntType = 0;
    }

    public override AIStateType OnUpdate()
    {
        m_TauntEndTime -= Time.DeltaTime;
        if (m_TauntEndTime > 0f) return AIStateType.Taunt;
        if (_zombieStateMachine is not { } machine) return AIStateType.Idle;
        if (m_PlayerTarget is not { IsAlive: true }) return AIStateType.Alerted;
        if (SeesPlayer(machine))
        {
            machine.SetTarget(machine.VisualThreat);
            return AIStateType.Pursuit;
        }
        // Only when neither the audio threat nor the current target is a sound does the walk along
        // waypoints resume.
        if (machine.AudioThreat.type != AITargetType.Audio && machine.targetType != AITargetType.Audio)
        {
            machine.WalkToWaypoint(false);
            return AIStateType.Alerted;
        }
        machine.SetTarget(machine.AudioThreat);
        return AIStateType.Alerted;
    }
}
