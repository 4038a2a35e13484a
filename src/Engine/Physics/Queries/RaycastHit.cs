using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>One query hit: the collider, the world point and surface normal (facing the caster), and the distance travelled.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The body the hit collider moves with, or null for static geometry.</summary>
    public RigidBody? Body => Collider.AttachedBody;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}
