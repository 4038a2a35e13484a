using System.Numerics;

namespace Engine.Navigation.Build;

/// <summary>
/// Writes boxes into a heightfield by casting a vertical line through each cell centre. For blocking, boxes are
/// widened by just under half a cell so that thin walls falling between cell centres still block, while faces on
/// cell edges do not spill into the next cell; a top is walkable only where the unwidened box is hit and the top
/// face is flat enough.
/// </summary>
internal static class BoxRasterizer
{
    public static void Rasterize(Heightfield field, NavBox box, float maxSlopeDegrees)
    {
        float cs = field.CellSize;
        float widen = cs * 0.49f;
        var inverse = Quaternion.Conjugate(box.Rotation);
        var localUp = Vector3.Transform(Vector3.UnitY, inverse);
        var blockExtents = box.HalfExtents + new Vector3(widen, 0f, widen);
        float minUpDot = MathF.Cos(maxSlopeDegrees * (MathF.PI / 180f));

        WorldFootprint(box.Center, blockExtents, box.Rotation, out var min, out var max);
        int x0 = Math.Max(0, (int)MathF.Floor((min.X - field.Origin.X) / cs));
        int z0 = Math.Max(0, (int)MathF.Floor((min.Z - field.Origin.Z) / cs));
        int x1 = Math.Min(field.Width - 1, (int)MathF.Floor((max.X - field.Origin.X) / cs));
        int z1 = Math.Min(field.Depth - 1, (int)MathF.Floor((max.Z - field.Origin.Z) / cs));

        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                // The line is (x, t, z): its parameter is the world height.
                var lineOrigin = new Vector3(field.Origin.X + (x + 0.5f) * cs, 0f, field.Origin.Z + (z + 0.5f) * cs);
                var localOrigin = Vector3.Transform(lineOrigin - box.Center, inverse);
                if (!Clip(localOrigin, localUp, blockExtents, out float bottom, out float top, out _)) continue;

                byte area = Heightfield.NotWalkable;
                if (box.Walkable && Clip(localOrigin, localUp, box.HalfExtents, out _, out float trueTop, out var exitNormal)
                    && MathF.Abs(trueTop - top) < 1e-3f
                    && Vector3.Transform(exitNormal, box.Rotation).Y >= minUpDot)
                    area = (byte)box.Area;

                field.AddSpan(x, z, bottom, top, area);
            }
        }
    }

    /// <summary>The parameter range in which the line origin + t·direction lies inside the box, and the face it leaves through.</summary>
    private static bool Clip(Vector3 origin, Vector3 direction, Vector3 extents, out float enter, out float exit, out Vector3 exitNormal)
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        exitNormal = Vector3.UnitY;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], e = extents[axis];
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < -e || o > e) return false;
                continue;
            }
            float t1 = (-e - o) / d, t2 = (e - o) / d;
            float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
            if (near > enter) enter = near;
            if (far < exit)
            {
                exit = far;
                exitNormal = Vector3.Zero;
                exitNormal[axis] = MathF.Sign(d);
            }
        }
        return enter <= exit;
    }

    /// <summary>The world-space axis-aligned box around an oriented box.</summary>
    public static void WorldFootprint(Vector3 center, Vector3 extents, Quaternion rotation, out Vector3 min, out Vector3 max)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var reach = new Vector3(
            MathF.Abs(m.M11) * extents.X + MathF.Abs(m.M21) * extents.Y + MathF.Abs(m.M31) * extents.Z,
            MathF.Abs(m.M12) * extents.X + MathF.Abs(m.M22) * extents.Y + MathF.Abs(m.M32) * extents.Z,
            MathF.Abs(m.M13) * extents.X + MathF.Abs(m.M23) * extents.Y + MathF.Abs(m.M33) * extents.Z);
        min = center - reach;
        max = center + reach;
    }
}
