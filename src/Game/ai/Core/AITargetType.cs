namespace Game.Gameplay.AI;

/// <summary>What the enemy is heading for or has perceived.</summary>
public enum AITargetType
{
    None = 0,
    Waypoint = 1,
    Visual_Player = 2,
    Visual_Light = 3,
    Visual_Food = 4,
    Audio = 5,
}
