namespace Stillhouse.LevelCheck;

/// <summary>
/// The names a gameplay level is built around. Spawn points are the children of the groups below
/// "SpawnPoints" (item points may sit in sub-groups per room); a doorway is any object whose name starts with
/// <see cref="DoorwayPrefix"/>.
/// </summary>
public static class LevelConventions
{
    public const string SceneRoot = "scene";
    public const string InputController = "InputController";
    public const string Director = "GameplayDirector";
    public const string Frontend = "Frontend";
    public static readonly string[] Managers = ["SpawnManager", "AudioManager", "TrapsManager", "ScaryObjectManager", "EffectManager", "TutorialManager"];

    public const string SpawnPoints = Director + "/SpawnPoints";
    public const string PlayerSpawns = SpawnPoints + "/Player";
    public const string EnemySpawns = SpawnPoints + "/Enemy";
    public const string ItemSpawns = SpawnPoints + "/Items";
    public const int MinPlayerSpawns = 4;

    public const string DoorwayPrefix = "Doorway";

    /// <summary>How far an agent's spawn point may be from the navmesh (the walkable area stops short of walls by the agent radius).</summary>
    public const float AgentSpawnSnap = 0.5f;
    /// <summary>Items rest on tables and shelves; the floor beside them is this close.</summary>
    public const float ItemSpawnSnap = 1.6f;
    /// <summary>How far a doorway link's end may be from the navmesh.</summary>
    public const float LinkEndSnap = 0.35f;
}
