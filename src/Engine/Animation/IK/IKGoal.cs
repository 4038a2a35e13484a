namespace Engine.Animation;

/// <summary>The end of a limb that IK can place.</summary>
public enum IKGoal { LeftHand, RightHand, LeftFoot, RightFoot }
