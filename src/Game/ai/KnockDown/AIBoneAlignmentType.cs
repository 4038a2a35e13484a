namespace Game.Gameplay.AI;

/// <summary>Which axis of the root bone points out of the body's front: it tells a body lying face up from face down.</summary>
public enum AIBoneAlignmentType
{
    XAxis = 0,
    YAxis = 1,
    ZAxis = 2,
    XAxisInverted = 3,
    YAxisInverted = 4,
    ZAxisInverted = 5,
}
