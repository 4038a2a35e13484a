using Engine.Physics.Internal;
using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>Tells Jitter which shape pairs may touch: solids only, on paired layers, not told to ignore each other.</summary>
internal sealed class ContactFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is ColliderShape a && proxyB is ColliderShape b && world.ShouldCollide(a.Binding, b.Binding);
}
