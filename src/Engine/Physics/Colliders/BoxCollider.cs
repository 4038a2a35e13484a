/*
 * Supplies a box shape to the base collider; a changed size goes through ShapeChanged so the
 * registered shape is rebuilt.
 */
using System.Numerics;
using Engine.Scenes;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box of the given full size around <see cref="Collider.Center"/>, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private const float MinimumSize = 0.001f;

    [Serialized] private Vector3 m_Size = Vector3.One;

    public Vector3 Size
    {
        get => m_Size;
        set { if (m_Size == value) return; m_Size = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        // Abs keeps mirrored objects valid: size 2 at scale -1.5 gives 3. A zero or non-finite
        // axis becomes MinimumSize, with a warning.
        var size = Vector3.Abs(m_Size * scale);
        return new BoxShape(
            Positive(size.X, MinimumSize, "size x"),
            Positive(size.Y, MinimumSize, "size y"),
            Positive(size.Z, MinimumSize, "size z"));
    }
}
