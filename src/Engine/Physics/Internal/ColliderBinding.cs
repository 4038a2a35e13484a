using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics.Internal;

/// <summary>
/// The world's record of one enabled collider: its Jitter shape and the Jitter body that carries it. Solid colliders
/// on an object with a <see cref="RigidBody"/> share the body's host; every other collider owns a host of its own
/// (static, or kinematic for a character) that follows its transform.
/// </summary>
internal sealed class ColliderBinding
{
    public ColliderBinding(Collider collider, int order)
    {
        Collider = collider;
        Order = order;
    }

    public Collider Collider { get; }

    /// <summary>Registration sequence: the world's deterministic order for pairs and callbacks.</summary>
    public int Order { get; }

    public bool IsRegistered { get; set; } = true;
    public ColliderShape? Shape { get; set; }
    public JBody? Host { get; set; }
    public RigidBody? Body { get; set; }
    public bool OwnsHost => Body is null;

    /// <summary>Transform version last pushed into an owned host.</summary>
    public int SyncedVersion { get; set; } = -1;

    /// <summary>World scale the shape was built for; a change rebuilds it.</summary>
    public Vector3 ShapeScale { get; set; }

    public bool ShapeDirty { get; set; } = true;

    /// <summary>Counts pose and shape changes pushed into the world.</summary>
    public int GeometryVersion { get; set; }

    /// <summary><see cref="GeometryVersion"/> when a static trigger's overlaps with other static triggers were last found.</summary>
    public int StillVersion { get; set; } = -1;

    /// <summary>A static trigger that has moved or changed shape since its overlaps with other static triggers were found.</summary>
    public bool IsRestless => GeometryVersion != StillVersion;

    /// <summary>The body the collider moves with: its host's body, or for a trigger the body on its object.</summary>
    public RigidBody? Carrier { get; set; }

    /// <summary>Nothing on the collider's object moves it: no body and no character (level geometry, static triggers).</summary>
    public bool IsStatic { get; set; } = true;

    public Jitter2.LinearMath.JVector HostPosition => Host!.Position;
    public Jitter2.LinearMath.JQuaternion HostOrientation => Host!.Orientation;
}
