using System.Numerics;

namespace Engine.Navigation.Build;

/// <summary>
/// Level geometry to navmesh: rasterise the boxes on a fine grid, keep floor cells with head room, link cells
/// whose step is climbable, erode by the agent radius, merge the rest into rectangles.
/// </summary>
internal static class NavMeshBuilder
{
    /// <summary>Guards against a stray far-away box asking for a grid that does not fit in memory.</summary>
    public const int MaxColumns = 16_000_000;

    /// <exception cref="ArgumentException">The settings are unusable or the level is too large for the cell size.</exception>
    public static NavMeshData Build(NavGeometry geometry, NavBuildSettings settings)
    {
        if (settings.Problem() is { } problem) throw new ArgumentException($"navmesh settings: {problem}");
        settings = settings.Clone();
        if (geometry.Boxes.Count == 0) return new NavMeshData(Array.Empty<NavPolygon>(), Array.Empty<NavPortal>(), settings);

        var field = CreateField(geometry, settings);
        foreach (var box in geometry.Boxes) BoxRasterizer.Rasterize(field, box, settings.MaxSlope);
        var cells = WalkableCells.From(field, settings);
        var kept = cells.Erode(settings.AgentRadius);
        var (polygons, portals) = RectanglePartition.Build(cells, kept, settings.MaxHeightError);
        return new NavMeshData(polygons, portals, settings);
    }

    private static Heightfield CreateField(NavGeometry geometry, NavBuildSettings settings)
    {
        float cs = settings.CellSize;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var box in geometry.Boxes)
        {
            BoxRasterizer.WorldFootprint(box.Center, box.HalfExtents, box.Rotation, out var boxMin, out var boxMax);
            min = Vector3.Min(min, boxMin);
            max = Vector3.Max(max, boxMax);
        }
        // Whole cells on a world-aligned grid, so boxes on round coordinates meet cell edges exactly.
        float x0 = MathF.Floor(min.X / cs) * cs - cs, z0 = MathF.Floor(min.Z / cs) * cs - cs;
        long width = (long)MathF.Ceiling((max.X - x0) / cs) + 2;
        long depth = (long)MathF.Ceiling((max.Z - z0) / cs) + 2;
        if (width * depth > MaxColumns)
            throw new ArgumentException($"the level spans {max.X - min.X:0.#} x {max.Z - min.Z:0.#} m, too large for cells of {cs} m");
        return new Heightfield(new Vector3(x0, 0f, z0), (int)width, (int)depth, cs);
    }
}
