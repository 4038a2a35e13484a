namespace Game;

/// <summary>A start point of the player.</summary>
public sealed class PlayerSpawnPoint : AgentSpawnPoint;
