using System.Numerics;

namespace Stillhouse.LevelCheck.Rules;

/// <summary>
/// Walkable floor the player can never get to (a pocket behind furniture, a floor cut off by a wall) is a mistake:
/// items or the enemy could end up there. Unreachable polygons are reported per floor box that carries them.
/// </summary>
public sealed class NavMeshIslandRule : ILevelRule
{
    public void Check(CheckedLevel level, List<LevelProblem> problems)
    {
        if (!level.IsNavMeshBuilt || level.Start is not { } start) return;
        var islands = new Dictionary<string, (int Count, float Area, Vector3 At)>();
        var order = new List<string>();
        for (int i = 0; i < level.NavMesh.PolygonCount; i++)
        {
            var (center, area) = level.NavMesh.PolygonInfo(i);
            if (level.IsReachable(start, center)) continue;
            string owner = level.Floors.FloorAt(center)?.Path ?? level.Scene.Name;
            if (!islands.TryGetValue(owner, out var island))
            {
                order.Add(owner);
                island = (0, 0f, center);
            }
            islands[owner] = (island.Count + 1, island.Area + area, island.At);
        }
        foreach (var owner in order)
        {
            var (count, area, at) = islands[owner];
            problems.Add(new(owner, FormattableString.Invariant(
                $"navmesh island: {count} polygon(s), {area:0.##} m², around {LevelText.Format(at)}, cannot be reached from the first player spawn point")));
        }
    }
}
