using System.Numerics;
using Engine.Mathematics;
using Engine.Physics.Internal;

namespace Engine.Physics;

/// <summary>The sweeps of one character move: slide along what is hit, and try a step up when a wall stops the feet.</summary>
internal readonly struct CapsuleMover
{
    private const int MaxSlideIterations = 4;
    private const float MinimumMove = 1e-5f;
    private const float EdgeProbe = 0.03f;

    private readonly PhysicsWorld m_World;
    private readonly ColliderBinding m_Self;
    private readonly CharacterCapsule m_Character;
    private readonly float m_Radius;
    private readonly float m_HalfLength;
    private readonly float m_Skin;
    private readonly float m_MinWalkableY;
    private readonly int m_Mask;

    public CapsuleMover(PhysicsWorld world, ColliderBinding self, CharacterCapsule character)
    {
        m_World = world;
        m_Self = self;
        m_Character = character;
        (m_Radius, m_HalfLength) = character.SweepDimensions();
        m_Skin = character.SkinWidth;
        m_MinWalkableY = MathF.Cos(character.SlopeLimit * MathUtil.Deg2Rad) - 1e-4f;
        m_Mask = world.LayerMatrix.MaskFor(character.SceneObject.Layer) & ~character.PassThroughMask;
    }

    public bool IsWalkable(Vector3 normal) => normal.Y >= m_MinWalkableY;

    /// <summary>
    /// Whether a hit can hold the character up: a walkable surface, or the rounded contact on a step's edge, told
    /// apart from a steep slope by walkable ground just beyond the contact, away from the capsule's axis.
    /// </summary>
    public bool IsSupport(in RaycastHit hit, Vector3 centre)
    {
        if (IsWalkable(hit.Normal)) return true;
        var outward = new Vector3(hit.Point.X - centre.X, 0f, hit.Point.Z - centre.Z);
        if (outward.LengthSquared() < 1e-8f) return false;
        var probe = hit.Point + Vector3.Normalize(outward) * EdgeProbe + Vector3.UnitY * EdgeProbe;
        return m_World.Raycast(probe, -Vector3.UnitY, out var below, EdgeProbe * 2f, m_Mask) && IsWalkable(below.Normal);
    }

    public Vector3 Depenetrate(Vector3 centre) => m_World.Depenetrate(m_Self, centre, m_Radius, m_HalfLength, m_Skin, m_Mask);

    public bool Cast(Vector3 centre, Vector3 direction, float distance, out RaycastHit hit) =>
        m_World.CapsuleCast(m_Self, centre, m_Radius, m_HalfLength, direction, distance, m_Mask, out hit);

    /// <summary>Horizontal part of a move: plain slide, or up-across-down over a step when that gets further.</summary>
    public Vector3 MoveHorizontally(Vector3 start, Vector3 motion, bool snapToGround, ref CharacterCollisionFlags flags)
    {
        var plainFlags = CharacterCollisionFlags.None;
        var plain = Slide(start, motion, horizontalPass: true, ref plainFlags);
        float stepOffset = m_Character.StepOffset;
        var result = plain;
        var resultFlags = plainFlags;

        bool climbed = false;
        if ((plainFlags & CharacterCollisionFlags.Sides) != 0 && stepOffset > 0f)
        {
            // What the step attempt touches counts only if the character takes the step.
            int trial = m_Character.HitCount;
            climbed = TryStep(start, motion, stepOffset, out var stepped, out var stepFlags)
                && HorizontalDistance(start, stepped) > HorizontalDistance(start, plain) + MinimumMove;
            if (climbed)
            {
                result = stepped;
                resultFlags = stepFlags;
            }
            else m_Character.ForgetHitsFrom(trial);
        }
        if (!climbed && snapToGround && stepOffset > 0f)
        {
            result = SnapDown(result, stepOffset);
        }
        flags |= resultFlags;
        return result;
    }

    private bool TryStep(Vector3 start, Vector3 motion, float stepOffset, out Vector3 stepped, out CharacterCollisionFlags flags)
    {
        flags = CharacterCollisionFlags.None;
        stepped = start;
        float rise = stepOffset;
        if (Cast(start, Vector3.UnitY, stepOffset + m_Skin, out var ceiling)) rise = MathF.Max(0f, ceiling.Distance - m_Skin);
        if (rise <= MinimumMove) return false;
        var raised = start + Vector3.UnitY * rise;
        var across = Slide(raised, motion, horizontalPass: true, ref flags);
        float drop = rise + m_Skin;
        if (!Cast(across, -Vector3.UnitY, drop, out var ground) || !IsSupport(ground, across)) return false;
        stepped = across - Vector3.UnitY * MathF.Max(0f, ground.Distance - m_Skin);
        return true;
    }

    /// <summary>Keeps a walking character on the ground going down steps and slopes instead of launching off them.</summary>
    private Vector3 SnapDown(Vector3 position, float distance)
    {
        if (Cast(position, -Vector3.UnitY, distance + m_Skin, out var ground) && IsSupport(ground, position))
            return position - Vector3.UnitY * MathF.Max(0f, ground.Distance - m_Skin);
        return position;
    }

    /// <summary>
    /// Sweeps along the motion, stopping a skin short of each hit and carrying on along the surface. In the horizontal
    /// pass, walls and too-steep slopes block with their flattened normal so they cannot be climbed; in the vertical
    /// pass, landing on walkable ground ends the fall there.
    /// </summary>
    public Vector3 Slide(Vector3 position, Vector3 motion, bool horizontalPass, ref CharacterCollisionFlags flags)
    {
        var remaining = motion;
        for (int i = 0; i < MaxSlideIterations; i++)
        {
            float distance = remaining.Length();
            if (distance < MinimumMove) break;
            var direction = remaining / distance;
            if (!Cast(position, direction, distance + m_Skin, out var hit))
            {
                position += remaining;
                break;
            }
            float travel = MathF.Max(0f, hit.Distance - m_Skin);
            position += direction * travel;
            m_Character.RecordHit(hit, direction, distance);
            var normal = hit.Normal;
            bool walkable = horizontalPass ? IsWalkable(normal) : IsSupport(hit, position);
            flags |= walkable ? CharacterCollisionFlags.Below : normal.Y < -0.1f ? CharacterCollisionFlags.Above : CharacterCollisionFlags.Sides;

            remaining = direction * (distance - travel);
            if (!horizontalPass && walkable && direction.Y < 0f) break;
            if (horizontalPass && !walkable)
            {
                var flat = new Vector3(normal.X, 0f, normal.Z);
                normal = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : normal;
            }
            remaining -= normal * Vector3.Dot(remaining, normal);
            if (horizontalPass) remaining.Y = MathF.Max(remaining.Y, 0f);
        }
        return position;
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(b.X - a.X, b.Z - a.Z).Length();
}
