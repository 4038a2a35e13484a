using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Keeps a limb's IK goal on a transform (a hand on a prop's handle): put it beside the animator, name the goal and
/// the target. Without a target the goal is released.
/// </summary>
public sealed class IKGoalFollower : Component, IAnimatorIKHandler
{
    public IKGoal Goal = IKGoal.LeftHand;
    public Transform? Target;
    public float Weight = 1f;
    /// <summary>Also turn the hand or foot to the target's rotation.</summary>
    public bool MatchRotation;

    public void OnAnimatorIK(Animator animator, int layerIndex)
    {
        if (layerIndex != 0) return;
        if (Target is null || !Enabled)
        {
            animator.SetIKPositionWeight(Goal, 0f);
            animator.SetIKRotationWeight(Goal, 0f);
            return;
        }
        animator.SetIKPosition(Goal, Target.Position);
        animator.SetIKPositionWeight(Goal, Weight);
        animator.SetIKRotation(Goal, Target.Rotation);
        animator.SetIKRotationWeight(Goal, MatchRotation ? Weight : 0f);
    }
}
