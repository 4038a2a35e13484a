using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>The zombie-like enemy's pursuit: the same chase, with the head turned toward what it is after.</summary>
public sealed class Quelt_AIZombieState_Pursuit : Quelt_AIPursuitState
{
    [Serialized] private float _lookAtWeight = 0.7f;
    [Serialized] private float _lookAtAngleThreshold = 15f;

    private readonly HeadLook m_HeadLook = new();

    protected override void OnPursuitEntered() => m_HeadLook.Reset();

    public override void OnAnimatorIKUpdated()
    {
        if (_zombieStateMachine is { } machine)
            m_HeadLook.Update(machine, machine.targetPosition, _lookAtWeight, _lookAtAngleThreshold, Time.DeltaTime);
    }
}
