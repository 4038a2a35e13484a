using System.Numerics;
using Engine.Mathematics;
using Engine.Physics.Internal;
using Engine.Scenes;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A collision volume on a scene object. Layer and tag come from the object. Without a <see cref="RigidBody"/> on the
/// same object the collider is static level geometry that follows its transform (a collider on a child of a body's
/// object is not part of that body); a trigger never blocks anything and reports overlaps instead (see
/// <see cref="ITriggerHandler"/>). Moves of static colliders reach the world at the next physics step, or at once
/// through <see cref="PhysicsWorld.SyncTransforms"/>.
/// </summary>
public abstract class Collider : Component
{
    private static int s_NextId;

    [Serialized] private Vector3 m_Center;
    [Serialized] private bool m_IsTrigger;

    internal ColliderBinding? Binding;

    /// <summary>Stable identity for pair bookkeeping (ignored pairs survive disable and enable).</summary>
    internal int Id { get; } = Interlocked.Increment(ref s_NextId);

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => m_Center;
        set { if (m_Center == value) return; m_Center = value; ShapeChanged(); }
    }

    /// <summary>A trigger reports overlaps and never blocks bodies, characters or (unless asked) queries.</summary>
    public virtual bool IsTrigger
    {
        get => m_IsTrigger;
        set
        {
            if (m_IsTrigger == value) return;
            m_IsTrigger = value;
            World?.Rebind(this);
        }
    }

    public int Layer => SceneObject.Layer;

    /// <summary>The body this collider moves with, or null for a static or trigger collider that has none.</summary>
    public RigidBody? AttachedBody => Binding?.Carrier;

    /// <summary>The world this collider is registered with while it is enabled.</summary>
    public PhysicsWorld? World { get; private set; }

    /// <summary>World-space axis-aligned box around the volume as the physics world last saw it (empty while disabled).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Binding?.Shape is not { } shape) return default;
            var box = shape.WorldBoundingBox;
            return Bounds.FromMinMax(box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    protected internal override void OnEnable()
    {
        World = PhysicsWorld.Of(Runtime, this);
        World?.Register(this);
    }

    protected internal override void OnDisable()
    {
        World?.Unregister(this);
        World = null;
    }

    /// <summary>The primitive at the given world scale, in the collider's own frame (centred, axis along local Y for capsules).</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Turns the primitive from its own frame into the object's frame (capsules lying along X or Z).</summary>
    internal virtual Quaternion PrimitiveRotation => Quaternion.Identity;

    /// <summary>Shape sizes changed: rebuilt before the next step or query. Setters skip an unchanged value, so a size set every frame costs nothing.</summary>
    protected void ShapeChanged()
    {
        if (Binding is { } binding)
        {
            binding.ShapeDirty = true;
            World?.RebuildShape(binding);
        }
    }

    /// <summary>A size that must be positive: bad values are logged once and replaced so the game keeps running.</summary>
    internal float Positive(float value, float fallback, string what)
    {
        if (float.IsFinite(value) && value > 0f) return value;
        Diagnostics.Log.Once($"physics:size:{GetType().Name}:{what}:{Name}", Diagnostics.LogLevel.Warn,
            $"{GetType().Name} on \"{SceneObject.Path}\" has {what} {value}; using {fallback}");
        return fallback;
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
