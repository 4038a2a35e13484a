using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Scenes;
using Engine.Sequences;

namespace Game.Gameplay;

/// <summary>
/// A trap the enemy lays. The player who steps into it is held where he stands and heard by the enemy until he
/// struggles free (the HUD's escape gauge) or the trap's lifetime runs out; then it opens and goes back to its pool.
/// </summary>
public sealed class Trap : BaseBehaviour, ITrap, IGameplayObject, ICacheableObject, IAttractivePoint, ITriggerHandler
{
    public const string PLAYER_TAG = "Player";
    /// <summary>The bool that closes the jaws.</summary>
    public const string ACTIVATE_PARAMETER = "activate";
    /// <summary>The state of the open, armed pose.</summary>
    public const string REST_STATE = "ArmatureAction";

    [Serializable]
    public sealed class Sounds
    {
        public SoundClipReference? Spawned;
        public SoundClipReference? Triggered;
        public SoundClipReference? Despawned;
    }

    [Serialized] private float m_Duration = 30f;
    [Serialized] private float m_DisarmDuration = 3f;
    [Serialized] private Sounds m_Sounds = new();
    [Serialized] private string m_TrapID = "trap";

    private float m_EndTime;
    private Player? m_Player;
    private GameplayDirector? m_Director;
    private ReturnToCacheDelegate? m_ReturnToCache;
    private AudioSource? m_AudioSource;
    private Animator? m_Animator;
    private bool m_IsInitialized;
    private bool m_IsFinished;
    private SequenceHandle? m_Removal;

    /// <summary>Called once the trap is back in its pool.</summary>
    public Action<Trap>? Despawned { get; set; }

    /// <summary>The player the trap holds; none while it is armed or after it let him go.</summary>
    public Player? Victim => m_Player;

    public float DisarmDuration => m_DisarmDuration;

    /// <summary>Placed and not yet back in the pool.</summary>
    public bool IsActive => IsActiveAndEnabled;

    /// <summary>Snapped shut: it catches nobody else until it has been laid again.</summary>
    public bool IsFinished => m_IsFinished;

    public bool IsInitialized => m_IsInitialized;

    public string ID => m_TrapID;

    public ReturnToCacheDelegate ReturnToCache
    {
        set => m_ReturnToCache = value;
    }

    public Transform AttractivePoint => Transform;

    public void Initialize(GameplayDirector director)
    {
        if (m_IsInitialized) return;
        m_Director = director;
        m_Animator = GetComponentInChildren<Animator>();
        m_IsInitialized = true;
    }

    public void Reset() { }

    public void Spawn()
    {
        m_IsFinished = false;
        m_EndTime = Time.TimeSinceLevelLoad + m_Duration;
        SetActive(true);
        Play(m_Sounds?.Spawned);
    }

    /// <summary>Lets the caught player go and takes the trap away.</summary>
    public void Despawn()
    {
        Release();
        StopSequence(m_Removal);
        m_Removal = null;
        // A trap that is not running cannot play its removal; it goes back to the pool at once.
        if (!IsActiveAndEnabled)
        {
            BackToPool();
            return;
        }
        m_Removal = StartSequence(Removal());
    }

    /// <summary>Taken away with its own sound.</summary>
    public void Deactivate()
    {
        Play(m_Sounds?.Despawned);
        Despawn();
    }

    public void OnTriggerEnter(Collider other)
    {
        // A trap on its way back to the pool must not take a player it would never let go.
        if (m_IsFinished || m_Removal is { IsRunning: true } || !other.IsAttached || other.Tag != PLAYER_TAG) return;
        if (other.GetComponentInParent<Player>(includeInactive: true) is not { } player || player.IsHidden) return;
        m_Player = player;
        if (m_Animator.Exists()) m_Animator.SetBool(ACTIVATE_PARAMETER, true);
        Messages.Send(MessageID.Trap.Triggered, this);
        player.DisableMovement(false);
        player.IsInsideTrap = true;
        Messages.Send(MessageID.Noise.Appeared, this);
        Play(m_Sounds?.Triggered);
        m_IsFinished = true;
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }

    protected override void OnUpdate()
    {
        if (Time.TimeSinceLevelLoad >= m_EndTime && m_Removal is not { IsRunning: true }) Despawn();
    }

    private void Release()
    {
        if (m_Player is not { } player) return;
        m_Player = null;
        player.IsInsideTrap = false;
        // Control is the round start's to give back after a death, and a paralysed player gets none.
        if (player.Exists() && !player.IsParalyzed && (m_Director?.IsGameRunning ?? true)) player.EnableMovement();
    }

    private IEnumerator<Wait> Removal()
    {
        if (m_Animator.Exists())
        {
            m_Animator.SetBool(ACTIVATE_PARAMETER, false);
            yield return Wait.NextFrame;
            m_Animator.Play(REST_STATE, 0, 0f);
            yield return Wait.NextFrame;
        }
        BackToPool();
    }

    private void BackToPool()
    {
        m_Removal = null;
        m_Player = null;
        SetActive(false);
        m_ReturnToCache?.Invoke(this);
        Despawned?.Invoke(this);
    }

    private void Play(SoundClipReference? clip)
    {
        if (clip?.Load() is not { } loaded) return;
        m_AudioSource ??= GetComponent<AudioSource>();
        if (m_AudioSource.Exists()) m_AudioSource.PlayOneShot(loaded);
    }
}
