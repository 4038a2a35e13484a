using Engine.Animation;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// A living actor: the player, the enemy, a scripted character. The agent owns the lifecycle (initialise once,
/// spawn, respawn, despawn, kill) and hands every step to its agent components in one fixed order: the object's
/// own components first, then each child's subtree depth-first, inactive ones included.
/// </summary>
public abstract class Agent : BaseBehaviour
{
    [Serialized] private SoundData? m_DeathSounds = new();

    private readonly List<IAgentComponent> m_Components = new();

    public bool IsInitialized { get; private set; }

    /// <summary>The director that initialised the agent: its way to the rest of the game.</summary>
    public IGameplayDirector? GameplayDirector { get; private set; }

    /// <summary>Where the agent was last spawned; none while despawned.</summary>
    public SpawnPoint? SpawnPoint { get; private set; }

    public Animator? Animator { get; private set; }

    public NavAgent? NavAgent { get; private set; }

    public AudioSource? Audio { get; private set; }

    public Ragdoll? Ragdoll { get; private set; }

    /// <summary>True between <see cref="Spawn"/> and <see cref="Despawn"/>.</summary>
    public bool IsSpawned { get; private set; }

    public IReadOnlyList<IAgentComponent> Components => m_Components;

    public abstract float Health { get; }

    /// <summary>Current movement speed.</summary>
    public virtual float Speed => 0f;

    public bool IsAlive => Health > 0f;

    public bool IsSpawnedAndReady => GameplayDirector is { IsGameRunning: true } && IsSpawned;

    /// <summary>The death sounds played by <see cref="Kill"/>; scene content sets them.</summary>
    public SoundData? DeathSounds
    {
        get => m_DeathSounds;
        set => m_DeathSounds = value;
    }

    /// <summary>One-time set-up; later calls, whoever makes them, change nothing.</summary>
    public void Initialize(IGameplayDirector director)
    {
        if (IsInitialized) return;
        GameplayDirector = director;
        Audio = GetComponent<AudioSource>();
        Animator = GetComponent<Animator>();
        NavAgent = GetComponent<NavAgent>();
        Ragdoll = FindActiveRagdoll(SceneObject);

        m_Components.Clear();
        SceneObject.GetComponentsInChildren(m_Components, includeInactive: true);
        foreach (var component in PresentComponents()) component.Initialize(this);

        IsInitialized = true;
        OnInitialized();
    }

    public void Deinitialize()
    {
        foreach (var component in PresentComponents()) component.Deinitialize(this);
    }

    /// <summary>Places the agent at the point and brings it into play; on a spawned agent it runs the whole spawn again.</summary>
    public Agent Spawn(SpawnPoint spawnPoint)
    {
        SpawnPoint = spawnPoint;
        ResetAgent();
        SetActive(true);
        foreach (var component in PresentComponents()) component.Spawn(this);
        OnSpawn(spawnPoint);
        foreach (var component in PresentComponents()) component.Spawned(this);
        IsSpawned = true;
        return this;
    }

    /// <summary>Moves an agent already in play; it stays spawned at its old spawn point.</summary>
    public void Respawn(SpawnPoint spawnPoint)
    {
        foreach (var component in PresentComponents()) component.Respawn(this);
        OnRespawn(spawnPoint);
    }

    /// <summary>Takes the agent out of play. Its scene object stays as it is; whoever despawns it hides it.</summary>
    public void Despawn()
    {
        SpawnPoint = null;
        foreach (var component in PresentComponents()) component.Despawn(this);
        DisableRagdoll();
        OnDespawn();
        IsSpawned = false;
    }

    /// <summary>Kills a living agent; a dead one ignores it, sound included.</summary>
    public void Kill(bool useRagdoll, bool removeBodyParts, bool isSilent)
    {
        if (!(Health > 0f)) return;
        if (!isSilent) PlayDeathSound();
        OnKill(useRagdoll, removeBodyParts);
    }

    public void TakeDamage(float damage) => OnTakeDamage(damage);

    public void Attack() => OnAttack();

    public void Taunt(int type) => OnTaunt(type);

    /// <summary>Hands the body to the physics and stops the animation driving it.</summary>
    public void EnableRagdoll()
    {
        if (!Ragdoll.Exists()) return;
        Ragdoll.EnableRagdoll(true);
        if (Animator.Exists()) Animator.Enabled = false;
    }

    public void DisableRagdoll()
    {
        if (!Ragdoll.Exists()) return;
        Ragdoll.EnableRagdoll(false);
        if (Animator.Exists()) Animator.Enabled = true;
    }

    public void PlayDeathSound()
    {
        if (!Audio.Exists()) return;
        var clip = m_DeathSounds?.GetRandomClip(Random)?.Load();
        if (clip is not null) Audio.PlayOneShot(clip);
    }

    protected virtual void ResetAgent() { }

    protected virtual void OnInitialized() { }

    protected virtual void OnTakeDamage(float damage) { }

    protected virtual void OnAttack() { }

    protected virtual void OnTaunt(int type) { }

    protected virtual void OnRespawn(SpawnPoint spawnPoint) { }

    protected virtual void OnDespawn() { }

    protected virtual void OnKill(bool useRagdoll, bool removeBodyParts) { }

    /// <summary>Stands the agent on the point, facing along the point's forward direction, and shows it.</summary>
    protected virtual void OnSpawn(SpawnPoint spawnPoint)
    {
        Transform.Position = spawnPoint.Position;
        Transform.Rotation = Rotation.LookRotation(spawnPoint.Forward, Rotation.Up, Transform.Rotation);
        SetActive(true);
    }

    // Destroyed means missing: a component torn down since the agent was set up gets no more calls.
    private IEnumerable<IAgentComponent> PresentComponents()
    {
        foreach (var component in m_Components)
            if (component is not EngineObject engineObject || engineObject.Exists()) yield return component;
    }

    // Agents are often set up while still hidden, so the agent's own active flag does not count; below it, only
    // active objects do.
    private static Ragdoll? FindActiveRagdoll(SceneObject o)
    {
        if (o.GetComponent<Ragdoll>() is { } own) return own;
        foreach (var child in o.Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf) continue;
            if (FindActiveRagdoll(child.SceneObject) is { } found) return found;
        }
        return null;
    }
}
