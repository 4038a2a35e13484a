using Engine.Physics.Internal;

namespace Engine.Physics;

/// <summary>Two registered colliders, lower registration order first, so pairs sort the same way every run.</summary>
internal readonly record struct ColliderPair(ColliderBinding A, ColliderBinding B)
{
    public static ColliderPair Of(ColliderBinding x, ColliderBinding y) => x.Order < y.Order ? new(x, y) : new(y, x);

    public long Key => ((long)A.Order << 32) | (uint)B.Order;

    public bool Involves(ColliderBinding binding) => ReferenceEquals(A, binding) || ReferenceEquals(B, binding);
}
