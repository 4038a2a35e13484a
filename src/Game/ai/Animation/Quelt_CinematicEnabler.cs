using Engine.Animation;

namespace Game.Gameplay.AI;

/// <summary>Marks its animation state as a cinematic: a hit during it always knocks the enemy down.</summary>
public sealed class Quelt_CinematicEnabler : Quelt_AIStateMachineLink
{
    public bool OnEnter;
    public bool OnExit;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        if (stateMachine is not null) stateMachine.cinematicEnabled = OnEnter;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        if (stateMachine is not null) stateMachine.cinematicEnabled = OnExit;
    }
}
