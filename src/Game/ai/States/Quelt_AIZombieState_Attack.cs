/*
 * Entry stops the agent, sets the attack animation and starts KillSequence, which runs beside
 * OnUpdate. OnUpdate keeps the body turned to the player and picks the next state, while the head
 * follows in the animator callback. Once the sequence has killed the player, the next OnUpdate
 * sees him dead and returns Alerted. OnExitState ends both the sequence and the animation.
 */
using Engine.Scenes;
using Engine.Sequences;

namespace Game.Gameplay.AI;

/// <summary>The catch: the player is paralysed facing the enemy, the weapon strikes, and a moment later he dies.</summary>
public sealed class Quelt_AIZombieState_Attack : Quelt_AIZombieState
{
    [Serialized] private float _speed = 0f;
    [Serialized] private float _stoppingDistance = 1f;
    [Serialized] private float _lookAtWeight = 0.7f;
    [Serialized] private float _lookAtAngleThreshold = 15f;
    [Serialized] private float _slerpSpeed = 5f;
    [Serialized] private float _killTime = 0.5f;

    private readonly HeadLook m_HeadLook = new();
    /// <summary>
    /// Kept so that OnExitState can stop the sequence; null outside an attack.
    /// </summary>
    private SequenceHandle? m_Kill;

    public float stoppingDistance => _stoppingDistance;

    public override AIStateType GetStateType() => AIStateType.Attack;

    public override void OnEnterState()
    {
        if (_zombieStateMachine is not { } machine) return;
        machine.NavAgentControl(true, true);
        machine.seeking = 0;
        machine.feeding = false;
        machine.speed = _speed;
        m_HeadLook.Reset();
        SetAttackAnim(1);
        m_Kill = StartSequence(KillSequence(machine));
    }

    public override void OnExitState()
    {
        // Leaving before _killTime has passed cancels the death, as KillPlayer comes after the
        // wait.
        StopSequence(m_Kill);
        m_Kill = null;
        SetAttackAnim(0);
    }

    public override AIStateType OnUpdate()
    {
        if (_zombieStateMachine is not { } machine) return AIStateType.Alerted;
        // A missing owner counts as dead too, and this is checked before the player.
        if (Owner is not { IsAlive: true }) return AIStateType.Dead;
        if (machine.Player is not { } player) return AIStateType.Alerted;
        if (!machine.useRootRotation) TurnTowards(machine, player.Position - Position, Time.DeltaTime * _slerpSpeed);
        return player.IsAlive ? AIStateType.Attack : AIStateType.Alerted;
    }

    public override void OnAnimatorIKUpdated()
    {
        if (_zombieStateMachine is { } machine)
            m_HeadLook.Update(machine, machine.targetPosition, _lookAtWeight, _lookAtAngleThreshold, Time.DeltaTime);
    }

    public void SetAttackAnim(int type)
    {
        if (_zombieStateMachine is { } machine) machine.attackType = type;
    }

    /// <summary>The player loses his whole health.</summary>
    public void KillPlayer()
    {
        // Damage equal to the current health takes all of it, and the IsAlive check makes a call
        // on a dead player do nothing.
        if (_zombieStateMachine?.Player is { IsAlive: true } player) player.TakeDamage(player.Health);
    }

    private IEnumerator<Wait> KillSequence(Quelt_AIZombieStateMachine machine)
    {
        // The player is held before the strike, so he cannot walk off during the wait that
        // follows.
        if (machine.Player is { } player) machine.ParalyzePlayer(player);
        Owner?.Attack();
        yield return Wait.Seconds(_killTime);
        KillPlayer();
    }
}
