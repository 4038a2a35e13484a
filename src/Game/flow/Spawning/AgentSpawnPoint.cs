namespace Game;

/// <summary>A place for an agent.</summary>
public class AgentSpawnPoint : SpawnPoint;
