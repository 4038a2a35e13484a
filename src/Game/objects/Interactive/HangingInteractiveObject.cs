using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>Something hanging that falls when used (a picture, a lamp), unless it is marked static.</summary>
public class HangingInteractiveObject : InteractiveObject
{
    [Serialized] private bool m_IsStatic = false;

    private RigidBody? m_Rigidbody;

    protected override void OnInitialized()
    {
        base.OnInitialized();
        m_Rigidbody = GetComponent<RigidBody>();
    }

    protected override void OnInteraction(Agent? agent)
    {
        base.OnInteraction(agent);
        if (m_IsStatic || !m_Rigidbody.Exists()) return;
        m_Rigidbody.IsKinematic = false;
        m_Rigidbody.UseGravity = true;
    }
}
