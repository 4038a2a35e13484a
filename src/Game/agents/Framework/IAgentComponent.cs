namespace Game.Gameplay;

/// <summary>A piece of an agent's behaviour, told of every step of the agent's lifecycle in the agent's fixed order.</summary>
public interface IAgentComponent
{
    void Initialize(Agent agent);
    void Deinitialize(Agent agent);
    void Spawn(Agent agent);
    void Spawned(Agent agent);
    void Respawn(Agent agent);
    void Despawn(Agent agent);
}
