using Engine.Physics.Internal;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>The rules for which collider pairs touch and which report trigger overlaps.</summary>
public sealed partial class PhysicsWorld
{
    internal bool ShouldCollide(ColliderBinding a, ColliderBinding b)
    {
        var ca = a.Collider;
        var cb = b.Collider;
        if (ca.IsTrigger || cb.IsTrigger || !a.IsRegistered || !b.IsRegistered) return false;
        if (a.Host is not { } hostA || b.Host is not { } hostB) return false;
        if (hostA.MotionType != MotionType.Dynamic && hostB.MotionType != MotionType.Dynamic) return false;
        if (!LayerMatrix.Pairs(ca.SceneObject.Layer, cb.SceneObject.Layer)) return false;
        if (AreJointedApart(a.Body, b.Body)) return false;
        return !m_IgnoredPairs.Contains(ca, cb);
    }

    /// <summary>
    /// A trigger reports every collider it overlaps (triggers, characters, kinematic and dynamic bodies, and static
    /// colliders when the trigger itself moves with a body or character) on paired layers. A static trigger does not
    /// report static level geometry: neither can move, so the pair says nothing. Colliders of the same object or the
    /// same body never pair.
    /// </summary>
    internal bool CanReport(ColliderBinding trigger, ColliderBinding other)
    {
        var ct = trigger.Collider;
        var co = other.Collider;
        if (ReferenceEquals(ct.SceneObject, co.SceneObject)) return false;
        if (trigger.Body is not null && ReferenceEquals(trigger.Body, other.Body)) return false;
        if (!co.IsTrigger && trigger.IsStatic && other.IsStatic) return false;
        if (!LayerMatrix.Pairs(ct.SceneObject.Layer, co.SceneObject.Layer)) return false;
        return !m_IgnoredPairs.Contains(ct, co);
    }
}
