namespace Stillhouse.LevelCheck;

public enum SpawnKind { Player, Enemy, NPC, Item }

/// <summary>A spawn point found in the level by its component.</summary>
public sealed record SpawnPoint(SpawnKind Kind, Game.SpawnPoint Component)
{
    public Engine.Scenes.SceneObject Object => Component.SceneObject;
    public string Path => Object.Path;
    public System.Numerics.Vector3 Position => Object.Transform.Position;

    /// <summary>The kind of a spawn point component; null for a kind the level checker does not know.</summary>
    public static SpawnKind? KindOf(Game.SpawnPoint component) => component switch
    {
        Game.PlayerSpawnPoint => SpawnKind.Player,
        Game.EnemySpawnPoint => SpawnKind.Enemy,
        Game.NPCSpawnPoint => SpawnKind.NPC,
        Game.ItemSpawnPoint => SpawnKind.Item,
        _ => null,
    };
}
