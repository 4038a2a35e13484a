using static Stillhouse.LevelCheck.LevelConventions;

namespace Stillhouse.LevelCheck.Rules;

/// <summary>Every spawn point stands where something can be: on the navmesh (agents) or right beside it (items), not inside a wall or a wardrobe.</summary>
public sealed class SpawnPlacementRule : ILevelRule
{
    public void Check(CheckedLevel level, List<LevelProblem> problems)
    {
        if (!level.IsNavMeshBuilt) return;
        foreach (var point in level.SpawnPoints)
        {
            float radius = SnapRadius(point.Kind);
            if (level.Snap(point.Position, radius) is null)
                problems.Add(new(point.Path, $"{LevelText.Describe(point)} at {LevelText.Format(point.Position)} is not within {radius:0.##} m of the navmesh: inside geometry or off the floor"));
            else if (SolidContaining(level, point.Position) is { } box)
                problems.Add(new(point.Path, $"{LevelText.Describe(point)} at {LevelText.Format(point.Position)} is inside solid level geometry (box at {LevelText.Format(box.Center)})"));
        }
    }

    /// <summary>A blocking box that holds the point, tested a little above it: points rest on floors and tops.</summary>
    private static Engine.Navigation.NavBox? SolidContaining(CheckedLevel level, System.Numerics.Vector3 point)
    {
        const float margin = 0.02f, lift = 0.05f;
        var probe = point + new System.Numerics.Vector3(0f, lift, 0f);
        foreach (var box in level.Geometry.Boxes)
        {
            if (box.Walkable) continue;
            var local = System.Numerics.Vector3.Transform(probe - box.Center, System.Numerics.Quaternion.Inverse(box.Rotation));
            var h = box.HalfExtents - new System.Numerics.Vector3(margin);
            if (MathF.Abs(local.X) < h.X && MathF.Abs(local.Y) < h.Y && MathF.Abs(local.Z) < h.Z) return box;
        }
        return null;
    }
}
