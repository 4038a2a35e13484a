using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// A volume that tells its subscribers (a scare event, say) about every collider that walks in or out; they
/// filter the colliders and count the activations that matter. Once the counted activations reach a set maximum
/// it falls silent for the rest of the game: a new attempt does not give them back.
/// </summary>
public class Trigger : BaseBehaviour, IGameplayObject, ITriggerHandler
{
    [Serialized] private int m_MaxActivations = 0;

    private int m_Activations;
    private bool m_IsInitialized;

    public event Action<Trigger, Collider>? Enter;
    public event Action<Trigger, Collider>? Leave;

    public GameplayDirector? GameplayDirector { get; private set; }

    public bool IsInitialized => m_IsInitialized;

    /// <summary>Counted activations so far; 0 as maximum means no limit.</summary>
    public int Activations => m_Activations;

    public void Initialize(GameplayDirector director)
    {
        GameplayDirector = director;
        m_IsInitialized = true;
    }

    /// <summary>Drops every subscriber.</summary>
    public void Deinitialize()
    {
        Enter = null;
        Leave = null;
    }

    public void Reset() { }

    /// <summary>Called by a subscriber when the entry it heard did something.</summary>
    public void AddActivation() => m_Activations = Math.Min(m_MaxActivations, m_Activations + 1);

    protected virtual void OnEnter(Collider other)
    {
        if (m_MaxActivations != 0 && m_Activations >= m_MaxActivations) return;
        if (GameplayDirector is null) return;
        Enter?.Invoke(this, other);
    }

    protected virtual void OnLeave(Collider other) => Leave?.Invoke(this, other);

    protected virtual void OnStay(Collider other) { }

    void ITriggerHandler.OnTriggerEnter(Collider other) => OnEnter(other);

    void ITriggerHandler.OnTriggerStay(Collider other) => OnStay(other);

    void ITriggerHandler.OnTriggerExit(Collider other) => OnLeave(other);
}
