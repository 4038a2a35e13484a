using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// One scare event placed in the level: a sound, a door, a push, scripted characters (the subclass gives the
/// effect). It fires when the player walks into one of its triggers, hides in a hiding place that owns it, or when
/// the <see cref="ScaryObjectManager"/>'s scan finds it in range; every firing passes the manager's gate.
/// </summary>
public abstract class ScaryObject : BaseBehaviour, IScaryObject, IHidingPlaceScare
{
    public const string PLAYER_TAG = "Player";
    /// <summary>The limit a draw of 0 activations stands for.</summary>
    public const int UNLIMITED_ACTIVATIONS = int.MaxValue;
    public const float LOOK_AT_DOT = 0.7f;
    public const float LOOK_DIRECTION_DOT = 0.5f;
    private const int NOT_DRAWN = -1;

    /// <summary>Where the enemy must be for the event to fire, and what happens to it when it does.</summary>
    [Serializable]
    public sealed class EnemyCondition
    {
        /// <summary>The enemy must stand on another floor.</summary>
        public bool IsDifferentFloor;
        /// <summary>Moves the enemy to the spawn point farthest from the player when the event fires.</summary>
        public bool TeleportEnemy;
        /// <summary>Makes the enemy forget its target when the event fires.</summary>
        public bool CleanTarget;
        /// <summary>The enemy must be at least this far from the player.</summary>
        public float MinDistance;
    }

    /// <summary>A timed reaction of the player: 0 seconds is none, below 0 the event's own duration.</summary>
    [Serializable]
    public abstract class PlayerResponse
    {
        public float Duration;
        /// <summary>Seconds after the firing.</summary>
        public float Delay;

        /// <summary>The seconds the reaction lasts for an event running <paramref name="eventDuration"/> seconds.</summary>
        public float ResolveDuration(float eventDuration) => Duration < 0f ? eventDuration : Duration;
    }

    [Serializable]
    public sealed class PlayerBreathing : PlayerResponse;

    [Serializable]
    public sealed class PlayerCameraShake : PlayerResponse;

    [Serialized] private EActivationType m_ActivationType = EActivationType.Normal;
    [Serialized] private EnemyCondition m_EnemyCondition = new();
    [Serialized] private IntRange m_Activations = new(1, 1);
    [Serialized] private float m_Duration = 0f;
    [Serialized] private FloatRange m_Range = new(0f, 10f);
    [Serialized] private Transform? m_LookAt = null;
    [Serialized] private bool m_IsDirectionOnly = false;
    [Serialized] private SoundClipReference? m_ActivationSound = null;
    [Serialized] private float m_SoundDelay = 0f;
    [Serialized] private PlayerBreathing m_Breathing = new();
    [Serialized] private PlayerCameraShake m_CameraShake = new();

    private readonly List<Trigger> m_Triggers = new();
    private int m_MaxActivations;
    private int m_CurrentActivations;
    private float m_EndTime;
    private bool m_HasReportedMissingManager;

    public GameplayDirector? GameplayDirector { get; private set; }

    public bool IsInitialized => GameplayDirector is not null;

    public EActivationType ActivationType => m_ActivationType;

    public FloatRange Range => m_Range;

    public EnemyCondition EnemyConditions => m_EnemyCondition ??= new EnemyCondition();

    /// <summary>True for an event with triggers: only they and its hiding place fire it, never the scan.</summary>
    public bool IsSelfActivation => m_Triggers.Count > 0;

    public bool IsActivationReady => GetIsActivationReady();

    /// <summary>True once an event with a running time has used it up.</summary>
    public bool IsExpired => m_Duration > 0f && m_EndTime <= 0f;

    /// <summary>True while the effect still plays out; a running event is not ready and keeps a hidden player inside.</summary>
    public abstract bool IsRunning { get; }

    /// <summary>
    /// How many times it may fire in this game. Drawn when first needed rather than at initialisation, which runs
    /// before the spawns: the random picks of a seed (where the enemy and the items land) do not depend on how
    /// many scares the level holds.
    /// </summary>
    public int MaxActivations
    {
        get
        {
            if (m_MaxActivations == NOT_DRAWN)
            {
                int drawn = m_Activations.GetValue(Random);
                m_MaxActivations = drawn == 0 ? UNLIMITED_ACTIVATIONS : drawn;
            }
            return m_MaxActivations;
        }
    }

    public int CurrentActivations => m_CurrentActivations;

    public void Initialize(GameplayDirector director)
    {
        UnsubscribeTriggers();
        GameplayDirector = director;
        m_Triggers.Clear();
        SceneObject.GetComponentsInChildren(m_Triggers);
        m_MaxActivations = NOT_DRAWN;
        m_CurrentActivations = 0;
        m_EndTime = 0f;
        OnInitialize();
        foreach (var trigger in m_Triggers) trigger.Enter += OnTriggerActivatorEnter;
    }

    /// <summary>A new attempt; the activation count stays, the limit holds for the whole game.</summary>
    public void Reset() => OnReset();

    public void Deinitialize()
    {
        OnDeinitialize();
        UnsubscribeTriggers();
        GameplayDirector = null;
    }

    /// <summary>Fires the event if the manager allows it; <paramref name="collider"/> is the player's when he caused it.</summary>
    public bool Activate(Collider? collider)
    {
        if (Manager is not { } manager || !manager.CanActivate(this)) return false;
        m_CurrentActivations++;
        m_EndTime = m_Duration;
        OnActivate(collider);
        PlayActivationSound();
        StartPlayerResponses();
        return true;
    }

    public void Deactivate()
    {
        m_EndTime = 0f;
        OnDeactivate();
    }

    /// <summary>The distance from the event to the position lies in <see cref="Range"/>, both ends included.</summary>
    public bool IsInRange(Vector3 position) => m_Range.IsInRange(Vector3.Distance(Position, position));

    /// <summary>Subclasses that override this call the base, which runs the event's running time down.</summary>
    protected override void OnUpdate()
    {
        if (m_EndTime > 0f) m_EndTime = MathF.Max(0f, m_EndTime - Time.DeltaTime);
    }

    protected override void OnDestroy() => UnsubscribeTriggers();

    protected virtual void OnInitialize() { }

    protected virtual void OnDeinitialize() { }

    /// <summary>The effect; <paramref name="player"/> is none when the scan or a hiding place fired it.</summary>
    protected virtual void OnActivate(Collider? player) { }

    protected virtual void OnDeactivate() { }

    protected virtual void OnReset() { }

    /// <summary>Active and enabled, faced as authored, not running and not used up; subclasses add their own conditions.</summary>
    protected virtual bool GetIsActivationReady() =>
        IsActiveAndEnabled && IsFacing() && !IsRunning && m_CurrentActivations < MaxActivations;

    protected virtual void OnTriggerActivatorEnter(Trigger trigger, Collider other)
    {
        if (!other.IsAttached || other.Tag != PLAYER_TAG) return;
        if (Activate(other)) trigger.AddActivation();
    }

    /// <summary>The director's manager that paces scares; none in a level without one.</summary>
    protected ScaryObjectManager? Manager
    {
        get
        {
            if (GameplayDirector?.ScaryManager is ScaryObjectManager manager) return manager;
            if (GameplayDirector is not null && !m_HasReportedMissingManager)
            {
                m_HasReportedMissingManager = true;
                Log.Error($"{GetType().Name} on \"{SceneObject.Path}\": the director has no ScaryObjectManager; the scare never fires");
            }
            return null;
        }
    }

    /// <summary>The player as the director knows him.</summary>
    protected Agent? PlayerAgent => GameplayDirector?.Player;

    /// <summary>The player's body collider, for effects fired without one (the scan, a hiding place).</summary>
    protected Collider? PlayerCollider(Collider? activator) =>
        activator.Exists() ? activator : PlayerAgent is { } player && player.SceneObject.Exists() ? player.GetComponent<Collider>() : null;

    // The camera's own forward, tilt included, against the flat direction to the point: looking at the floor fails.
    private bool IsFacing()
    {
        if (m_LookAt is not { } lookAt || !lookAt.SceneObject.Exists()) return true;
        if (PlayerAgent is not { } player || !player.SceneObject.Exists()) return false;
        var eye = (player as Player)?.Camera is { } camera && camera.SceneObject.Exists() ? camera.Transform : player.Transform;
        var toTarget = lookAt.Position - eye.Position;
        toTarget.Y = 0f;
        if (toTarget.LengthSquared() < 1e-8f) return true;
        float dot = Vector3.Dot(Vector3.Normalize(eye.Forward), Vector3.Normalize(toTarget));
        return dot >= (m_IsDirectionOnly ? LOOK_DIRECTION_DOT : LOOK_AT_DOT);
    }

    private void PlayActivationSound()
    {
        if (m_ActivationSound is null || string.IsNullOrEmpty(m_ActivationSound.Path)) return;
        if (GameplayDirector?.AudioManager is not { } audio) return;
        var clip = m_ActivationSound.Load();
        if (clip is null)
        {
            Log.Warn($"{GetType().Name} on \"{SceneObject.Path}\": no sound \"{m_ActivationSound.Path}\"");
            return;
        }
        var source = audio.Scary;
        if (m_SoundDelay <= 0f)
        {
            source.PlayOneShot(clip);
            return;
        }
        source.Clip = clip;
        source.PlayDelayed(m_SoundDelay);
    }

    private void StartPlayerResponses()
    {
        if (PlayerAgent is not Player player) return;
        if (m_Breathing is { Duration: not 0f } breathing)
            player.StartBreathing(breathing.ResolveDuration(m_Duration), breathing.Delay);
        if (m_CameraShake is { Duration: not 0f } shake)
            player.StartCameraShake(shake.ResolveDuration(m_Duration), shake.Delay);
    }

    private void UnsubscribeTriggers()
    {
        foreach (var trigger in m_Triggers)
            if (trigger.Exists()) trigger.Enter -= OnTriggerActivatorEnter;
    }
}
