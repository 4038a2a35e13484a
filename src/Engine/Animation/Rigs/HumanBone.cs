namespace Engine.Animation;

/// <summary>
/// The bones of a humanoid rig. A rig finds each bone as the descendant object with exactly this name. At rest every
/// bone's +Z points to the character's front and +Y up, so clips, look-at and ragdolls agree on the axes.
/// </summary>
public enum HumanBone
{
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    LeftShoulder,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightShoulder,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
}
