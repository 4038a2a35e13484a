namespace Game.Gameplay;

/// <summary>What the player asks of the enemy: whether it has him in sight now.</summary>
public interface IPlayerWatcher
{
    bool IsPlayerInLineOfSight();
}
