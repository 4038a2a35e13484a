using System.Numerics;
using Engine.Navigation;

namespace Stillhouse.Tests.LevelCheck;

/// <summary>
/// Doorways shut the navmesh, so each room is its own island and the door's link is the only way between them:
/// rooms joined by a link are one walkable whole, not islands.
/// </summary>
public class ShutDoorwayTests
{
    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { "Rooms/Floor B: navmesh island:", "enemy spawn point cannot be reached" })]
    public void Rooms_behind_a_shut_doorway_count_as_reachable_only_through_its_link(bool linkEnabled, string[] expected)
    {
        var level = new TinyLevel();
        level.Box("Nav Stop", new Vector3(4f, 1.04f, 2f), new Vector3(0.06f, 2.08f, 0.96f));
        level.Doorway.GetComponent<NavMeshLink>()!.Enabled = linkEnabled;
        var problems = level.Problems();
        if (expected.Length == 0) Assert.Empty(problems);
        foreach (var line in expected) Assert.Contains(problems, p => p.Contains(line, StringComparison.Ordinal));
    }
}
