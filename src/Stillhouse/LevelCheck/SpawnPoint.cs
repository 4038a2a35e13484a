namespace Stillhouse.LevelCheck;

public enum SpawnKind { Player, Enemy, Item }

/// <summary>A spawn point found in the level, by the group it stands in.</summary>
public sealed record SpawnPoint(SpawnKind Kind, Engine.Scenes.SceneObject Object)
{
    public string Path => Object.Path;
    public System.Numerics.Vector3 Position => Object.Transform.Position;
}
