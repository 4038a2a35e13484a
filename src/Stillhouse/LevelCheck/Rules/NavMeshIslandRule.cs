using System.Numerics;
using Engine.Navigation;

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
        var floors = WalkableSources(level);
        for (int i = 0; i < level.NavMesh.PolygonCount; i++)
        {
            var (center, area) = level.NavMesh.PolygonInfo(i);
            if (level.IsReachable(start, center)) continue;
            string owner = floors.FirstOrDefault(f => f.Holds(center)).Path ?? level.Scene.Name;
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

    private readonly record struct FloorBox(string? Path, Vector3 Min, Vector3 Max)
    {
        public bool Holds(Vector3 p) => p.X >= Min.X - 0.05f && p.X <= Max.X + 0.05f && p.Z >= Min.Z - 0.05f && p.Z <= Max.Z + 0.05f && MathF.Abs(p.Y - Max.Y) < 0.35f;
    }

    private static List<FloorBox> WalkableSources(CheckedLevel level)
    {
        var found = new List<FloorBox>();
        foreach (var root in level.Scene.RootObjects)
            foreach (var source in root.GetComponentsInChildren<NavBoxSource>())
            {
                if (!source.Walkable || !source.Enabled) continue;
                var t = source.Transform;
                var half = source.Size * 0.5f;
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                for (int c = 0; c < 8; c++)
                {
                    var corner = t.TransformPoint(source.Center + new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z));
                    min = Vector3.Min(min, corner);
                    max = Vector3.Max(max, corner);
                }
                found.Add(new FloorBox(source.SceneObject.Path, min, max));
            }
        return found;
    }
}
