using System.Numerics;

namespace Engine.Rendering;

/// <summary>Built-in shapes, centred on the origin.</summary>
public sealed partial class Mesh
{
    public const int DefaultSegments = 24;

    /// <summary>A box with one flat face per side, each with texture coordinates 0..1.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = Vector3.Abs(size) * 0.5f;
        var b = new MeshBuilder(24, 36);
        ReadOnlySpan<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes spanning the face, so that u runs along "right" and v along "up" as seen from outside.
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(n, up);
            var centre = n * h;
            var r = right * h;
            var u = up * h;
            b.AddQuad(centre - r - u, centre - r + u, centre + r + u, centre + r - u, n,
                new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1));
        }
        return b.Build("Box");
    }

    /// <summary>A flat square in the XZ plane facing up (+Y), split into segments per side.</summary>
    public static Mesh Plane(Vector2 size, int segments = 1)
    {
        segments = Math.Clamp(segments, 1, 256);
        var b = new MeshBuilder((segments + 1) * (segments + 1), segments * segments * 6);
        for (int z = 0; z <= segments; z++)
            for (int x = 0; x <= segments; x++)
            {
                float u = (float)x / segments, v = (float)z / segments;
                b.AddVertex(new Vector3((u - 0.5f) * size.X, 0f, (v - 0.5f) * size.Y), Vector3.UnitY, new Vector2(u, 1f - v));
            }
        int row = segments + 1;
        for (int z = 0; z < segments; z++)
            for (int x = 0; x < segments; x++)
            {
                int i = z * row + x;
                b.AddFacingTriangle(i, i + row, i + row + 1);
                b.AddFacingTriangle(i, i + row + 1, i + 1);
            }
        return b.Build("Plane");
    }

    /// <summary>A flat rectangle in the XY plane facing -Z, towards a camera that looks along +Z.</summary>
    public static Mesh Quad(Vector2 size)
    {
        var h = new Vector3(size.X * 0.5f, size.Y * 0.5f, 0f);
        var b = new MeshBuilder(4, 6);
        b.AddQuad(new Vector3(-h.X, -h.Y, 0), new Vector3(-h.X, h.Y, 0), new Vector3(h.X, h.Y, 0), new Vector3(h.X, -h.Y, 0), -Vector3.UnitZ,
            new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1));
        return b.Build("Quad");
    }

    /// <summary>An upright cylinder along Y with smooth sides and flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = DefaultSegments)
    {
        segments = Math.Clamp(segments, 3, 256);
        radius = MathF.Abs(radius);
        float top = MathF.Abs(height) * 0.5f;
        var b = new MeshBuilder((segments + 1) * 2 + (segments + 1) * 2, segments * 12);
        for (int i = 0; i <= segments; i++)
        {
            float angle = MathF.Tau * i / segments;
            var n = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            float u = (float)i / segments;
            b.AddVertex(n * radius + new Vector3(0, -top, 0), n, new Vector2(u, 1));
            b.AddVertex(n * radius + new Vector3(0, top, 0), n, new Vector2(u, 0));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = i * 2;
            b.AddFacingTriangle(a, a + 1, a + 3);
            b.AddFacingTriangle(a, a + 3, a + 2);
        }
        AddCap(b, segments, radius, top, Vector3.UnitY);
        AddCap(b, segments, radius, -top, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    /// <summary>A sphere of latitude rings and longitude segments with smooth normals.</summary>
    public static Mesh Sphere(float radius, int segments = DefaultSegments, int rings = DefaultSegments / 2)
    {
        segments = Math.Clamp(segments, 3, 256);
        rings = Math.Clamp(rings, 2, 256);
        radius = MathF.Abs(radius);
        var b = new MeshBuilder((segments + 1) * (rings + 1), segments * rings * 6);
        for (int ring = 0; ring <= rings; ring++)
        {
            float polar = MathF.PI * ring / rings;
            for (int i = 0; i <= segments; i++)
            {
                float azimuth = MathF.Tau * i / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Sin(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(azimuth));
                b.AddVertex(n * radius, n, new Vector2((float)i / segments, (float)ring / rings));
            }
        }
        int row = segments + 1;
        for (int ring = 0; ring < rings; ring++)
            for (int i = 0; i < segments; i++)
            {
                int a = ring * row + i;
                // The pole rows collapse to a point: skip the triangle that would have no area there.
                if (ring != 0) b.AddFacingTriangle(a, a + 1, a + row + 1);
                if (ring != rings - 1) b.AddFacingTriangle(a, a + row + 1, a + row);
            }
        return b.Build("Sphere");
    }

    private static void AddCap(MeshBuilder b, int segments, float radius, float y, Vector3 normal)
    {
        int centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float angle = MathF.Tau * i / segments;
            float s = MathF.Sin(angle), c = MathF.Cos(angle);
            b.AddVertex(new Vector3(s * radius, y, c * radius), normal, new Vector2(0.5f + s * 0.5f, 0.5f - c * 0.5f));
        }
        for (int i = 0; i < segments; i++) b.AddFacingTriangle(centre, first + i, first + i + 1);
    }
}
