using Engine.Audio;
using Engine.Scenes;
using Game.Localization;

namespace Game.Gameplay;

/// <summary>
/// Something in the house the player (and, for doors, the enemy) can use: a door, a lock that wants its key, an
/// object that plays once, an item. It decides whether an agent may use it now (finished, remote-only, blockers,
/// lock) and what a use does: its sound, the objects it drives remotely, the key's sound, a noise, the finish.
/// </summary>
public class InteractiveObject : BaseBehaviour, IInteractiveObject, IAttractivePoint
{
    [Serialized] private string m_ActivationItemID = "";
    [Serialized] private bool m_FinishAfterActivation = false;
    [Serialized] private bool m_IsUsableByAI = false;
    [Serialized] private bool m_IsResetable = false;
    [Serialized] private InteractiveObject?[] m_Blockers = [];
    [Serialized] private InteractiveObject?[] m_RemotelyControlledItems = [];
    [Serialized] private bool m_IsRemotelyControledItem = false;
    [Serialized] private float m_AttractEnemyChance = 0f;
    [Serialized] private Transform? m_AttractivePoint = null;
    [Serialized] private int m_ItemNameTextID = 0;
    [Serialized] private int m_ActivationHintTextID = 0;
    [Serialized] private int m_ActivationTextTextID = 0;
    [Serialized] private int m_BlockingTextID = 0;
    [Serialized] private SoundClipReference? m_ActivationSound = null;
    [Serialized] private SoundClipReference? m_ActivationFailedSound = null;

    private bool m_IsUnlocked;
    private bool m_IsInitialized;
    // Set while this object's use runs, so a remote list that leads back to it cannot recurse forever.
    private bool m_IsInUse;

    public bool IsInitialized => m_IsInitialized;

    /// <summary>The director that initialised the object; none before that.</summary>
    public GameplayDirector? GameplayDirector { get; private set; }

    /// <summary>The object's own source, else the scene's shared channel for interactive objects.</summary>
    public AudioSource? Audio { get; private set; }

    /// <summary>Finished objects can no longer be used directly, and the sensor ignores them.</summary>
    public bool IsFinished { get; private set; }

    public bool ShowInteraction => !IsFinished;
    public bool IsUsableByAI => m_IsUsableByAI;

    /// <summary>A lock id is set and no use has opened the lock yet.</summary>
    public bool IsActivationRequired => !string.IsNullOrEmpty(m_ActivationItemID) && !m_IsUnlocked;

    public bool FinishAfterActivation => m_FinishAfterActivation;
    public string ActivationItemID => m_ActivationItemID ?? "";

    /// <summary>Only a remote activation through another object can use it.</summary>
    public bool IsRemotelyControledItem => m_IsRemotelyControledItem;

    /// <summary>Objects that must be finished (or inactive) before the player may use this one.</summary>
    public IReadOnlyList<InteractiveObject?> Blockers => m_Blockers ?? [];

    /// <summary>Objects used together with this one, in order.</summary>
    public IReadOnlyList<InteractiveObject?> RemotelyControlledItems => m_RemotelyControlledItems ?? [];

    /// <summary>Authored for the refusal; no operation plays it.</summary>
    public SoundClipReference? ActivationFailedSound => m_ActivationFailedSound;

    public string ItemName => Text(m_ItemNameTextID);
    public string ActivationHint => Text(m_ActivationHintTextID);
    public string ActivationText => Text(m_ActivationTextTextID);
    public string BlockingText => Text(m_BlockingTextID);

    public Transform AttractivePoint => m_AttractivePoint is { } point && point.SceneObject.Exists() ? point : Transform;

    /// <summary>The clip a use plays; items play none.</summary>
    public virtual SoundClipReference? ActivationSound => m_ActivationSound;

    public void Initialize(GameplayDirector director)
    {
        GameplayDirector = director;
        Audio = GetComponent<AudioSource>() ?? director?.AudioManager?.InteractiveObjects;
        OnInitialized();
        m_IsInitialized = true;
    }

    public void Deinitialize() => OnDeinitialized();

    public void Reset()
    {
        if (m_IsResetable) OnReset();
    }

    /// <summary>Uses the object when <see cref="CanInteract"/> allows it; a refused use changes nothing.</summary>
    public bool Interact(Agent agent)
    {
        if (!CanInteract(agent)) return false;
        Use(agent);
        return true;
    }

    public bool CanInteract(Agent agent)
    {
        if (IsFinished || m_IsRemotelyControledItem) return false;
        // Blockers and locks are the player's puzzle; the enemy only asks the object itself.
        if (IsEnemy(agent)) return CanBeUsedByAI(agent);
        if (IsBlocked()) return false;
        if (IsActivationRequired) return IsHoldingKey(agent);
        return OnCanInteract(agent);
    }

    /// <summary>
    /// Uses the object without any check: finished, locked, blocked and remote-only objects included; with no agent
    /// (a scare working the object) it makes no player's noise.
    /// </summary>
    public bool RemoteInteraction(Agent? agent)
    {
        Use(agent);
        return true;
    }

    public bool IsBlocked() => GetFirstBlocker() is not null;

    /// <summary>The first blocker, in authored order, that is present, active, enabled and not finished.</summary>
    public InteractiveObject? GetFirstBlocker()
    {
        // The array itself: the HUD asks every frame, and an interface enumerator would allocate.
        foreach (var blocker in m_Blockers ?? [])
            if (blocker.Exists() && blocker.SceneObject.ActiveInHierarchy && blocker.Enabled && !blocker.IsFinished) return blocker;
        return null;
    }

    public void PlayOneShot(SoundClipReference? clip)
    {
        if (!Audio.Exists() || clip?.Load() is not { } loaded) return;
        Audio.PlayOneShot(loaded);
    }

    protected virtual void OnInitialized() { }

    protected virtual void OnDeinitialized() { }

    protected virtual void OnReset() { }

    protected virtual void OnInteractionFinished(Agent? agent) { }

    protected virtual void OnInteraction(Agent? agent) { }

    protected virtual bool OnCanInteract(Agent agent) => true;

    protected virtual bool CanBeUsedByAI(Agent agent) => false;

    /// <summary>The director's enemy (the one chosen for this game mode).</summary>
    protected bool IsEnemy(Agent? agent) =>
        agent is not null && ReferenceEquals(agent, (GameplayDirector ?? agent.GameplayDirector as GameplayDirector)?.SpawnManager?.Enemy);

    private void Use(Agent? agent)
    {
        m_IsInUse = true;
        try
        {
            PlayOneShot(ActivationSound);
            foreach (var remote in m_RemotelyControlledItems ?? [])
                if (remote.Exists() && !remote.IsFinished && !remote.m_IsInUse) remote.Use(agent);
            OnInteraction(agent);
            if (agent is Player player)
            {
                PlayActivatorSound(player);
                MakeNoise();
            }
            if (m_FinishAfterActivation)
            {
                IsFinished = true;
                OnInteractionFinished(agent);
            }
            m_IsUnlocked = true;
        }
        finally
        {
            m_IsInUse = false;
        }
        Messages.Send(MessageID.InteractiveObject.Activated, this);
    }

    private bool IsHoldingKey(Agent agent) =>
        agent is Player { HoldingItem: { } item } && string.Equals(item.ItemID, m_ActivationItemID, StringComparison.Ordinal);

    // Opening a lock sounds the key's own clip; the key stays in the player's hand.
    private void PlayActivatorSound(Player player)
    {
        if (!IsActivationRequired || !IsHoldingKey(player) || player.HoldingItem is not InteractiveObject key) return;
        PlayOneShot(key.m_ActivationSound);
    }

    private void MakeNoise()
    {
        if (m_AttractEnemyChance > 0f && Random.Value <= m_AttractEnemyChance)
            Messages.Send(MessageID.Noise.Appeared, this);
    }

    private static string Text(int id) => id > 0 ? LocalizationManager.Instance.GetText(id) : "";
}
