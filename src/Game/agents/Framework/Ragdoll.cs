using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// Switches an agent's physics skeleton between following the animation (kinematic bodies) and falling limp
/// (simulated bodies). Switched off, the skeleton's root goes back to where it sat when the agent was set up.
/// </summary>
public sealed class Ragdoll : AgentComponent
{
    private readonly List<RigidBody> m_Rigidbodies = new();
    private Engine.Physics.Ragdoll? m_Skeleton;
    private Vector3 m_OrgPos;
    private Quaternion m_OrgRotation = Quaternion.Identity;

    /// <summary>Every body on this object and below it, inactive ones included.</summary>
    public IReadOnlyList<RigidBody> Rigidbodies => m_Rigidbodies;

    public void EnableRagdoll(bool enable)
    {
        foreach (var body in m_Rigidbodies)
            if (body.Exists()) body.IsKinematic = !enable;
        // An engine skeleton on the same object keeps its own switch; it must agree with ours.
        if (m_Skeleton.Exists()) m_Skeleton.IsSimulated = enable;
        if (enable) return;
        Transform.LocalPosition = m_OrgPos;
        Transform.LocalRotation = m_OrgRotation;
    }

    protected override void OnInitialize(Agent agent)
    {
        base.OnInitialize(agent);
        m_OrgPos = Transform.LocalPosition;
        m_OrgRotation = Transform.LocalRotation;
        m_Rigidbodies.Clear();
        SceneObject.GetComponentsInChildren(m_Rigidbodies, includeInactive: true);
        m_Skeleton = GetComponent<Engine.Physics.Ragdoll>();
    }
}
