using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// Something hanging or standing high (a pan on a hook, a chain) that drops when the player brushes it or a scare
/// knocks it: it falls past him and makes its noise when it lands, or two seconds later at the latest, once per
/// attempt. The next attempt hangs it back up.
/// </summary>
public class HangingNoiseMakingItem : NoiseMakingItem
{
    public const float REPORT_DELAY = 2f;
    private const float LANDING_SPHERE_RADIUS = 0.1f;
    private const float DEFAULT_TEST_DISTANCE = 1f;
    private const int HIT_CAPACITY = 8;

    [Serialized] private Transform? m_GroundHitTest = null;
    [Serialized] private float m_HitTestDistance = 0.2f;
    [Serialized] private string[] m_GroundLayers = ["Default"];

    private readonly List<Collider> m_OwnColliders = new();
    private readonly RaycastHit[] m_Hits = new RaycastHit[HIT_CAPACITY];
    private bool m_IsFinished;
    private bool m_IsFalling;
    private int m_GroundLayerMask;
    private float m_ReportTime;
    private Collider? m_ActivatingCollider;

    public override bool IsFinished => m_IsFinished;

    /// <summary>Dropped and not yet heard.</summary>
    public bool IsFalling => m_IsFalling;

    /// <summary>Drops it as if the collider had touched it (a scare event's push).</summary>
    public void ForceActivation(Collider playerCollider) => OnPlayerTriggerEnter(playerCollider);

    protected override void OnInitialized()
    {
        m_GroundLayerMask = Layers.Mask(m_GroundLayers ?? []);
        m_OwnColliders.Clear();
        SceneObject.GetComponentsInChildren(m_OwnColliders, includeInactive: true);
        m_OwnColliders.RemoveAll(c => c.IsTrigger);
    }

    protected override void OnPlayerTriggerEnter(Collider playerCollider)
    {
        if (m_IsFinished) return;
        if (Rigidbody.Exists()) Rigidbody.IsKinematic = false;
        m_IsFalling = true;
        m_IsFinished = true;
        m_ReportTime = Time.TimeSinceLevelLoad + REPORT_DELAY;
        m_ActivatingCollider = playerCollider;
        SetCollisionWithActivator(ignore: true);
    }

    protected override void OnReset()
    {
        base.OnReset();
        if (Rigidbody.Exists()) Rigidbody.IsKinematic = true;
        m_IsFinished = false;
        m_IsFalling = false;
        m_ReportTime = 0f;
        SetCollisionWithActivator(ignore: false);
    }

    protected override void FixedUpdate()
    {
        if (!m_IsFalling) return;
        if (Time.TimeSinceLevelLoad >= m_ReportTime || HasLanded())
        {
            m_IsFalling = false;
            MakeNoise();
        }
    }

    private bool HasLanded()
    {
        if (Runtime.Services.Get<PhysicsWorld>() is not { } world) return false;
        bool fromTestPoint = m_GroundHitTest is { } point && point.SceneObject.Exists();
        var origin = fromTestPoint ? m_GroundHitTest!.Position : Position;
        float reach = fromTestPoint ? m_HitTestDistance : DEFAULT_TEST_DISTANCE;
        int count = world.SphereCastAll(origin, LANDING_SPHERE_RADIUS, -Vector3.UnitY, m_Hits, reach, m_GroundLayerMask, includeTriggers: false);
        // The sweep starts inside the item itself; only something else counts as ground.
        for (int i = 0; i < count; i++)
            if (!m_OwnColliders.Contains(m_Hits[i].Collider)) return true;
        return false;
    }

    // It drops past the player who knocked it instead of landing on his head.
    private void SetCollisionWithActivator(bool ignore)
    {
        if (!m_ActivatingCollider.Exists() || Runtime.Services.Get<PhysicsWorld>() is not { } world) return;
        foreach (var own in m_OwnColliders) world.IgnoreCollision(own, m_ActivatingCollider, ignore);
    }
}
