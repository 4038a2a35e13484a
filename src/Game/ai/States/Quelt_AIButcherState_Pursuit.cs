namespace Game.Gameplay.AI;

/// <summary>The butcher's pursuit.</summary>
public sealed class Quelt_AIButcherState_Pursuit : Quelt_AIPursuitState;
