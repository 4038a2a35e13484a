using Engine.Scenes;
using Game.Gameplay;
using Game.Tests.Flow.Director;

namespace Game.Tests.Flow.Spawning;

/// <summary>An item that may use the spawn system; it records the point it was given.</summary>
internal sealed class StandInItem : StandInGameplayObject, IInteractiveObject, IPlayerItem
{
    public bool IsFinished => false;
    public bool UseSpawnSystem { get; set; } = true;
    public string ItemID { get; set; } = "";
    public SpawnPoint? SpawnedAt { get; private set; }

    public void Spawn(SpawnPoint spawnPoint)
    {
        SpawnedAt = spawnPoint;
        Transform.Position = spawnPoint.Position;
    }

    public void Take(Player player) { }

    public void Drop(Player player) { }
}
