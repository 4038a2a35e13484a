namespace Game.Gameplay.AI;

/// <summary>The behaviour states of the enemy; the numbers are also the animation parameter "State".</summary>
public enum AIStateType
{
    None = 0,
    Idle = 1,
    Alerted = 2,
    Patrol = 3,
    Attack = 4,
    Feeding = 5,
    Pursuit = 6,
    Dead = 7,
    TargetLost = 8,
    Taunt = 9,
}
