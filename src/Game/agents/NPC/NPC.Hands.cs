using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;

namespace Game.Gameplay;

// Both hands reach for one point half a metre ahead along the world's forward axis and half a metre up; the
// point does not turn with the NPC.
public sealed partial class NPC : IAnimatorIKHandler
{
    private static readonly Vector3 HandReach = Rotation.Forward * 0.5f + Rotation.Up * 0.5f;

    /// <summary>Where both hands are placed by the IK pass.</summary>
    public Vector3 HandTarget => Position + HandReach;

    public void OnAnimatorIK(Animator animator, int layerIndex)
    {
        var target = HandTarget;
        animator.SetIKPositionWeight(IKGoal.LeftHand, 1f);
        animator.SetIKPositionWeight(IKGoal.RightHand, 1f);
        animator.SetIKPosition(IKGoal.LeftHand, target);
        animator.SetIKPosition(IKGoal.RightHand, target);
    }
}
