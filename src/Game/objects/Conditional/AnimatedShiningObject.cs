using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// The glint on an item that draws the player's eye now and then: while he looks its way and nothing stands
/// between, its controller's bool "on" pulses for one frame, at most once per cooldown. The look test runs twice a
/// second. The item switches it off while carried, unless something else has it under manual control.
/// </summary>
public sealed class AnimatedShiningObject : BaseBehaviour, IGameplayObject, IShiningObject
{
    public const string ON_PARAMETER = "on";
    public const float CHECK_INTERVAL = 0.5f;
    public const float LOOK_DOT = 0.2f;
    private const int HIT_CAPACITY = 8;

    [Serialized] private float m_Cooldown = 4f;
    [Serialized] private bool m_IsEnabledDefault = true;
    [Serialized] private bool m_IsManualControl = false;

    private readonly List<Collider> m_OwnColliders = new();
    private readonly RaycastHit[] m_Hits = new RaycastHit[HIT_CAPACITY];
    private Animator? m_Animator;
    private float m_NextActivationTime;
    private bool m_IsEnabled = true;
    private bool m_IsInitialized;
    private int m_LayerMask;
    private float m_CheckTime;

    public bool IsInitialized => m_IsInitialized;

    public GameplayDirector? GameplayDirector { get; private set; }

    public bool IsEnabled
    {
        get => m_IsEnabled;
        set => SetIsEnabled(value);
    }

    public bool IsManualControl => m_IsManualControl;

    // The item's glow switch means glinting, not the component's per-frame hooks.
    bool IShiningObject.Enabled
    {
        get => IsEnabled;
        set => SetIsEnabled(value);
    }

    public void Initialize(GameplayDirector director)
    {
        GameplayDirector = director;
        m_Animator = GetComponentInChildren<Animator>(includeInactive: true);
        SetIsEnabled(m_IsEnabledDefault);
        m_IsInitialized = true;
        m_LayerMask = Layers.Mask("Default", GameLayers.INTERACT_NAME);
        CollectOwnColliders();
    }

    public void Reset() { }

    public void SetIsEnabled(bool isEnabled)
    {
        m_IsEnabled = isEnabled;
        if (!isEnabled && m_Animator.Exists() && m_Animator.IsActiveAndEnabled) m_Animator.SetBool(ON_PARAMETER, false);
    }

    protected override void OnUpdate()
    {
        if (!m_IsEnabled) return;
        SetOn(false);
        m_CheckTime -= Time.DeltaTime;
        if (m_CheckTime > 0f) return;
        m_CheckTime = CHECK_INTERVAL;
        if (!IsPlayerLooking() || Time.TimeSinceLevelLoad < m_NextActivationTime) return;
        SetOn(true);
        m_NextActivationTime = Time.TimeSinceLevelLoad + m_Cooldown;
    }

    private void SetOn(bool on)
    {
        if (m_Animator.Exists()) m_Animator.SetBool(ON_PARAMETER, on);
    }

    // From the eyes, not the feet: an item on a table seen from the feet would hide behind the table's own edge.
    private bool IsPlayerLooking()
    {
        if (GameplayDirector?.Player is not Player player || !player.Exists() || !player.SceneObject.ActiveInHierarchy) return false;
        var eyes = player.Camera.Exists() ? player.Camera.Transform : player.Transform;
        var toObject = Position - eyes.Position;
        if (toObject.LengthSquared() < 1e-8f) return true;
        if (Vector3.Dot(Vector3.Normalize(toObject), Vector3.Normalize(eyes.Forward)) <= LOOK_DOT) return false;
        return !IsHidden(eyes.Position);
    }

    private bool IsHidden(Vector3 eyes)
    {
        if (Runtime.Services.Get<PhysicsWorld>() is not { } world) return false;
        var direction = eyes - Position;
        int count = world.RaycastAll(Position, direction, m_Hits, direction.Length(), m_LayerMask, includeTriggers: false);
        // The line starts inside the item it belongs to; only something else hides it.
        for (int i = 0; i < count; i++)
            if (!m_OwnColliders.Contains(m_Hits[i].Collider)) return true;
        return false;
    }

    private void CollectOwnColliders()
    {
        m_OwnColliders.Clear();
        var owner = GetComponentInParent<InteractiveObject>(includeInactive: true)?.SceneObject ?? SceneObject;
        owner.GetComponentsInChildren(m_OwnColliders, includeInactive: true);
    }
}
