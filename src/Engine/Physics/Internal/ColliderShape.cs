using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics.Internal;

/// <summary>A collider's primitive placed in its host body's frame; carries the binding so hits lead back to the collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(RigidBodyShape primitive, JVector offset, JMatrix rotation, ColliderBinding binding)
        : base(primitive, offset, rotation)
    {
        Binding = binding;
    }

    public ColliderBinding Binding { get; }
}
