using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>Capsule sizing shared by capsule colliders and the character capsule.</summary>
internal static class CapsuleGeometry
{
    /// <summary>
    /// A Y-axis capsule for a total height (caps included) and radius along the given axis at the object's scale.
    /// A height below twice the radius gives a sphere.
    /// </summary>
    public static RigidBodyShape Create(Collider owner, float radius, float height, CapsuleDirection direction, Vector3 scale)
    {
        var abs = Vector3.Abs(scale);
        (float along, float across) = direction switch
        {
            CapsuleDirection.X => (abs.X, MathF.Max(abs.Y, abs.Z)),
            CapsuleDirection.Z => (abs.Z, MathF.Max(abs.X, abs.Y)),
            _ => (abs.Y, MathF.Max(abs.X, abs.Z)),
        };
        float r = owner.Positive(radius * across, 0.001f, "radius");
        float h = owner.Positive(height * along, 2f * r, "height");
        float length = MathF.Max(0f, h - 2f * r);
        return new CapsuleShape(r, length);
    }

    public static Quaternion RotationFor(CapsuleDirection direction) => direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };
}
