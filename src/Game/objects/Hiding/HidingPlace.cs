using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Scenes;
using Game.Gameplay.AI;

namespace Game.Gameplay;

/// <summary>
/// A spot the player hides in: standing in its area he may get in, and his view then moves to the camera holder.
/// A place entered under the enemy's eyes stops hiding him and refuses him until five seconds after he left it.
/// </summary>
public sealed class HidingPlace : BaseBehaviour, IGameplayObject, IHidingPlace, ITriggerHandler
{
    public const string PLAYER_TAG = "Player";
    public const float REVALIDATE_SECONDS = 5f;

    // No countdown runs while this is the remaining time.
    private const float NO_COUNTDOWN = float.MaxValue;

    [Serialized] private Transform? m_CameraHolder = null;
    [Serialized] private IHidingPlaceScare? m_ScaryObject = null;

    private readonly List<AIWaypoint> m_AIWaypoints = new();
    private GameplayDirector? m_Director;
    private Quaternion m_CameraHolderRotation = Quaternion.Identity;
    private bool m_IsValid = true;
    private bool m_IsInitialized;
    private float m_RevalidateTime = NO_COUNTDOWN;

    public bool IsInitialized => m_IsInitialized;

    public GameplayDirector? GameplayDirector => m_Director;

    /// <summary>The authored holder; a place authored without one shows the view from its own origin.</summary>
    public Transform CameraHolder => m_CameraHolder is { } holder && holder.SceneObject.Exists() ? holder : Transform;

    /// <summary>The player while he stands in the area; none otherwise.</summary>
    public Player? Player { get; private set; }

    /// <summary>Where the enemy searches once it has lost the player here.</summary>
    public IReadOnlyList<AIWaypoint> AIWaypoints => m_AIWaypoints;

    public bool IsValid
    {
        get => m_IsValid;
        set => m_IsValid = value;
    }

    public bool CanLeave => m_ScaryObject is not { IsRunning: true };

    /// <summary>True while an invalid place counts down to taking the player again.</summary>
    public bool IsRevalidating => !m_IsValid && m_RevalidateTime < NO_COUNTDOWN;

    public void Initialize(GameplayDirector director)
    {
        m_Director = director;
        m_AIWaypoints.Clear();
        SceneObject.GetComponentsInChildren(m_AIWaypoints);
        if (m_CameraHolder is null || !m_CameraHolder.SceneObject.Exists())
            Log.Error($"HidingPlace on \"{SceneObject.Path}\": no camera holder; the hidden player looks out from the place's own origin");
        m_CameraHolderRotation = CameraHolder.LocalRotation;
        m_IsValid = true;
        m_IsInitialized = true;
    }

    /// <summary>A new attempt: every place takes the player again at once.</summary>
    public void Reset()
    {
        m_IsValid = true;
        m_RevalidateTime = NO_COUNTDOWN;
    }

    public void SetIsValid(bool isValid) => m_IsValid = isValid;

    public void Use(bool isValid)
    {
        m_IsValid = isValid;
        TryScare();
        Messages.Send(MessageID.HidingPlace.Enter, this);
    }

    public void Leave()
    {
        Messages.Send(MessageID.HidingPlace.Leave, this);
        CameraHolder.LocalRotation = m_CameraHolderRotation;
        if (!m_IsValid) m_RevalidateTime = REVALIDATE_SECONDS;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!IsPlayerCollider(other)) return;
        Player = other.GetComponentInParent<Player>(includeInactive: true);
        Messages.Send(MessageID.HidingPlace.AreaEnter, this);
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other)
    {
        if (!IsPlayerCollider(other)) return;
        Messages.Send(MessageID.HidingPlace.AreaLeave, this);
        Player = null;
    }

    protected override void OnUpdate()
    {
        if (m_IsValid || m_RevalidateTime == NO_COUNTDOWN) return;
        m_RevalidateTime -= Time.DeltaTime;
        if (m_RevalidateTime > 0f) return;
        m_IsValid = true;
        m_RevalidateTime = NO_COUNTDOWN;
    }

    private void TryScare()
    {
        if (m_ScaryObject is { IsActivationReady: true } scare) scare.Activate(null);
    }

    // The collider may already be gone when its exit is reported; its tag is still known.
    private static bool IsPlayerCollider(Collider other) => other.IsAttached && other.Tag == PLAYER_TAG;
}
