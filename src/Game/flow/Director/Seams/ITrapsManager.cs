namespace Game.Gameplay;

/// <summary>The manager of the traps the enemy lays; a <see cref="GameplayManager"/> below the director.</summary>
public interface ITrapsManager
{
    /// <summary>Takes every laid trap out of the level.</summary>
    void DespawnAll();
}
