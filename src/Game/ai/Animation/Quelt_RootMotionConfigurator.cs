/*
 * Sends its two amounts to the state machine on entry and their negatives on exit, so each pair
 * sums to zero.
 */
using Engine.Animation;

namespace Game.Gameplay.AI;

/// <summary>While its animation state plays, the animation (not the navigation agent) moves and/or turns the enemy.</summary>
public sealed class Quelt_RootMotionConfigurator : Quelt_AIStateMachineLink
{
    public int _rootPosition;
    public int _rootRotation;

    /// <summary>
    /// True only between a sent request and its withdrawal, so an exit whose entry found no machine
    /// takes nothing back.
    /// </summary>
    private bool _rootMotionProcessed;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        if (stateMachine is null) return;
        stateMachine.AddRootMotionRequest(_rootPosition, _rootRotation);
        _rootMotionProcessed = true;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        if (stateMachine is null || !_rootMotionProcessed) return;
        stateMachine.AddRootMotionRequest(-_rootPosition, -_rootRotation);
        _rootMotionProcessed = false;
    }
}
