using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;

namespace Stillhouse.Scenarios.Input;

/// <summary>
/// Where a player looks to aim at an object: at one of its solid parts (its own colliders and those below it),
/// which is what the interaction sensor's ray has to hit. A lock's or a door's pivot sits on the floor at its
/// hinge, and the middle of boards nailed across a door is the gap between them, so the aim is the middle of the
/// part nearest the middle of them all. Without a solid part, the object's position.
/// </summary>
internal static class AimPoint
{
    public static Vector3 Of(SceneObject target)
    {
        var parts = new List<Bounds>();
        foreach (var collider in target.GetComponentsInChildren<Collider>())
        {
            if (collider.IsTrigger || !collider.IsActiveAndEnabled) continue;
            var bounds = collider.Bounds;
            if (bounds.Extents != Vector3.Zero) parts.Add(bounds);
        }
        if (parts.Count == 0) return target.Transform.Position;
        var middle = parts.Aggregate((all, part) => all.Encapsulate(part)).Center;
        return parts.MinBy(part => Vector3.DistanceSquared(part.Center, middle)).Center;
    }
}
