namespace Game.Gameplay;

/// <summary>A trap as the escape gauge drives it: the player holds on for its disarm time to get free.</summary>
public interface ITrap
{
    /// <summary>Placed and not yet back in its cache.</summary>
    bool IsActive { get; }

    /// <summary>Net seconds of holding the escape needs.</summary>
    float DisarmDuration { get; }

    /// <summary>Releases the caught player and takes the trap away.</summary>
    void Despawn();
}
