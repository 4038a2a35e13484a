namespace Game.Gameplay;

/// <summary>
/// Base of the agent components: keeps the owning agent and turns the lifecycle calls into hooks. Subclasses
/// that override a hook call the base first.
/// </summary>
public abstract class AgentComponent : BaseBehaviour, IAgentComponent
{
    /// <summary>The agent that initialised this component; none before that and after deinitialisation.</summary>
    public Agent? Owner { get; private set; }

    public void Initialize(Agent agent)
    {
        Owner = agent;
        OnInitialize(agent);
    }

    public void Spawn(Agent agent) => OnSpawn(agent);

    public void Spawned(Agent agent) => OnSpawned(agent);

    public void Respawn(Agent agent) => OnRespawn(agent);

    public void Despawn(Agent agent) => OnDespawn(agent);

    public void Deinitialize(Agent agent)
    {
        OnDeinitialize(agent);
        Owner = null;
    }

    protected virtual void OnInitialize(Agent agent) { }

    protected virtual void OnSpawn(Agent agent) { }

    protected virtual void OnSpawned(Agent agent) { }

    protected virtual void OnRespawn(Agent agent) { }

    protected virtual void OnDespawn(Agent agent) { }

    protected virtual void OnDeinitialize(Agent agent) { }
}
