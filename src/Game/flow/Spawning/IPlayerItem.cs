using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>An item the player can carry, as the spawn manager places it.</summary>
public interface IPlayerItem
{
    /// <summary>False for an item that stays where the level placed it.</summary>
    bool UseSpawnSystem { get; }

    /// <summary>The id reserved item points are matched against; may be empty.</summary>
    string ItemID { get; }

    Transform Transform { get; }

    /// <summary>Places the item on the chosen point.</summary>
    void Spawn(SpawnPoint spawnPoint);

    /// <summary>The player picks the item up (into his hand, or into store for a storable one).</summary>
    void Take(Player player);

    /// <summary>The player lets go of the item he holds.</summary>
    void Drop(Player player);
}
