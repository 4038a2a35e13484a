using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// The hand of an NPC that drags another: it takes the nearest spawned NPC by one of its drag points and carries
/// that body along with it, while a spring joint lets the rest of the limp body swing behind.
/// </summary>
public sealed class RigidbodyDragger : AgentComponent
{
    [Serialized] private float m_Spring = 50f;
    [Serialized] private float m_Damper = 5f;
    [Serialized] private float m_Drag = 10f;
    [Serialized] private float m_AngularDrag = 5f;
    [Serialized] private float m_Distance = 0.2f;

    private SpringJoint? m_SpringJoint;
    private RigidBody? m_Rigidbody;
    private float m_DragBackup;
    private float m_AngularDragBackup;
    private DragPoint? m_DragPoint;
    private NPC? m_Dragged;

    /// <summary>The point held now; none while nothing is dragged.</summary>
    public DragPoint? DragPoint => m_DragPoint;

    public bool IsDragging => m_DragPoint is not null;

    /// <summary>Takes the spawned NPC nearest to the owner by its first point of the kind; without one nothing is held.</summary>
    public void StartDragClosestNPC(DragPoint.EDragPoint type)
    {
        if (Owner is null || AgentUtils.GetClosestNPC(Owner) is not NPC npc) return;
        if (npc.GetDragPoint(type) is not { } point || point.RigidBody is not { } body) return;
        StopDrag();
        if (m_SpringJoint.Exists())
        {
            m_SpringJoint.Transform.Position = point.Position;
            m_SpringJoint.Anchor = Vector3.Zero;
            m_SpringJoint.Spring = m_Spring;
            m_SpringJoint.Damper = m_Damper;
            m_SpringJoint.MaxDistance = m_Distance;
            m_SpringJoint.ConnectedBody = body;
        }
        m_DragBackup = body.Drag;
        m_AngularDragBackup = body.AngularDrag;
        m_DragPoint = point;
        m_Dragged = npc;
    }

    public void StopDrag()
    {
        if (m_DragPoint is null) return;
        if (m_DragPoint.Exists() && m_DragPoint.RigidBody is { } body)
        {
            body.Drag = m_DragBackup;
            body.AngularDrag = m_AngularDragBackup;
        }
        if (m_SpringJoint.Exists()) m_SpringJoint.ConnectedBody = null;
        m_DragPoint = null;
        m_Dragged = null;
    }

    protected override void OnInitialize(Agent agent)
    {
        base.OnInitialize(agent);
        m_SpringJoint = GetComponent<SpringJoint>();
        m_Rigidbody = GetComponent<RigidBody>();
        if (m_Rigidbody.Exists()) m_Rigidbody.IsKinematic = true;
    }

    protected override void OnDespawn(Agent agent)
    {
        base.OnDespawn(agent);
        StopDrag();
    }

    // The held body is carried rigidly; its own drag is raised so the rest of the ragdoll trails instead of flailing.
    protected override void OnUpdate()
    {
        if (m_DragPoint is null) return;
        // A body despawned by its own script goes back to the cache; the hand lets go of it.
        if (!m_DragPoint.Exists() || m_Dragged is not { IsSpawned: true } || m_DragPoint.RigidBody is not { } body)
        {
            StopDrag();
            return;
        }
        body.Drag = m_Drag;
        body.AngularDrag = m_AngularDrag;
        body.Position = Position;
    }
}
