namespace Game;

/// <summary>A start point of the enemy; the first in the level is where it goes back to after every death.</summary>
public sealed class EnemySpawnPoint : AgentSpawnPoint;
