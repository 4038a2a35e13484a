/*
 * Passes one CheckedLevel through a fixed list of rules that append to a shared problem list.
 */
using Engine.Scenes;
using Stillhouse.LevelCheck.Rules;

namespace Stillhouse.LevelCheck;

/// <summary>Runs every level rule over a built scene.</summary>
public static class LevelChecker
{
    /// <summary>
    /// The list is returned unsorted, so the order here is the order in which problems are printed.
    /// </summary>
    public static readonly IReadOnlyList<ILevelRule> Rules =
    [
        new RequiredObjectsRule(),
        new SpawnPlacementRule(),
        new SpawnReachabilityRule(),
        new NavMeshIslandRule(),
        new DoorwayLinkRule(),
        new DoorRule(),
        new LockItemRule(),
        new WinnabilityRule(),
    ];

    public static List<LevelProblem> Check(Scene scene) => Check(CheckedLevel.Of(scene));

    public static List<LevelProblem> Check(CheckedLevel level)
    {
        var problems = new List<LevelProblem>();
        foreach (var rule in Rules) rule.Check(level, problems);
        return problems;
    }
}
