using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>A place on an NPC's ragdoll where another NPC can take hold of it.</summary>
public sealed class DragPoint : BaseBehaviour
{
    public enum EDragPoint
    {
        ArmLeft = 0,
        ArmRight = 1,
        LegLeft = 2,
        LegRight = 3,
        Head = 4,
        Chest = 5,
    }

    [Serialized] private EDragPoint m_Type = EDragPoint.ArmLeft;

    private RigidBody? m_RigidBody;

    public EDragPoint Type => m_Type;

    /// <summary>The physics body on the point's object.</summary>
    public RigidBody? RigidBody => m_RigidBody.Exists() ? m_RigidBody : m_RigidBody = GetComponent<RigidBody>();

    protected override void OnStart() => m_RigidBody = GetComponent<RigidBody>();
}
