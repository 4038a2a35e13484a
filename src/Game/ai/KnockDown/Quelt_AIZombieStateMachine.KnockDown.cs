using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Engine.Sequences;

namespace Game.Gameplay.AI;

// The enemy cannot die: a hit or a kill zone knocks it down, and after the difficulty's respawn time it rises.
public sealed partial class Quelt_AIZombieStateMachine
{
    public const string DEAD_PARAMETER = "Dead";
    public const string HIT_PARAMETER = "Hit";
    public const string HIT_TYPE_PARAMETER = "HitType";
    public const string CRAWLING_PARAMETER = "Crawling";
    public const string LOWER_BODY_DAMAGE_PARAMETER = "Lower Body Damage";
    public const string UPPER_BODY_DAMAGE_PARAMETER = "Upper Body Damage";
    public const string REANIMATE_FROM_BACK_PARAMETER = "Reanimate From Back";
    public const string REANIMATE_FROM_FRONT_PARAMETER = "Reanimate From Front";
    public const string HEAD_TAG = "Head";
    public const string UPPER_BODY_TAG = "Upper Body";
    public const string LOWER_BODY_TAG = "Lower Body";

    private const float MIN_IMPULSE = 1f;
    private const float RISE_DELAY_AFTER_REANIMATED = 1f;
    private const float FLOOR_RAY_LIFT = 0.25f;
    private const float FLOOR_NAVMESH_RADIUS = 25f;
    private const int FLOOR_HIT_CAPACITY = 16;

    [Serialized] private int _lowerBodyDamage = 0;
    [Serialized] private int _upperBodyDamage = 0;
    [Serialized] private int _crawlThreshold = 90;
    [Serialized] private float _reanimationBlendTime = 1.5f;
    [Serialized] private float _reanimationWaitTime = 3f;
    [Serialized] private int _geometryLayers = 0;
    [Serialized] private bool _crawling = false;

    private AIBoneControlType _boneControlType = AIBoneControlType.Animated;
    private readonly List<BodyPartSnapshot> _bodyPartSnapShots = new();
    private float _ragdollEndTime = float.MinValue;
    private Vector3 _ragdollHipPosition;
    private Vector3 _ragdollFeetPosition;
    private Vector3 _ragdollHeadPosition;
    private SequenceHandle? m_Reanimation;
    private readonly float _mecanimTransitionTime = 0.1f;
    private bool _useDeadAnimation;
    private readonly RaycastHit[] m_FloorHits = new RaycastHit[FLOOR_HIT_CAPACITY];

    public bool shouldRagdoll { get; private set; }
    public bool crawling => _crawling;
    public bool isCrawling => _lowerBodyDamage >= _crawlThreshold;
    public int lowerBodyDamage => _lowerBodyDamage;
    public int upperBodyDamage => _upperBodyDamage;
    public float reanimationWaitTime => _reanimationWaitTime;
    public AIBoneControlType boneControlType => _boneControlType;

    /// <summary>Standing and in charge of its body: neither down nor still blending back from the ragdoll.</summary>
    public bool IsUp => _health > 0 && _boneControlType == AIBoneControlType.Animated;

    /// <summary>
    /// A gun hit. A hit on a limb (or any hit while the body cannot simply flinch) knocks the enemy down; a hit
    /// without a body part on a standing enemy only plays the flinch and leaves it standing at full health.
    /// </summary>
    public void TakeDamage(Vector3 position, Vector3 force, int damage, RigidBody? bodyPart, int hitDirection)
    {
        if (_useDeadAnimation)
        {
            Kill();
            return;
        }
        if (_boneControlType == AIBoneControlType.Ragdoll)
        {
            if (!bodyPart.Exists()) return;
            if (force.Length() > MIN_IMPULSE) bodyPart!.AddImpulse(force);
            AddRegionDamage(bodyPart!, damage, includeHead: true);
            // Hitting a body that lies on the floor restarts its time down.
            SetReanimation();
            return;
        }

        if (bodyPart.Exists())
        {
            shouldRagdoll = true;
            AddRegionDamage(bodyPart!, damage, includeHead: false);
        }
        if (_boneControlType != AIBoneControlType.Animated || isCrawling || _cinematicEnabled) shouldRagdoll = true;
        if (!shouldRagdoll)
        {
            if (animator.Exists())
            {
                animator.SetInt(HIT_TYPE_PARAMETER, 0);
                animator.SetTrigger(HIT_PARAMETER);
            }
            return;
        }

        _health = 0;
        LeaveState(AIStateType.Dead);
        SetBodyEnabled(false);
        if (animator.Exists()) animator.Enabled = false;
        SetBodyPartsKinematic(false);
        if (force.Length() > MIN_IMPULSE && bodyPart.Exists()) bodyPart!.AddImpulse(force);
        _boneControlType = AIBoneControlType.Ragdoll;
        SetReanimation();
    }

    /// <summary>Knock-down without a hit (a kill zone).</summary>
    public void Kill()
    {
        _health = 0;
        LeaveState(AIStateType.None);
        SetBodyEnabled(false);
        if (_useDeadAnimation)
        {
            PlayDeadAnimation();
        }
        else
        {
            if (animator.Exists()) animator.Enabled = false;
            SetBodyPartsKinematic(false);
            _boneControlType = AIBoneControlType.Ragdoll;
        }
        SetReanimation();
    }

    public void UpdateAnimatorDamage()
    {
        if (!animator.Exists()) return;
        animator.SetBool(CRAWLING_PARAMETER, isCrawling);
        animator.SetInt(LOWER_BODY_DAMAGE_PARAMETER, _lowerBodyDamage);
        animator.SetInt(UPPER_BODY_DAMAGE_PARAMETER, _upperBodyDamage);
    }

    public void PlayDeadAnimation() => animator?.SetBool(DEAD_PARAMETER, true);

    public void ResetDeadAnimation() => animator?.SetBool(DEAD_PARAMETER, false);

    /// <summary>(Re)starts the time down: announced at once, the enemy told of its rising a second early.</summary>
    public void SetReanimation()
    {
        StopSequence(m_Reanimation);
        m_Reanimation = StartSequence(Reanimation());
    }

    private IEnumerator<Wait> Reanimation()
    {
        if ((!_useDeadAnimation && _boneControlType != AIBoneControlType.Ragdoll) || !animator.Exists()) yield break;
        int respawnTime = Director?.Difficulty.EnemyRespawnTime ?? 0;
        Messages.Send(MessageID.Enemy.KnockedDown, this, respawnTime);
        yield return Wait.Seconds(respawnTime - RISE_DELAY_AFTER_REANIMATED);
        Messages.Send(MessageID.Enemy.Reanimated, (object?)Owner ?? this);
        yield return Wait.Seconds(RISE_DELAY_AFTER_REANIMATED);
        Rise();
    }

    private void Rise()
    {
        _health = FULL_HEALTH;
        if (_useDeadAnimation)
        {
            ResetDeadAnimation();
            StandUp();
            return;
        }
        _ragdollEndTime = Time.Time;
        SetBodyPartsKinematic(true);
        _boneControlType = AIBoneControlType.RagdollToAnim;
        foreach (var snapshot in _bodyPartSnapShots)
        {
            snapshot.position = snapshot.transform.Position;
            snapshot.rotation = snapshot.transform.Rotation;
        }
        _ragdollHeadPosition = BonePosition(HumanBone.Head);
        _ragdollFeetPosition = FeetPosition();
        _ragdollHipPosition = _rootBone.Exists() ? _rootBone.Position : Position;
        if (!animator.Exists()) return;
        animator.Enabled = true;
        bool faceUp = RootFrontAxis().Y >= 0f;
        animator.SetTrigger(faceUp ? REANIMATE_FROM_BACK_PARAMETER : REANIMATE_FROM_FRONT_PARAMETER);
    }

    /// <summary>After each frame of rising: the body first settles on the floor under the hips, then blends from the frozen pose into the animation.</summary>
    private void UpdateReanimationBlend()
    {
        if (_boneControlType != AIBoneControlType.RagdollToAnim) return;
        float now = Time.Time;
        if (now <= _ragdollEndTime + _mecanimTransitionTime) PlaceOnFloorUnderHips();

        float blend = Math.Clamp((now - _ragdollEndTime - _mecanimTransitionTime) / MathF.Max(_reanimationBlendTime, 1e-4f), 0f, 1f);
        foreach (var snapshot in _bodyPartSnapShots)
        {
            if (!snapshot.transform.SceneObject.Exists()) continue;
            if (ReferenceEquals(snapshot.transform, _rootBone))
                snapshot.transform.Position = Vector3.Lerp(snapshot.position, snapshot.transform.Position, blend);
            snapshot.transform.Rotation = Quaternion.Slerp(snapshot.rotation, snapshot.transform.Rotation, blend);
        }
        if (blend < 1f) return;
        _boneControlType = AIBoneControlType.Animated;
        StandUp();
    }

    // Back on its feet either way: the body the fall switched off is back, and the enemy looks around.
    private void StandUp()
    {
        SetBodyEnabled(true);
        if (!_states.TryGetValue(AIStateType.Alerted, out var alerted)) return;
        SwitchState(alerted);
        _currentStateType = AIStateType.Alerted;
    }

    private void PlaceOnFloorUnderHips()
    {
        var rootBone = _rootBone.Exists() ? _rootBone!.Position : Position;
        var p = Position + (_ragdollHipPosition - rootBone);
        // The animator's first pose may still stand while the body lies, which puts p under the floor the hips lie
        // on; probing from no lower than the fallen hips finds that floor and not the one below it (or none).
        p.Y = MathF.Max(p.Y, _ragdollHipPosition.Y);
        float? floor = FloorHeightBelow(p);
        var point = new Vector3(p.X, floor ?? p.Y, p.Z);
        bool onNavMesh = NavMesh.Of(Runtime).SamplePosition(point, FLOOR_NAVMESH_RADIUS, NavAreas.AllAreas, out var hit);
        if (onNavMesh) point = hit.Position;
        // Neither floor nor navmesh under it: it gets up where it lies.
        if (onNavMesh || floor is not null)
            Position = point + new Vector3(0f, navAgent.Exists() ? navAgent.BaseOffset : 0f, 0f);

        var lying = Flat(_ragdollHeadPosition - _ragdollFeetPosition);
        var standing = Flat(BonePosition(HumanBone.Head) - FeetPosition());
        if (lying != Vector3.Zero && standing != Vector3.Zero)
            Transform.Rotation = Rotation.FromTo(standing, lying) * Transform.Rotation;
    }

    // The highest floor hit that is not part of the enemy's own body; none when nothing lies below.
    private float? FloorHeightBelow(Vector3 p)
    {
        float? floor = null;
        if (Runtime.Services.Get<PhysicsWorld>() is not { } world) return floor;
        int count = world.RaycastAll(p + Vector3.UnitY * FLOOR_RAY_LIFT, -Vector3.UnitY, m_FloorHits, float.PositiveInfinity, _geometryLayers);
        for (int i = 0; i < count; i++)
        {
            var hit = m_FloorHits[i];
            if (hit.Transform.IsChildOf(Transform)) continue;
            floor = MathF.Max(floor ?? float.MinValue, hit.Point.Y);
        }
        return floor;
    }

    private void AddRegionDamage(RigidBody bodyPart, int damage, bool includeHead)
    {
        switch (bodyPart.Tag)
        {
            case HEAD_TAG when includeHead:
                _health = Math.Max(_health - damage, 0);
                break;
            case UPPER_BODY_TAG:
                _upperBodyDamage += damage;
                break;
            case LOWER_BODY_TAG:
                _lowerBodyDamage += damage;
                break;
            default:
                return;
        }
        UpdateAnimatorDamage();
    }

    // The running state goes and nothing replaces it until the body has risen.
    private void LeaveState(AIStateType reported)
    {
        SwitchState(null);
        _currentStateType = reported;
    }

    private void SetBodyEnabled(bool enabled)
    {
        if (navAgent.Exists()) navAgent.Enabled = enabled;
        if (ownCollider.Exists()) ownCollider.Enabled = enabled;
    }

    private void SetBodyPartsKinematic(bool kinematic)
    {
        foreach (var body in _bodyParts)
            if (body.Exists()) body.IsKinematic = kinematic;
    }

    private void TakeBodySnapshots()
    {
        _bodyPartSnapShots.Clear();
        if (!_rootBone.Exists()) return;
        var bones = new List<Transform>();
        CollectTransforms(_rootBone!, bones);
        foreach (var bone in bones) _bodyPartSnapShots.Add(new BodyPartSnapshot(bone));
    }

    private static void CollectTransforms(Transform from, List<Transform> into)
    {
        into.Add(from);
        foreach (var child in from.Children) CollectTransforms(child, into);
    }

    private Vector3 BonePosition(HumanBone bone) =>
        animator.Exists() && animator.GetBoneTransform(bone) is { } t ? t.Position : Position;

    private Vector3 FeetPosition() => (BonePosition(HumanBone.LeftFoot) + BonePosition(HumanBone.RightFoot)) * 0.5f;

    private Vector3 RootFrontAxis()
    {
        var t = _rootBone.Exists() ? _rootBone! : Transform;
        return _rootBoneAlignment switch
        {
            AIBoneAlignmentType.XAxis => t.Right,
            AIBoneAlignmentType.YAxis => t.Up,
            AIBoneAlignmentType.ZAxis => t.Forward,
            AIBoneAlignmentType.XAxisInverted => -t.Right,
            AIBoneAlignmentType.YAxisInverted => -t.Up,
            _ => -t.Forward,
        };
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
