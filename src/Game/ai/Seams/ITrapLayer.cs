using System.Numerics;

namespace Game.Gameplay.AI;

/// <summary>The traps manager as the enemy uses it: where a trap may go, and laying one.</summary>
public interface ITrapLayer
{
    /// <summary>False where a laid trap is too close for another.</summary>
    bool CanSpawnTrap(Vector3 position);

    /// <summary>Lays a trap at the position; none when the spot is refused or no trap is left.</summary>
    ITrap? SpawnTrap(Vector3 position);
}
