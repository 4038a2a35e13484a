namespace Game.Gameplay.AI;

/// <summary>The zombie-like enemy's patrol.</summary>
public sealed class Quelt_AIZombieState_Patrol : Quelt_AIPatrolState;
