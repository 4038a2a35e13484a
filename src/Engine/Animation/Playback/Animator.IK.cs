/*
 * Adjusts the animated pose so that the head looks at a point and hands and feet reach their
 * goals. Setters store targets and weights, usually from IK handlers; RunIK calls those handlers,
 * then turns chest and head and solves the four limbs from the stored values. Weights decide what
 * is solved, so a target has no effect until its weight is above 0.
 */
using System.Numerics;

namespace Engine.Animation;

public sealed partial class Animator
{
    private const float HeadLimit = 75f;
    private const float ChestLimit = 35f;

    private readonly List<IAnimatorIKHandler> m_IKHandlers = new();
    /// <summary>
    /// The goal arrays are indexed by the integer value of IKGoal, so those values must stay within
    /// 0..3; another goal needs longer arrays.
    /// </summary>
    private readonly Vector3[] m_GoalPositions = new Vector3[4];
    private readonly float[] m_GoalPositionWeights = new float[4];
    /// <summary>
    /// Starts as identity because a default Quaternion is all zeros, which is not a rotation and
    /// would spoil the Slerp in SolveLimb.
    /// </summary>
    private readonly Quaternion[] m_GoalRotations = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
    private readonly float[] m_GoalRotationWeights = new float[4];
    private Vector3 m_LookAtPosition;
    private float m_LookAtWeight;
    private float m_LookAtBodyWeight;
    private float m_LookAtHeadWeight = 1f;

    /// <summary>The point the head (and, by the body weight, the chest) turns towards.</summary>
    public void SetLookAtPosition(Vector3 position) => m_LookAtPosition = position;

    /// <param name="weight">Overall weight, 0..1; 0 switches look-at off.</param>
    /// <param name="bodyWeight">Share of the chest.</param>
    /// <param name="headWeight">Share of the head.</param>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f)
    {
        // With every factor in 0..1, the products RunIK forms stay there too: weight 0.8 and body
        // weight 0.5 turn the chest by 0.4.
        m_LookAtWeight = Math.Clamp(weight, 0f, 1f);
        m_LookAtBodyWeight = Math.Clamp(bodyWeight, 0f, 1f);
        m_LookAtHeadWeight = Math.Clamp(headWeight, 0f, 1f);
    }

    public float LookAtWeight => m_LookAtWeight;

    public void SetIKPosition(IKGoal goal, Vector3 position) => m_GoalPositions[(int)goal] = position;
    public void SetIKPositionWeight(IKGoal goal, float weight) => m_GoalPositionWeights[(int)goal] = Math.Clamp(weight, 0f, 1f);
    public void SetIKRotation(IKGoal goal, Quaternion rotation) => m_GoalRotations[(int)goal] = rotation;
    public void SetIKRotationWeight(IKGoal goal, float weight) => m_GoalRotationWeights[(int)goal] = Math.Clamp(weight, 0f, 1f);
    public Vector3 GetIKPosition(IKGoal goal) => m_GoalPositions[(int)goal];
    public float GetIKPositionWeight(IKGoal goal) => m_GoalPositionWeights[(int)goal];

    /// <summary>
    /// Clears weights only. Targets and the chest and head shares remain, and apply again once a
    /// weight is raised.
    /// </summary>
    private void ClearIK()
    {
        m_LookAtWeight = 0f;
        Array.Clear(m_GoalPositionWeights);
        Array.Clear(m_GoalRotationWeights);
    }

    /// <summary>IK handlers set goals per layer, then the goals are solved on the written pose. Goals keep their values between frames.</summary>
    private void RunIK()
    {
        // The list is reused but refilled on each run, so handlers added or removed in between are
        // noticed.
        m_IKHandlers.Clear();
        SceneObject.GetComponents(m_IKHandlers);
        // Goals are not stored per layer: when two calls set the same goal, the later one wins,
        // and higher layers come later.
        for (int layer = 0; layer < m_Layers.Length; layer++)
            foreach (var handler in m_IKHandlers)
            {
                try { handler.OnAnimatorIK(this, layer); }
                catch (Exception e) when (!Runtime.RethrowHookErrors) { ReportHandlerError(handler, "OnAnimatorIK", e); }
            }
        // Tested after the handlers, so they are called even without a rig.
        if (m_Rig is not { } rig) return;

        if (m_LookAtWeight > 0f)
        {
            // The chest goes first because turning it carries the head and arms along; the head
            // and the hand goals are then worked out from where it ended up.
            if (rig.GetBone(HumanBone.Chest) is { } chest) LookAtIK.Turn(chest, m_LookAtPosition, m_LookAtWeight * m_LookAtBodyWeight, ChestLimit);
            if (rig.GetBone(HumanBone.Head) is { } head) LookAtIK.Turn(head, m_LookAtPosition, m_LookAtWeight * m_LookAtHeadWeight, HeadLimit);
        }
        SolveLimb(rig, IKGoal.LeftHand, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand);
        SolveLimb(rig, IKGoal.RightHand, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand);
        SolveLimb(rig, IKGoal.LeftFoot, HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot);
        SolveLimb(rig, IKGoal.RightFoot, HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot);
    }

    /// <summary>
    /// Does nothing unless all three bones exist. A goal with only a rotation weight still gets
    /// here, with a position weight of 0.
    /// </summary>
    private void SolveLimb(Rig rig, IKGoal goal, HumanBone upperBone, HumanBone middleBone, HumanBone endBone)
    {
        int g = (int)goal;
        if (m_GoalPositionWeights[g] <= 0f && m_GoalRotationWeights[g] <= 0f) return;
        if (rig.GetBone(upperBone) is not { } upper || rig.GetBone(middleBone) is not { } middle || rig.GetBone(endBone) is not { } end) return;
        // Elbows and knees fold about the body's side axis when the limb is straight.
        var bendHint = goal is IKGoal.LeftFoot or IKGoal.RightFoot ? Transform.Right : -Transform.Right;
        TwoBoneIK.Solve(upper, middle, end, m_GoalPositions[g], m_GoalPositionWeights[g], bendHint);
        // Comes after the limb is solved, since moving the upper bones also turns the end bone. A
        // weight of 0.5 goes halfway to the goal rotation.
        if (m_GoalRotationWeights[g] > 0f)
            end.Rotation = Mathematics.Rotation.Slerp(end.Rotation, m_GoalRotations[g], m_GoalRotationWeights[g]);
    }
}
