/*
 * Builds a small two-room level in code and runs the level checker on it. The constructor lays out
 * the whole scene, with the gameplay objects under Root and the geometry under Rooms. A test then
 * alters the level through the exposed objects, Box or Find and calls Problems, which checks the
 * scene as it stands at that moment and returns each reported problem as text. Make changes before
 * that call, because the returned list is not updated afterwards.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Scenes;
using Stillhouse.LevelCheck;

namespace Stillhouse.Tests.LevelCheck;

/// <summary>
/// The smallest sound level, built in code: two 4 x 4 m rooms side by side (x 0..4 and 4..8) joined by a doorway
/// in the wall between them with its door, the gameplay skeleton, four player points, an enemy point, an NPC point,
/// an item point and the exit (the final object) in room B.
/// Tests break one thing and check the line the checker prints.
/// </summary>
public sealed class TinyLevel
{
    public TinyLevel()
    {
        Scene = new Scene("Tiny", new Runtime());
        Root = Scene.CreateObject("scene");
        Root.AddComponent<Game.GameScene>();
        Root.CreateChild("InputController").AddComponent<Game.InputController>();
        var director = Root.CreateChild("GameplayDirector");
        var gameplay = director.AddComponent<Game.Gameplay.GameplayDirector>();
        foreach (var manager in LevelConventions.Managers) director.CreateChild(manager);
        Root.CreateChild("Frontend");
        var spawns = director.CreateChild("SpawnPoints");
        Players = spawns.CreateChild("Player");
        // Gives x = 1, 3, 5 and 7, so two player points stand in each room.
        for (int i = 0; i < 4; i++) Players.CreateChild($"Player {i + 1}", new Vector3(1f + i * 2f, 0f, 2f)).AddComponent<Game.PlayerSpawnPoint>();
        spawns.CreateChild("Enemy").CreateChild("Enemy 1", new Vector3(6.5f, 0f, 3f)).AddComponent<Game.EnemySpawnPoint>();
        spawns.CreateChild("NPC").CreateChild("Prisoner 1", new Vector3(2f, 0f, 3f)).AddComponent<Game.NPCSpawnPoint>();
        spawns.CreateChild("Items").CreateChild("Room B").CreateChild("Item 1", new Vector3(7f, 0f, 1f)).AddComponent<Game.ItemSpawnPoint>();

        Scene.CreateObject("Navigation").AddComponent<NavMeshSurface>();
        // Must be set before the first Box call, which parents its object here.
        Rooms = Scene.CreateObject("Rooms");
        // A centre at y = -0.05 with a thickness of 0.1 puts the floor's top at y = 0, the height
        // of the spawn points.
        Box("Floor A", new(2f, -0.05f, 2f), new(4f, 0.1f, 4f), walkable: true);
        Box("Floor B", new(6f, -0.05f, 2f), new(4f, 0.1f, 4f), walkable: true);
        // The two wall pieces cover z 0..1.5 and 2.5..4, which leaves a 1 m gap around the doorway
        // at z = 2.
        Box("Wall South", new(4f, 1.4f, 0.75f), new(0.2f, 2.8f, 1.5f));
        Box("Wall North", new(4f, 1.4f, 3.25f), new(0.2f, 2.8f, 1.5f));
        Doorway = Rooms.CreateChild("Doorway A - B", new Vector3(4f, 0f, 2f));
        var link = Doorway.AddComponent<NavMeshLink>();
        // Relative to the doorway at x = 4 the link runs from x = 3.3 to 4.7, so both ends lie
        // clear of the 0.2 m wall.
        link.StartPoint = new Vector3(-0.7f, 0f, 0f);
        link.EndPoint = new Vector3(0.7f, 0f, 0f);
        var door = director.CreateChild("Door A - B", new Vector3(4f, 0f, 2f)).AddComponent<Game.Gameplay.OpenableInteractiveObject>();
        PuzzleLevel.Author(door, "m_Link", link);
        var exit = director.CreateChild("Exit", new Vector3(7f, 0f, 3f)).AddComponent<Game.Gameplay.InteractiveObject>();
        PuzzleLevel.Author(exit, "m_FinishAfterActivation", true);
        PuzzleLevel.Author(gameplay, "m_FinalObject", exit);
    }

    public Scene Scene { get; }
    public SceneObject Root { get; }
    public SceneObject Players { get; }
    public SceneObject Rooms { get; }
    public SceneObject Doorway { get; }

    public SceneObject Box(string name, Vector3 center, Vector3 size, bool walkable = false)
    {
        var o = Rooms.CreateChild(name, center);
        o.Transform.LocalScale = size;
        o.AddComponent<NavBoxSource>().Walkable = walkable;
        return o;
    }

    /// <summary>
    /// Walks down from Root one name at a time, as in "GameplayDirector/SpawnPoints/Player". Single
    /// throws when a name is missing or shared by siblings. Rooms is not under Root, so its pieces
    /// cannot be found this way.
    /// </summary>
    public SceneObject Find(string path) =>
        path.Split('/').Aggregate(Root, (o, name) => o.Transform.Children.Select(t => t.SceneObject).Single(c => c.Name == name));

    public Game.Settings.GameSettings Settings { get; } = new() { Dificulties = [new Game.Settings.DificultySettings { Type = Game.EDifficulty.Normal }] };

    public List<string> Problems() => LevelChecker.Check(CheckedLevel.Of(Scene, Settings)).Select(p => p.ToString()).ToList();
}
