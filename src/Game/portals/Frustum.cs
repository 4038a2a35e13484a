using System.Collections;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace TessalyPlay.PortalLibrary;

/// <summary>
/// A convex region bounded by planes whose normals point inwards: a point is inside when it is on the front side
/// (signed distance ≥ 0) of every plane. Used as a room or portal box, as a pyramid from the eye through one face
/// of a portal, and as a camera's view volume. Plain float comparisons, no tolerance.
/// </summary>
public readonly struct Frustum : IEnumerable<Plane>
{
    public const string MissingPlanesMessage = "BoxFrustum must accept a non-null Plane array as first parameter.";

    private readonly Plane[]? planes;

    public Frustum(Plane[] planes) => this.planes = planes ?? throw new ArgumentNullException(nameof(planes), MissingPlanesMessage);

    /// <summary>
    /// The six faces of a box centred on the transform's origin (only the extents of <paramref name="bounds"/> count),
    /// in the transform's frame with its scale: +X, −X, −Y, +Y, +Z, −Z inward normals.
    /// </summary>
    public Frustum(Bounds bounds, Transform transform) : this(Box(bounds, transform, new Plane[6])) { }

    /// <summary>The six box planes written into <paramref name="into"/> (six long), for callers that keep one array.</summary>
    public static Plane[] Box(Bounds bounds, Transform transform, Plane[] into)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var e = bounds.Extents;
        var world = transform.LocalToWorld;
        var rotation = transform.Rotation;
        into[0] = FromNormalAndPoint(Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(new Vector3(-e.X, 0f, 0f), world));
        into[1] = FromNormalAndPoint(Vector3.Transform(-Vector3.UnitX, rotation), Vector3.Transform(new Vector3(e.X, 0f, 0f), world));
        into[2] = FromNormalAndPoint(Vector3.Transform(-Vector3.UnitY, rotation), Vector3.Transform(new Vector3(0f, e.Y, 0f), world));
        into[3] = FromNormalAndPoint(Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(new Vector3(0f, -e.Y, 0f), world));
        into[4] = FromNormalAndPoint(Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(new Vector3(0f, 0f, -e.Z), world));
        into[5] = FromNormalAndPoint(Vector3.Transform(-Vector3.UnitZ, rotation), Vector3.Transform(new Vector3(0f, 0f, e.Z), world));
        return into;
    }

    /// <summary>
    /// Four planes from <paramref name="origin"/> through the edges of one face of a box: the face at local +z when
    /// <paramref name="lengthDirection"/> is positive, else −z; <paramref name="faceDirection"/> picks the winding
    /// (which of the two opposite normal sets points inwards depends on the side the origin is on).
    /// </summary>
    public Frustum(Bounds bounds, float faceDirection, float lengthDirection, Transform rectangleTransform, Vector3 origin)
        : this(Pyramid(bounds, faceDirection, lengthDirection, rectangleTransform, origin, new Plane[4])) { }

    /// <summary>The four pyramid planes written into <paramref name="into"/> (four long), for callers that keep one array.</summary>
    public static Plane[] Pyramid(Bounds bounds, float faceDirection, float lengthDirection, Transform rectangleTransform, Vector3 origin, Plane[] into)
    {
        ArgumentNullException.ThrowIfNull(rectangleTransform);
        var h = bounds.Extents;
        float z = h.Z * lengthDirection;
        var world = rectangleTransform.LocalToWorld;
        var p1 = Vector3.Transform(new Vector3(-h.X, h.Y, z), world);
        var p2 = Vector3.Transform(new Vector3(h.X, h.Y, z), world);
        var p3 = Vector3.Transform(new Vector3(h.X, -h.Y, z), world);
        var p4 = Vector3.Transform(new Vector3(-h.X, -h.Y, z), world);
        if (faceDirection > 0f)
        {
            into[0] = FromPoints(p1, p2, origin); into[1] = FromPoints(p2, p3, origin);
            into[2] = FromPoints(p3, p4, origin); into[3] = FromPoints(p4, p1, origin);
        }
        else
        {
            into[0] = FromPoints(p1, p4, origin); into[1] = FromPoints(p4, p3, origin);
            into[2] = FromPoints(p3, p2, origin); into[3] = FromPoints(p2, p1, origin);
        }
        return into;
    }

    /// <summary>The camera's view volume on the current screen: left, right, down, up, near, far.</summary>
    public Frustum(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var screen = camera.Runtime.Services.Get<ScreenInfo>()?.Size ?? new Vector2(ScreenInfo.DefaultWidth, ScreenInfo.DefaultHeight);
        planes = camera.GetFrustumPlanes(camera.Aspect(screen));
    }

    /// <summary>The view volume of projection × world (row vectors: world first); position and rotation are not needed.</summary>
    public Frustum(Matrix4x4 projection, Matrix4x4 world, Vector3 position, Quaternion rotation)
    {
        _ = position;
        _ = rotation;
        planes = new Plane[Engine.Rendering.Frustum.PlaneCount];
        Engine.Rendering.Frustum.FromViewProjection(world * projection).CopyTo(planes);
    }

    public int PlaneCount => planes?.Length ?? 0;

    public Plane this[int index] => (planes ?? [])[index];

    public bool Contains(Vector3 point)
    {
        if (planes is not { Length: > 0 }) return false;
        foreach (var plane in planes)
            if (Plane.DotCoordinate(plane, point) < 0f) return false;
        return true;
    }

    public bool Within(Vector3 point) => Contains(point);

    public bool Within(IEnumerable<Vector3> points)
    {
        foreach (var p in points)
            if (!Contains(p)) return false;
        return true;
    }

    public bool Within(Bounds bounds, Transform? transform) => Within(PointsFromBounds(bounds, transform));

    /// <summary>True when one plane has every point behind it: certainly outside. False may still be outside.</summary>
    public bool Outside(IEnumerable<Vector3> points)
    {
        if (planes is not { Length: > 0 }) return false;
        foreach (var plane in planes)
            if (Outside(points, plane)) return true;
        return false;
    }

    /// <summary>The same test over an array, without an enumerator: the pass runs it for every portal it looks at.</summary>
    public bool Outside(Vector3[] points)
    {
        if (planes is not { Length: > 0 }) return false;
        foreach (var plane in planes)
            if (Outside(points.AsSpan(), plane)) return true;
        return false;
    }

    public static bool Outside(ReadOnlySpan<Vector3> points, Plane plane)
    {
        foreach (var p in points)
            if (Plane.DotCoordinate(plane, p) >= 0f) return false;
        return true;
    }

    public static bool Outside(IEnumerable<Vector3> points, Plane plane)
    {
        foreach (var p in points)
            if (Plane.DotCoordinate(plane, p) >= 0f) return false;
        return true;
    }

    public bool Outside(Bounds bounds, Transform? transform) => Outside(PointsFromBounds(bounds, transform));

    /// <summary>The eight corners (centre honoured), mapped to world space by the transform when there is one.</summary>
    public static Vector3[] PointsFromBounds(Bounds bounds, Transform? transform)
    {
        var c = bounds.Center;
        var e = bounds.Extents;
        Vector3[] corners =
        [
            new(c.X + e.X, c.Y + e.Y, c.Z + e.Z), new(c.X - e.X, c.Y + e.Y, c.Z + e.Z),
            new(c.X + e.X, c.Y - e.Y, c.Z + e.Z), new(c.X - e.X, c.Y - e.Y, c.Z + e.Z),
            new(c.X + e.X, c.Y + e.Y, c.Z - e.Z), new(c.X - e.X, c.Y + e.Y, c.Z - e.Z),
            new(c.X + e.X, c.Y - e.Y, c.Z - e.Z), new(c.X - e.X, c.Y - e.Y, c.Z - e.Z),
        ];
        if (transform is null) return corners;
        var world = transform.LocalToWorld;
        for (int i = 0; i < corners.Length; i++) corners[i] = Vector3.Transform(corners[i], world);
        return corners;
    }

    /// <summary>
    /// Every running component of type <typeparamref name="T"/> in the loaded scenes that lies in this region: by its
    /// object's renderer bounds when there is one (wholly inside, or only not wholly outside), else by its position.
    /// </summary>
    public T[] FindWithin<T>(Runtime runtime, bool onlyFullyEnclosedObjects, Func<T, bool>? condition) where T : Component
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var all = new List<T>();
        runtime.Scenes.FindAll(all);
        var found = new List<T>();
        foreach (var component in all)
        {
            if (!component.IsActiveAndEnabled) continue;
            bool taken;
            if (component.SceneObject.GetComponent<MeshRenderer>() is { } renderer)
            {
                var bounds = renderer.WorldBounds;
                taken = onlyFullyEnclosedObjects ? Within(bounds, null) : !Outside(bounds, null);
            }
            else taken = Contains(component.Transform.Position);
            if (taken && (condition is null || condition(component))) found.Add(component);
        }
        return found.ToArray();
    }

    public IEnumerator<Plane> GetEnumerator() => ((IEnumerable<Plane>)(planes ?? [])).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public static Plane FromNormalAndPoint(Vector3 normal, Vector3 point)
    {
        var n = Vector3.Normalize(normal);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    public static Plane FromPoints(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        return new Plane(n, -Vector3.Dot(n, a));
    }
}
