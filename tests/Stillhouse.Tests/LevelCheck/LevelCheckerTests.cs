/*
 * Checks the level rules by damaging a small sound level in one way at a time and looking for the
 * matching report. The sound level is first shown to give no problems, so a report in a broken
 * case comes from the damage. BrokenLevels supplies the cases, and one theory builds a fresh
 * TinyLevel for each, breaks it and searches the lines returned by Problems.
 */
using System.Numerics;
using Engine.Navigation;

namespace Stillhouse.Tests.LevelCheck;

public class LevelCheckerTests
{
    [Fact]
    public void A_sound_level_has_no_problems()
    {
        Assert.Empty(new TinyLevel().Problems());
    }

    /// <summary>
    /// Each row holds a label for the failure message, the change that breaks the level, and the
    /// start of the expected line. Positions in the reports are in world space: the doorway stands
    /// at (4, 0, 2), so a local link end of (0, 0, 1.25) is reported as (4, 0, 3.25). The partition
    /// appears in two rows because a single wall causes two separate reports, an unreachable enemy
    /// point and a cut-off navmesh island.
    /// </summary>
    public static TheoryData<string, Action<TinyLevel>, string> BrokenLevels => new()
    {
        { "GameScene switched off", l => l.Root.GetComponent<Game.GameScene>()!.Enabled = false, "scene: has no enabled GameScene component" },
        { "renamed root", l => l.Root.Name = "Level", "scene: missing: the level needs a root object named \"scene\"" },
        { "a manager misnamed", l => l.Find("GameplayDirector/TutorialManager").Name = "Tutorial", "scene/GameplayDirector/TutorialManager: missing" },
        { "no frontend", l => l.Find("Frontend").Name = "UI", "scene/Frontend: missing" },
        { "three player points", l => l.Find("GameplayDirector/SpawnPoints/Player/Player 4").SetActive(false),
            "scene: has 3 player spawn point(s); a level needs at least 4" },
        { "no enemy point", l => l.Find("GameplayDirector/SpawnPoints/Enemy").SetActive(false), "scene: has no enemy spawn point; the first one is where the enemy starts" },
        { "the enemy set-up of a game mode without a point", l =>
            {
                // With a spawn manager present, the report names the enemy left without a point
                // and the set-up it belongs to, unlike the plainer message two rows up.
                var manager = l.Find("GameplayDirector/SpawnManager").AddComponent<Game.Gameplay.SpawnManager>();
                // Any agent will do for the field, so a Player component stands in; the report
                // takes its name from the object, "Butcher".
                PuzzleLevel.Author(manager, "m_EnemyButcher", l.Rooms.CreateChild("Butcher").AddComponent<Game.Gameplay.Player>());
                // Switching off the parent takes the points below it out of play, and the objects
                // stay in the scene.
                l.Find("GameplayDirector/SpawnPoints/Enemy").SetActive(false);
            }, "scene: has no enemy spawn point for \"Butcher\", the enemy of the Dark game mode (Normal, Dark, extra locks off)" },
        { "no navmesh surface", l => l.Scene.FindRoot("Navigation")!.SetActive(false), "Tiny: has no NavMeshSurface" },
        { "enemy point inside a wardrobe", l => l.Box("Wardrobe", new(6.5f, 1f, 3f), new(1.2f, 2f, 0.6f)),
            "scene/GameplayDirector/SpawnPoints/Enemy/Enemy 1: enemy spawn point at (6.5, 0, 3) is not within 0.5 m of the navmesh" },
        { "item point inside a chest", l => l.Box("Chest", new(7f, 0.3f, 1f), new(1.6f, 0.6f, 1.6f)),
            "scene/GameplayDirector/SpawnPoints/Items/Room B/Item 1: item spawn point at (7, 0, 1) is inside solid level geometry" },
        { "NPC point inside a wardrobe", l => l.Box("Wardrobe", new(2f, 1f, 3.2f), new(1.2f, 2f, 0.6f)),
            "scene/GameplayDirector/SpawnPoints/NPC/Prisoner 1: NPC spawn point at (2, 0, 3) is inside solid level geometry" },
        { "room cut in two", l => l.Box("Partition", new(5.5f, 1.4f, 2f), new(0.2f, 2.8f, 4f)),
            "scene/GameplayDirector/SpawnPoints/Enemy/Enemy 1: enemy spawn point cannot be reached from the first player spawn point \"scene/GameplayDirector/SpawnPoints/Player/Player 1\"" },
        { "room cut in two leaves an island", l => l.Box("Partition", new(5.5f, 1.4f, 2f), new(0.2f, 2.8f, 4f)),
            "Rooms/Floor B: navmesh island:" },
        { "doorway without a link", l => l.Doorway.GetComponent<NavMeshLink>()!.Enabled = false, "Rooms/Doorway A - B: doorway without an enabled NavMeshLink" },
        { "link end in a wall", l => l.Doorway.GetComponent<NavMeshLink>()!.EndPoint = new Vector3(0f, 0f, 1.25f),
            "Rooms/Doorway A - B: link end (4, 0, 3.25) is not on the navmesh" },
        { "first player point off the floor", l => l.Find("GameplayDirector/SpawnPoints/Player/Player 1").Transform.Position = new Vector3(1f, 3f, 2f),
            "scene/GameplayDirector/SpawnPoints/Player/Player 1: the first player spawn point is off the navmesh" },
    };

    [Fact]
    public void Spawn_points_count_wherever_they_stand()
    {
        // The level needs at least four player points. If points were looked up by path, moving
        // one away and renaming their container would bring the count below that and produce a
        // problem.
        var level = new TinyLevel();
        // Only the parent changes; the point remains active in the scene and still counts as the
        // fourth.
        level.Find("GameplayDirector/SpawnPoints/Player/Player 4").Transform.SetParent(level.Rooms.Transform);
        level.Find("GameplayDirector/SpawnPoints").Name = "Markers";
        Assert.Empty(level.Problems());
    }

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void Each_rule_reports_its_fault_on_one_line_naming_the_object(string fault, Action<TinyLevel> breakIt, string expected)
    {
        var level = new TinyLevel();
        // Must run before Problems, which examines the level as it stands at that moment.
        breakIt(level);
        var problems = level.Problems();
        // One fault may set off several rules, so other lines are allowed. Matching only the start
        // pins down the object and the fault while leaving the rest of the wording free.
        Assert.True(problems.Any(p => p.StartsWith(expected, StringComparison.Ordinal)),
            $"{fault}: expected a line starting with \"{expected}\", got:\n{string.Join("\n", problems)}");
    }
}
