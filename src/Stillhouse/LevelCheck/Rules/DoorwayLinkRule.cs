using Engine.Navigation;
using static Stillhouse.LevelCheck.LevelConventions;

namespace Stillhouse.LevelCheck.Rules;

/// <summary>Every doorway carries an off-mesh link whose two ends lie on the navmesh, so agents can be stopped at the door later.</summary>
public sealed class DoorwayLinkRule : ILevelRule
{
    public void Check(CheckedLevel level, List<LevelProblem> problems)
    {
        foreach (var o in Doorways.All(level))
        {
            if (o.GetComponent<NavMeshLink>() is not { Enabled: true } link)
            {
                problems.Add(new(o.Path, "doorway without an enabled NavMeshLink"));
                continue;
            }
            if (!level.IsNavMeshBuilt) continue;
            CheckEnd(level, o.Path, "start", link.WorldStart, problems);
            CheckEnd(level, o.Path, "end", link.WorldEnd, problems);
        }
    }

    private static void CheckEnd(CheckedLevel level, string path, string which, System.Numerics.Vector3 point, List<LevelProblem> problems)
    {
        if (level.Snap(point, LinkEndSnap) is null)
            problems.Add(new(path, $"link {which} {LevelText.Format(point)} is not on the navmesh (nothing within {LinkEndSnap:0.##} m)"));
    }
}
