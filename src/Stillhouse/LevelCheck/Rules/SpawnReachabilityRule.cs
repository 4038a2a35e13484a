using static Stillhouse.LevelCheck.LevelConventions;

namespace Stillhouse.LevelCheck.Rules;

/// <summary>From where the player first starts, a path leads to every other spawn point.</summary>
public sealed class SpawnReachabilityRule : ILevelRule
{
    public void Check(CheckedLevel level, List<LevelProblem> problems)
    {
        if (!level.IsNavMeshBuilt || level.OfKind(SpawnKind.Player).FirstOrDefault() is not { } first) return;
        if (level.Start is not { } start)
        {
            problems.Add(new(first.Path, "the first player spawn point is off the navmesh, so nothing can be proven reachable from it"));
            return;
        }
        foreach (var point in level.SpawnPoints.Skip(1))
        {
            float radius = SnapRadius(point.Kind);
            // Points off the mesh are the placement rule's to report.
            if (level.Snap(point.Position, radius) is not { } target) continue;
            if (!level.IsReachable(start, target))
                problems.Add(new(point.Path, $"{LevelText.Describe(point)} cannot be reached from the first player spawn point \"{first.Path}\""));
        }
    }
}
