/*
 * Holds a capsule's dimensions and axis, leaves the sizing to CapsuleGeometry, and has the shape
 * rebuilt when a setter changes a value.
 */
using System.Numerics;
using Engine.Scenes;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A capsule of total <see cref="Height"/> (caps included) along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    [Serialized] private float m_Radius = 0.5f;
    [Serialized] private float m_Height = 2f;
    [Serialized] private CapsuleDirection m_Direction = CapsuleDirection.Y;

    public float Radius
    {
        get => m_Radius;
        set { if (m_Radius == value) return; m_Radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => m_Height;
        set { if (m_Height == value) return; m_Height = value; ShapeChanged(); }
    }

    public CapsuleDirection Direction
    {
        get => m_Direction;
        set { if (m_Direction == value) return; m_Direction = value; ShapeChanged(); }
    }

    /// <summary>
    /// At scale 1, radius 0.5 and height 2 leave a straight part of 1; height 0.8 leaves 0, a
    /// sphere.
    /// </summary>
    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => CapsuleGeometry.Create(this, m_Radius, m_Height, m_Direction, scale);

    /// <summary>
    /// CreatePrimitive's capsule runs along Y whatever the direction, so this turn is what lays it
    /// along X or Z.
    /// </summary>
    internal override Quaternion PrimitiveRotation => CapsuleGeometry.RotationFor(m_Direction);
}
