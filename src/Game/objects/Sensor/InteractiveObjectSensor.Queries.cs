using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

// The physics questions of a scan. They share the reused hit buffer and object list, so a scan allocates nothing.
public sealed partial class InteractiveObjectSensor
{
    /// <summary>The interactive object a collider belongs to: its own object's, else its parent's (one level only).</summary>
    public static InteractiveObject? ObjectOf(Collider collider)
    {
        var own = collider.GetComponent<InteractiveObject>();
        if (own.Exists()) return own;
        var parent = collider.Transform.Parent?.SceneObject.GetComponent<InteractiveObject>();
        return parent.Exists() ? parent : null;
    }

    private int Sweep(PhysicsWorld world) =>
        world.SphereCastAll(m_Origin, m_SphereCastRadius, m_Forward, m_Hits, m_RaycastMaxDistance, m_InteractiveLayerMask);

    // In hit order, nearest first; the item in the player's hand is left out.
    private void CollectSweep(int hits)
    {
        m_ObjectsToCheck.Clear();
        for (int i = 0; i < hits; i++)
        {
            var target = ObjectOf(m_Hits[i].Collider);
            if (target is not null && !IsHeld(target)) m_ObjectsToCheck.Add(target);
        }
    }

    /// <summary>The object under the centre of the view; the held item is not left out here.</summary>
    private InteractiveObject? ViewTarget(PhysicsWorld world) =>
        world.Raycast(m_Origin, m_Forward, out var hit, m_RaycastMaxDistance, m_InteractiveLayerMask) ? ObjectOf(hit.Collider) : null;

    private CollectableInteractiveObject? FirstItemOfSweep()
    {
        for (int i = 0; i < m_ObjectsToCheck.Count; i++)
            if (m_ObjectsToCheck[i] is CollectableInteractiveObject item) return item;
        return null;
    }

    /// <summary>Nothing stands between the camera and the item: a ray towards it hits the item first.</summary>
    private bool IsVisible(PhysicsWorld world, InteractiveObject item)
    {
        var toItem = item.Position - m_Origin;
        float distance = toItem.Length();
        return world.Raycast(m_Origin, toItem, out var hit, distance, m_InteractiveLayerMask) && ReferenceEquals(ObjectOf(hit.Collider), item);
    }
}
