using System.Numerics;
using Engine.Navigation;
using Engine.Scenes;
using Game;
using Game.Gameplay;
using Game.Settings;
using Stillhouse.LevelCheck;
using Stillhouse.LevelCheck.Configurations;
using Stillhouse.LevelCheck.Rules;

namespace Stillhouse.Tests.LevelCheck;

/// <summary>
/// A row of 4 x 4 m rooms ("Room A" at x 0..4, "Room B" at x 4..8, ...), each wall between two rooms closed but for
/// its 1 m doorway, whose link is held by a plain door ("Door A - B"). As in the house, door leaves are not level
/// geometry: the game's navmesh runs through the openings. The player starts in room A; the exit, the final
/// object, waits in the last room. Tests add locks, keys, item points, levers and blockers.
/// </summary>
public sealed class PuzzleLevel
{
    private readonly SceneObject m_Objects;
    private readonly SceneObject m_ItemPoints;
    private readonly List<OpenableInteractiveObject> m_Doors = new();

    public PuzzleLevel(int rooms = 3)
    {
        Scene = new Scene("Puzzle", new Runtime());
        var root = Scene.CreateObject("scene");
        var directorObject = root.CreateChild("GameplayDirector");
        Director = directorObject.AddComponent<GameplayDirector>();
        m_Objects = directorObject.CreateChild("Objects");
        var spawns = directorObject.CreateChild("SpawnPoints");
        var players = spawns.CreateChild("Player");
        foreach (var (x, z) in new[] { (1f, 1f), (1f, 3f), (3f, 1f), (3f, 3f) })
            players.CreateChild($"Player {players.Transform.ChildCount + 1}", new Vector3(x, 0f, z)).AddComponent<PlayerSpawnPoint>();
        m_ItemPoints = spawns.CreateChild("Items");
        Scene.CreateObject("Navigation").AddComponent<NavMeshSurface>();

        for (int i = 0; i < rooms; i++)
        {
            var room = Scene.CreateObject(RoomName(i));
            Box(room, "Floor", new(4f * i + 2f, -0.05f, 2f), new(4f, 0.1f, 4f), walkable: true);
            if (i == 0) continue;
            Box(room, "Wall South", new(4f * i, 1.4f, 0.75f), new(0.2f, 2.8f, 1.5f));
            Box(room, "Wall North", new(4f * i, 1.4f, 3.25f), new(0.2f, 2.8f, 1.5f));
            var doorway = room.CreateChild($"Doorway {Letter(i - 1)} - {Letter(i)}", new Vector3(4f * i, 0f, 2f));
            var link = doorway.AddComponent<NavMeshLink>();
            link.StartPoint = new Vector3(-0.7f, 0f, 0f);
            link.EndPoint = new Vector3(0.7f, 0f, 0f);
            var door = Add<OpenableInteractiveObject>($"Door {Letter(i - 1)} - {Letter(i)}", new Vector3(4f * i, 0f, 2f));
            Author(door, "m_Link", link);
            m_Doors.Add(door);
        }
        Exit = Add<InteractiveObject>("Exit", new Vector3(4f * rooms - 1f, 0f, 2f));
        Author(Exit, "m_FinishAfterActivation", true);
        Author(Director, "m_FinalObject", Exit);
    }

    public Scene Scene { get; }
    public GameplayDirector Director { get; }
    public InteractiveObject Exit { get; }
    public GameSettings Settings { get; } = new()
    {
        Dificulties = [new DificultySettings { Type = EDifficulty.Normal }, new DificultySettings { Type = EDifficulty.Hard }],
    };

    public static string RoomName(int room) => $"Room {Letter(room)}";

    /// <summary>The door into room <paramref name="room"/> from the room before it.</summary>
    public OpenableInteractiveObject Door(int room) => m_Doors[room - 1];

    /// <summary>A point in the middle of a room, nudged so several things fit.</summary>
    public static Vector3 In(int room, float dz = 0f) => new(4f * room + 2f, 0f, 2f + dz);

    public T Add<T>(string name, Vector3 position) where T : InteractiveObject, new() => m_Objects.CreateChild(name, position).AddComponent<T>();

    /// <summary>An item the level places itself (or, with <paramref name="spawned"/>, leaves to the spawn system).</summary>
    public CollectableInteractiveObject Item(string name, string itemId, Vector3 position, bool spawned = false, SceneObject? parent = null)
    {
        var item = (parent ?? m_Objects).CreateChild(name, position).AddComponent<CollectableInteractiveObject>();
        Author(item, "m_ItemID", itemId);
        Author(item, "m_UseSpawnSystem", spawned);
        return item;
    }

    public ItemSpawnPoint ItemPoint(string name, Vector3 position, string[]? allowed = null, SceneObject? parent = null, Transform? parentOverride = null)
    {
        var point = (parent ?? m_ItemPoints).CreateChild(name, position).AddComponent<ItemSpawnPoint>();
        Author(point, "m_AllowedItems", allowed ?? []);
        Author(point, "m_ParentOverride", parentOverride);
        return point;
    }

    /// <summary>A box the player cannot climb, with a walkable top: an island nobody reaches.</summary>
    public void Platform(Vector3 center) => Box(Scene.FindRoot(RoomName(0))!, "Platform", center, new(1.4f, 1f, 1.4f), walkable: true);

    public static void Author(Component on, string field, object? value) => SerializedFields.Find(on.GetType(), field)!.SetValue(on, value);

    public static void Lock(InteractiveObject o, string itemId) => Author(o, "m_ActivationItemID", itemId);

    public CheckedLevel Checked() => CheckedLevel.Of(Scene, Settings);

    /// <summary>What the door, lock and winnability rules say, one line each.</summary>
    public List<string> Problems(params ILevelPieceSwitch[] switches)
    {
        var level = Checked();
        var problems = new List<LevelProblem>();
        foreach (var rule in new ILevelRule[] { new DoorRule(), new LockItemRule(), new WinnabilityRule(switches) }) rule.Check(level, problems);
        return problems.Select(p => p.ToString()).ToList();
    }

    private static string Letter(int room) => ((char)('A' + room)).ToString();

    private static void Box(SceneObject parent, string name, Vector3 center, Vector3 size, bool walkable = false)
    {
        var o = parent.CreateChild(name, center);
        o.Transform.LocalScale = size;
        o.AddComponent<NavBoxSource>().Walkable = walkable;
    }
}
