using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The six planes of a view volume in world space, normals pointing inwards: a point is inside when
/// <c>Plane.DotCoordinate(plane, point) &gt;= 0</c> for every plane. Order: left, right, bottom, top, near, far.
/// </summary>
public readonly struct Frustum
{
    public const int PlaneCount = 6;

    public readonly Plane Left, Right, Bottom, Top, Near, Far;

    private Frustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        Left = left; Right = right; Bottom = bottom; Top = top; Near = near; Far = far;
    }

    /// <summary>Planes of a row-vector view-projection matrix with OpenGL clip depth (see <see cref="ViewProjection"/>).</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(Make(c4 + c1), Make(c4 - c1), Make(c4 + c2), Make(c4 - c2), Make(c4 + c3), Make(c4 - c3));
    }

    public Plane this[int index] => index switch
    {
        0 => Left, 1 => Right, 2 => Bottom, 3 => Top, 4 => Near, 5 => Far,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "a frustum has planes 0 to 5"),
    };

    public void CopyTo(Span<Plane> planes)
    {
        if (planes.Length < PlaneCount) throw new ArgumentException($"needs room for {PlaneCount} planes", nameof(planes));
        for (int i = 0; i < PlaneCount; i++) planes[i] = this[i];
    }

    public bool Contains(Vector3 point)
    {
        for (int i = 0; i < PlaneCount; i++)
            if (Plane.DotCoordinate(this[i], point) < 0f) return false;
        return true;
    }

    public bool IntersectsSphere(Vector3 center, float radius)
    {
        for (int i = 0; i < PlaneCount; i++)
            if (Plane.DotCoordinate(this[i], center) < -radius) return false;
        return true;
    }

    /// <summary>False only when the box is wholly outside one plane (a box near a corner may pass; that is fine for culling).</summary>
    public bool Intersects(in Bounds box)
    {
        for (int i = 0; i < PlaneCount; i++)
        {
            var plane = this[i];
            var n = plane.Normal;
            float reach = MathF.Abs(n.X) * box.Extents.X + MathF.Abs(n.Y) * box.Extents.Y + MathF.Abs(n.Z) * box.Extents.Z;
            if (Plane.DotCoordinate(plane, box.Center) < -reach) return false;
        }
        return true;
    }

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
