using System.Numerics;
using Engine.Diagnostics;

namespace Engine.Navigation;

/// <summary>
/// The level geometry a navmesh is built from. Boxes with bad values (NaN, negative size, unknown area) are
/// skipped and logged so that one broken piece of content does not cost the whole level its navigation.
/// </summary>
public sealed class NavGeometry
{
    private readonly List<NavBox> m_Boxes = new();

    public IReadOnlyList<NavBox> Boxes => m_Boxes;

    /// <summary>Adds a box; false (and logged) when its values cannot be used.</summary>
    public bool AddBox(NavBox box, string? source = null)
    {
        string? problem = ProblemOf(box);
        if (problem is not null)
        {
            Log.Warn($"navigation geometry{(source is null ? "" : $" from \"{source}\"")} skipped: {problem}");
            return false;
        }
        m_Boxes.Add(box with { Rotation = Quaternion.Normalize(box.Rotation) });
        return true;
    }

    public bool AddBox(Vector3 center, Vector3 size, Quaternion rotation, int area = NavAreas.Walkable, bool walkable = true, string? source = null) =>
        AddBox(new NavBox(center, size * 0.5f, rotation, area, walkable), source);

    /// <summary>An axis-aligned box given by its corners.</summary>
    public bool AddBoxMinMax(Vector3 min, Vector3 max, int area = NavAreas.Walkable, bool walkable = true, string? source = null) =>
        AddBox(new NavBox((min + max) * 0.5f, (max - min) * 0.5f, Quaternion.Identity, area, walkable), source);

    private static string? ProblemOf(NavBox box)
    {
        if (!IsFinite(box.Center)) return "its centre is not a finite point";
        if (!IsFinite(box.HalfExtents) || box.HalfExtents.X < 0 || box.HalfExtents.Y < 0 || box.HalfExtents.Z < 0)
            return $"its size {box.HalfExtents * 2f} is not a non-negative finite size";
        var q = box.Rotation;
        if (!float.IsFinite(q.X + q.Y + q.Z + q.W) || q.LengthSquared() < 1e-8f) return "its rotation is not a usable quaternion";
        if (!NavAreas.IsValid(box.Area)) return $"area {box.Area} is outside 0..{NavAreas.Count - 1}";
        return null;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
