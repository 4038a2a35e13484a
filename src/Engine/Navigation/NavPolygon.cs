using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// One convex piece of the navmesh: a rectangle on the build grid (in X and Z) whose floor height is blended
/// between the heights measured at its four corner cells, so steps stay flat and ramps follow the slope.
/// </summary>
internal readonly struct NavPolygon
{
    internal NavPolygon(float minX, float minZ, float maxX, float maxZ, float halfCell, float y00, float y10, float y01, float y11, int area, int firstPortal, int portalCount)
    {
        MinX = minX; MinZ = minZ; MaxX = maxX; MaxZ = maxZ;
        m_HalfCell = halfCell;
        m_Y00 = y00; m_Y10 = y10; m_Y01 = y01; m_Y11 = y11;
        Area = area;
        FirstPortal = firstPortal;
        PortalCount = portalCount;
    }

    private readonly float m_HalfCell;
    private readonly float m_Y00, m_Y10, m_Y01, m_Y11;

    public float MinX { get; }
    public float MinZ { get; }
    public float MaxX { get; }
    public float MaxZ { get; }
    public int Area { get; }
    internal int FirstPortal { get; }
    internal int PortalCount { get; }

    /// <summary>Corner <paramref name="index"/> (0..3, counter-clockwise seen from above) on the floor.</summary>
    public Vector3 Corner(int index) => index switch
    {
        0 => Surface(MinX, MinZ),
        1 => Surface(MaxX, MinZ),
        2 => Surface(MaxX, MaxZ),
        _ => Surface(MinX, MaxZ),
    };

    public bool ContainsXZ(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    /// <summary>The floor point at (x, z), with x and z first clamped into the rectangle.</summary>
    public Vector3 Surface(float x, float z)
    {
        x = Math.Clamp(x, MinX, MaxX);
        z = Math.Clamp(z, MinZ, MaxZ);
        return new Vector3(x, HeightAt(x, z), z);
    }

    /// <summary>The point of this polygon closest to <paramref name="point"/> (clamped in X and Z).</summary>
    public Vector3 ClosestPoint(Vector3 point) => Surface(point.X, point.Z);

    private float HeightAt(float x, float z)
    {
        float u = Blend(x, MinX + m_HalfCell, MaxX - m_HalfCell);
        float v = Blend(z, MinZ + m_HalfCell, MaxZ - m_HalfCell);
        float near = m_Y00 + (m_Y10 - m_Y00) * u;
        float far = m_Y01 + (m_Y11 - m_Y01) * u;
        return near + (far - near) * v;
    }

    private static float Blend(float value, float from, float to) =>
        to - from < 1e-5f ? 0f : Math.Clamp((value - from) / (to - from), 0f, 1f);
}

/// <summary>The shared stretch of edge between two neighbouring polygons, seen from the polygon it leaves.</summary>
internal readonly record struct NavPortal(int To, Vector3 Left, Vector3 Right)
{
    public Vector3 Mid => (Left + Right) * 0.5f;
}
