using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// The bodies on a skeleton's bones, switched together. While kinematic they follow the animated bones (and push
/// what they touch); while simulated they fall under their joints and drive the bones, whose world transforms are
/// then the ragdoll's pose. The limbs never collide with each other.
/// </summary>
public sealed class Ragdoll : Component
{
    [Serialized] private bool m_SimulateOnStart;

    private readonly List<RigidBody> m_Bodies = new();
    private readonly List<Collider> m_Colliders = new();
    private bool m_Simulated;

    /// <summary>Whether the bodies start limp instead of following the animation.</summary>
    public bool SimulateOnStart { get => m_SimulateOnStart; set => m_SimulateOnStart = value; }

    public IReadOnlyList<RigidBody> Bodies => m_Bodies;

    public bool IsSimulated
    {
        get => m_Simulated;
        set
        {
            m_Simulated = value;
            foreach (var body in m_Bodies)
                if (body.Exists()) body.IsKinematic = !value;
        }
    }

    /// <summary>Simulated and every body asleep or nearly still.</summary>
    public bool IsSettled
    {
        get
        {
            if (!m_Simulated) return false;
            foreach (var body in m_Bodies)
            {
                if (!body.Exists() || body.IsSleeping) continue;
                if (body.Velocity.Length() > 0.05f || body.AngularVelocity.Length() > 0.1f) return false;
            }
            return true;
        }
    }

    protected internal override void Awake()
    {
        SceneObject.GetComponentsInChildren(m_Bodies, includeInactive: true);
        SceneObject.GetComponentsInChildren(m_Colliders, includeInactive: true);
        m_Colliders.RemoveAll(c => c.IsTrigger || c is CharacterCapsule || c.GetComponent<RigidBody>() is null);
        m_Simulated = m_SimulateOnStart;
        foreach (var body in m_Bodies) body.IsKinematic = !m_Simulated;
    }

    protected internal override void OnEnable()
    {
        if (PhysicsWorld.Of(Runtime, this) is not { } world) return;
        for (int i = 0; i < m_Colliders.Count; i++)
            for (int j = i + 1; j < m_Colliders.Count; j++)
                world.IgnoreCollision(m_Colliders[i], m_Colliders[j]);
    }

    /// <summary>Lets the ragdoll fall, with an optional push on one of its bodies (a hit).</summary>
    public void GoLimp(RigidBody? hitBody = null, System.Numerics.Vector3 impulse = default)
    {
        IsSimulated = true;
        if (hitBody.Exists() && impulse != System.Numerics.Vector3.Zero) hitBody.AddImpulse(impulse);
    }
}
