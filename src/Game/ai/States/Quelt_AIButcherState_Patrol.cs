namespace Game.Gameplay.AI;

/// <summary>The butcher's patrol.</summary>
public sealed class Quelt_AIButcherState_Patrol : Quelt_AIPatrolState;
