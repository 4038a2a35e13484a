using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// The player's upright capsule, moved by collide-and-slide: it keeps a skin's gap from what it touches, slides
/// along walls, climbs steps up to <see cref="StepOffset"/>, walks up slopes up to <see cref="SlopeLimit"/> and stays
/// on the ground going down stairs. It is also a solid collider for queries and triggers, and pushes dynamic bodies.
/// </summary>
public sealed class CharacterCapsule : Collider
{
    private const float GroundProbe = 0.05f;
    private const float MinimumMove = 1e-5f;

    [Serialized] private float m_Radius = 0.4f;
    [Serialized] private float m_Height = 1.8f;
    [Serialized] private float m_SlopeLimit = 45f;
    [Serialized] private float m_StepOffset = 0.3f;
    [Serialized] private float m_SkinWidth = 0.02f;
    [Serialized] private bool m_UseGravity = true;
    [Serialized] private string[] m_PassThroughLayers = [];

    private List<CharacterHit> m_Hits = new();
    private List<CharacterHit> m_Delivering = new();
    private readonly List<Component> m_Handlers = new();
    private bool m_InDelivery;
    private float m_VerticalSpeed;

    /// <summary>
    /// Layers the capsule walks through (limbs of characters, a body on the floor): it neither stops at them nor is
    /// pushed out of them. Queries and triggers still see the capsule.
    /// </summary>
    public IReadOnlyList<string> PassThroughLayers
    {
        get => m_PassThroughLayers;
        set => m_PassThroughLayers = value?.ToArray() ?? [];
    }

    internal int PassThroughMask => Layers.Mask(m_PassThroughLayers);

    public float Radius
    {
        get => m_Radius;
        set { m_Radius = value; ShapeChanged(); }
    }

    /// <summary>Total height, caps included (crouching lowers it; move <see cref="Collider.Center"/> with it to keep the feet down).</summary>
    public float Height
    {
        get => m_Height;
        set { m_Height = value; ShapeChanged(); }
    }

    /// <summary>Steepest walkable slope in degrees; steeper surfaces act as walls.</summary>
    public float SlopeLimit { get => m_SlopeLimit; set => m_SlopeLimit = MathUtil.Clamp(value, 0f, 90f); }

    /// <summary>Highest step climbed without jumping, in metres.</summary>
    public float StepOffset { get => m_StepOffset; set => m_StepOffset = MathF.Max(0f, value); }

    /// <summary>Gap kept between the capsule and what it touches, so it never starts a sweep inside something.</summary>
    public float SkinWidth { get => m_SkinWidth; set => m_SkinWidth = MathF.Max(0.001f, value); }

    /// <summary>Whether <see cref="SimpleMove"/> lets the character fall.</summary>
    public bool UseGravity { get => m_UseGravity; set => m_UseGravity = value; }

    /// <summary>Never a trigger: the character is always solid.</summary>
    public override bool IsTrigger
    {
        get => false;
        set { if (value) Log.Once($"physics:charactertrigger:{SceneObject.Path}", LogLevel.Warn, $"CharacterCapsule on \"{SceneObject.Path}\" cannot be a trigger"); }
    }

    public bool IsGrounded { get; private set; }
    public Collider? GroundCollider { get; private set; }
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>Actual velocity of the last move (displacement over the frame time).</summary>
    public Vector3 Velocity { get; private set; }

    public CharacterCollisionFlags CollisionFlags { get; private set; }

    /// <summary>World-space centre of the capsule.</summary>
    public Vector3 WorldCenter => Transform.Position + Vector3.Transform(Center * Transform.LossyScale, Transform.Rotation);

    /// <summary>
    /// Moves at a horizontal velocity for this frame, falling under gravity while in the air; returns whether the
    /// character stands on the ground afterwards.
    /// </summary>
    public bool SimpleMove(Vector3 velocity)
    {
        float dt = Time.DeltaTime;
        if (!(dt > 0f)) return IsGrounded;
        float gravity = World?.Gravity.Y ?? -9.81f;
        // On the ground the move snaps down steps and slopes by itself; only a character in the air falls.
        if (IsGrounded || !m_UseGravity) m_VerticalSpeed = 0f;
        else m_VerticalSpeed += gravity * dt;
        Move(new Vector3(velocity.X * dt, m_VerticalSpeed * dt, velocity.Z * dt));
        return IsGrounded;
    }

    /// <summary>Moves by a displacement at once, colliding and sliding; returns what the capsule touched.</summary>
    public CharacterCollisionFlags Move(Vector3 motion)
    {
        if (World is not { } world || Binding is not { Shape: not null } binding) return CharacterCollisionFlags.None;
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            Log.Once($"physics:charactermove:{SceneObject.Path}", LogLevel.Warn, $"CharacterCapsule on \"{SceneObject.Path}\" was asked to move by {motion}; ignored");
            return CharacterCollisionFlags.None;
        }

        world.SyncOwnedHostsForQueries();
        m_Hits.Clear();
        var mover = new CapsuleMover(world, binding, this);
        var start = WorldCenter;
        bool wasGrounded = IsGrounded;
        var flags = CharacterCollisionFlags.None;

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var position = mover.Depenetrate(start);
        if (horizontal.LengthSquared() > MinimumMove * MinimumMove)
            position = mover.MoveHorizontally(position, horizontal, wasGrounded && motion.Y <= 0f, ref flags);
        if (MathF.Abs(motion.Y) > MinimumMove)
            position = mover.Slide(position, new Vector3(0f, motion.Y, 0f), horizontalPass: false, ref flags);

        ProbeGround(mover, position, ref flags);
        CollisionFlags = flags;

        var displacement = position - start;
        Transform.Position += displacement;
        world.SyncCharacter(binding);
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? displacement / dt : Vector3.Zero;
        DeliverHits();
        return flags;
    }

    private void ProbeGround(in CapsuleMover mover, Vector3 position, ref CharacterCollisionFlags flags)
    {
        if (mover.Cast(position, -Vector3.UnitY, m_SkinWidth + GroundProbe, out var hit) && mover.IsSupport(hit, position))
        {
            IsGrounded = true;
            GroundCollider = hit.Collider;
            GroundNormal = hit.Normal;
            flags |= CharacterCollisionFlags.Below;
            return;
        }
        IsGrounded = false;
        GroundCollider = null;
        GroundNormal = Vector3.UnitY;
    }

    internal void RecordHit(in RaycastHit hit, Vector3 direction, float length) =>
        m_Hits.Add(new CharacterHit(this, hit.Collider, hit.Point, hit.Normal, direction, length));

    internal int HitCount => m_Hits.Count;

    internal void ForgetHitsFrom(int index) => m_Hits.RemoveRange(index, m_Hits.Count - index);

    /// <summary>
    /// After the move, so a handler may change the object safely; a handler that moves the character again has that
    /// move's hits delivered once the current ones are done.
    /// </summary>
    private void DeliverHits()
    {
        if (m_InDelivery) return;
        m_InDelivery = true;
        try
        {
            while (m_Hits.Count > 0)
            {
                (m_Hits, m_Delivering) = (m_Delivering, m_Hits);
                m_Handlers.Clear();
                // By index: a foreach over the read-only view would box its enumerator on every move that touches something.
                var components = SceneObject.Components;
                for (int i = 0; i < components.Count; i++) m_Handlers.Add(components[i]);
                foreach (var component in m_Handlers)
                {
                    if (component is not ICharacterHitHandler handler || !component.IsActiveAndEnabled) continue;
                    foreach (var hit in m_Delivering)
                    {
                        try { handler.OnCharacterHit(hit); }
                        catch (Exception e) { Runtime.ReportHookError(component, nameof(ICharacterHitHandler.OnCharacterHit), e); }
                    }
                }
                m_Delivering.Clear();
            }
        }
        finally
        {
            m_Handlers.Clear();
            m_InDelivery = false;
        }
    }

    /// <summary>Scaled radius and half the straight part of the registered shape, as the sweeps use them.</summary>
    internal (float Radius, float HalfLength) SweepDimensions()
    {
        var shape = (CapsuleShape)Binding!.Shape!.OriginalShape;
        return (shape.Radius, shape.Length * 0.5f);
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => CapsuleGeometry.Create(this, m_Radius, m_Height, CapsuleDirection.Y, scale);
}
