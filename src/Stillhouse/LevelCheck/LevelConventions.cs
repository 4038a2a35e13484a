namespace Stillhouse.LevelCheck;

/// <summary>
/// The names and distances a gameplay level is built around. Spawn points are found by their components wherever
/// they stand; a doorway is any object whose name starts with <see cref="DoorwayPrefix"/> (see <see cref="Doorways"/>).
/// </summary>
public static class LevelConventions
{
    public const string SceneRoot = "scene";
    public const string InputController = "InputController";
    public const string Director = "GameplayDirector";
    public const string Frontend = "Frontend";
    public static readonly string[] Managers = ["SpawnManager", "AudioManager", "TrapsManager", "ScaryObjectManager", "EffectManager", "TutorialManager"];

    public const int MinPlayerSpawns = 4;

    public const string DoorwayPrefix = "Doorway";

    /// <summary>How far an agent's spawn point may be from the navmesh (the walkable area stops short of walls by the agent radius).</summary>
    public const float AgentSpawnSnap = 0.5f;
    /// <summary>Items rest on tables and shelves; the floor beside them is this close.</summary>
    public const float ItemSpawnSnap = 1.6f;
    /// <summary>How far a doorway link's end may be from the navmesh.</summary>
    public const float LinkEndSnap = 0.35f;
    /// <summary>How far from the floor the player stands to use an object: its interaction reach.</summary>
    public const float UseReach = 2f;

    public static float SnapRadius(SpawnKind kind) => kind == SpawnKind.Item ? ItemSpawnSnap : AgentSpawnSnap;
}
