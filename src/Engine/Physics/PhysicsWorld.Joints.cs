/*
 * Takes each registered joint through its life in this world. PrepareJoints tries to build it and
 * lets it act before a step, CheckJointBreaks collects the ones that gave way, and TearDown
 * removes its constraints. m_JointedBodies holds the body pairs whose joints turn collision off,
 * and ShouldCollide reads it through AreJointedApart, so building, breaking and tearing down must
 * keep it in step.
 */
using Engine.Physics.Internal;

namespace Engine.Physics;

/// <summary>Joints joining the world, built when both bodies are in it, and broken past their break force.</summary>
public sealed partial class PhysicsWorld
{
    private readonly HashSet<long> m_JointedBodies = new();
    private readonly List<Joint> m_Broken = new();

    internal void RegisterJoint(Joint joint)
    {
        if (!m_Joints.Contains(joint)) m_Joints.Add(joint);
    }

    internal void UnregisterJoint(Joint joint)
    {
        TearDown(joint);
        m_Joints.Remove(joint);
    }

    /// <summary>
    /// Only takes the joint down. It keeps its place in m_Joints, so the next PrepareJoints calls
    /// TryBuild on it again.
    /// </summary>
    internal void RebuildJoint(Joint joint)
    {
        if (m_Joints.Contains(joint)) TearDown(joint);
    }

    /// <summary>Jointed limbs do not collide with each other unless the joint asks for it.</summary>
    internal bool AreJointedApart(RigidBody? a, RigidBody? b) =>
        a is not null && b is not null && m_JointedBodies.Count != 0 && m_JointedBodies.Contains(BodyKey(a, b));

    private void PrepareJoints(float stepTime)
    {
        foreach (var joint in m_Joints)
        {
            if (joint.TryBuild(m_World) && !joint.EnableCollision && joint.ConnectedBody is { } other && joint.Body is { } own)
                m_JointedBodies.Add(BodyKey(own, other));
            joint.BeforeStep(stepTime);
        }
    }

    private void CheckJointBreaks(float stepTime)
    {
        foreach (var joint in m_Joints)
        {
            if (!joint.CheckBreak(m_World, stepTime)) continue;
            ForgetPair(joint);
            // Handlers run after this loop, because one that adds or removes a joint would change
            // m_Joints while foreach is walking it, which throws.
            m_Broken.Add(joint);
        }
        foreach (var joint in m_Broken) NotifyBreak(joint);
        m_Broken.Clear();
    }

    private void DetachJointsOf(RigidBody body)
    {
        foreach (var joint in m_Joints)
            if (joint.Connects(body)) TearDown(joint);
    }

    private void TearDown(Joint joint)
    {
        joint.Teardown(m_World);
        ForgetPair(joint);
    }

    private void ForgetPair(Joint joint)
    {
        if (joint.Body is { } own && joint.ConnectedBody is { } other) m_JointedBodies.Remove(BodyKey(own, other));
    }

    private static void NotifyBreak(Joint joint)
    {
        foreach (var component in joint.SceneObject.Components)
        {
            if (component is not IJointBreakHandler handler || !component.IsActiveAndEnabled) continue;
            try { handler.OnJointBreak(joint, joint.CurrentForce); }
            catch (Exception e) { component.Runtime.ReportHookError(component, nameof(IJointBreakHandler.OnJointBreak), e); }
        }
    }

    /// <summary>
    /// Puts the smaller id in the high 32 bits, so bodies 7 and 3 give (3 &lt;&lt; 32) | 7
    /// whichever comes first. The uint cast keeps the low id out of the high half.
    /// </summary>
    private static long BodyKey(RigidBody a, RigidBody b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    // ---- character support ----
    internal void SyncOwnedHostsForQueries() => SyncOwnedHosts();

    internal void SyncCharacter(ColliderBinding binding) => SyncOwnedHost(binding);
}
