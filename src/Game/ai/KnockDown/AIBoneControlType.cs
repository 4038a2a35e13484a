namespace Game.Gameplay.AI;

/// <summary>Who moves the skeleton: the animation, the physics, or the blend from one to the other while rising.</summary>
public enum AIBoneControlType
{
    Animated = 0,
    Ragdoll = 1,
    RagdollToAnim = 2,
}
