/*
 * Checks the camera's geometry: frustum planes and culling, the view matrix, the mapping between
 * pixels and rays, viewport areas and the projection matrix. MakeCamera supplies a camera with a
 * known pose and clip range, and the expected values follow from it by simple arithmetic. The
 * conventions held fast here are +Z as forward, +X as right and pixel y growing downwards, and a
 * change to any one of them breaks several tests at once.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using static Engine.Tests.Rendering.RenderingAssert;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    private static readonly Vector2 s_Screen = new(1280, 720);

    /// <summary>
    /// Angles are in degrees, in x, y, z order. The default of 90 degrees makes the view's
    /// half-width equal to the depth at aspect 1, which keeps the frustum cases easy to work out.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 90f, float near = 0.1f, float far = 10f)
    {
        var scene = new Scene("cameras", null);
        var o = scene.CreateObject("Camera", position);
        o.Transform.EulerAngles = euler;
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.NearClip = near;
        camera.FarClip = far;
        return camera;
    }

    [Theory]
    // Camera at the origin looking along +Z, 90 degrees both ways (aspect 1): the view is |x| <= z, |y| <= z, 0.1 <= z <= 10.
    [InlineData(0, 0, 5, true)]
    [InlineData(4.9f, 0, 5, true)]
    [InlineData(-4.9f, 4.9f, 5, true)]
    [InlineData(5.2f, 0, 5, false)]
    [InlineData(-5.2f, 0, 5, false)]
    [InlineData(0, 5.2f, 5, false)]
    [InlineData(0, -5.2f, 5, false)]
    [InlineData(0, 0, -1, false)]
    [InlineData(0, 0, 0.05f, false)]
    [InlineData(0, 0, 9.9f, true)]
    [InlineData(0, 0, 10.5f, false)]
    public void Frustum_planes_classify_points_for_a_camera_looking_forward(float x, float y, float z, bool inside)
    {
        var planes = MakeCamera(Vector3.Zero, Vector3.Zero).GetFrustumPlanes(1f);
        Assert.Equal(6, planes.Length);
        // The plane normals point inwards, so a point is inside when it lies on the positive side
        // of all six.
        bool allInside = planes.All(p => Plane.DotCoordinate(p, new Vector3(x, y, z)) >= 0f);
        Assert.Equal(inside, allInside);
        // Only with unit normals is the plane value a true distance, which a comparison with a
        // sphere's radius needs.
        foreach (var p in planes) Assert.Equal(1f, p.Normal.Length(), 3);
    }

    /// <summary>
    /// Depth is now x - 10 and the sideways offset is z. At x = 15 the limit is 5, so 4.9 is in and
    /// 5.2 is out; the point at x = 10 has depth 0 and falls short of the near plane.
    /// </summary>
    [Theory]
    // Turned right by 90 degrees at (10, 0, 0): it looks along +X.
    [InlineData(15, 0, 0, true)]
    [InlineData(5, 0, 0, false)]
    [InlineData(15, 0, 4.9f, true)]
    [InlineData(15, 0, 5.2f, false)]
    [InlineData(10, 0, 5, false)]
    public void Frustum_follows_the_camera_transform(float x, float y, float z, bool inside)
    {
        var frustum = MakeCamera(new Vector3(10, 0, 0), new Vector3(0, 90, 0)).GetFrustum(1f);
        Assert.Equal(inside, frustum.Contains(new Vector3(x, y, z)));
    }

    [Fact]
    public void Frustum_rejects_boxes_and_spheres_only_when_wholly_outside()
    {
        var frustum = MakeCamera(Vector3.Zero, Vector3.Zero).GetFrustum(1f);
        // At depth 5 the side of the view is at x = 5. The first box has its centre outside but
        // reaches in; the second lies wholly beyond the side.
        Assert.True(frustum.Intersects(new Bounds(new Vector3(5.5f, 0, 5), new Vector3(1, 1, 1))));
        Assert.False(frustum.Intersects(new Bounds(new Vector3(7f, 0, 5), new Vector3(1, 1, 1))));
        // The near plane is at z = 0.1. The first centre is 0.6 behind it, less than the radius of
        // 1, while the second is 2.1 behind.
        Assert.True(frustum.IntersectsSphere(new Vector3(0, 0, -0.5f), 1f));
        Assert.False(frustum.IntersectsSphere(new Vector3(0, 0, -2f), 1f));
    }

    [Theory]
    // Facing +Z, +X is on the right; turned to face +X, -Z is on the right; up is always towards the top of the screen.
    [InlineData(0, 1, 0, 5, true)]
    [InlineData(0, -1, 0, 5, false)]
    [InlineData(90, 5, 0, -1, true)]
    [InlineData(90, 5, 0, 1, false)]
    [InlineData(-90, -5, 0, 1, true)]
    public void View_shows_the_world_unmirrored(float yaw, float x, float y, float z, bool onTheRight)
    {
        var camera = MakeCamera(Vector3.Zero, new Vector3(0, yaw, 0), fov: 60f, far: 100f);
        var point = camera.WorldToScreenPoint(new Vector3(x, y, z), s_Screen);
        Assert.Equal(onTheRight, point.X > s_Screen.X / 2f);
        // The point is level with the camera, so it must land on the middle row, y = 360, whatever
        // the yaw.
        Assert.Equal(s_Screen.Y / 2f, point.Y, 2);
        Assert.True(point.Z > 0f, "the point is in front of the camera");

        var above = camera.WorldToScreenPoint(new Vector3(x, y + 1f, z), s_Screen);
        Assert.True(above.Y < s_Screen.Y / 2f, "up in the world is up on the screen (smaller pixel y)");
    }

    /// <summary>
    /// Facing +X from (1, 2, 3), the camera's own position maps to the origin, a point 4 further
    /// along x to depth 4, and a point one unit towards -Z to one unit right.
    /// </summary>
    [Fact]
    public void View_matrix_puts_the_world_in_camera_space_with_forward_as_plus_z()
    {
        var camera = MakeCamera(new Vector3(1, 2, 3), new Vector3(0, 90, 0));
        var view = camera.ViewMatrix;
        Near(Vector3.Zero, Vector3.Transform(new Vector3(1, 2, 3), view));
        Near(new Vector3(0, 0, 4), Vector3.Transform(new Vector3(5, 2, 3), view));
        Near(new Vector3(1, 0, 0), Vector3.Transform(new Vector3(1, 2, 2), view));
    }

    /// <summary>
    /// Every point along a pixel's ray must project back to that pixel, so several distances are
    /// tried. The camera is pitched and turned so that swapped or mirrored axes would show.
    /// </summary>
    [Theory]
    [InlineData(640, 360)]
    [InlineData(0, 0)]
    [InlineData(1280, 720)]
    [InlineData(100, 650)]
    public void Screen_point_to_ray_and_back_land_on_the_same_pixel(float px, float py)
    {
        var camera = MakeCamera(new Vector3(3, 1, -2), new Vector3(20, -35, 0), fov: 65f, far: 100f);
        var ray = camera.ScreenPointToRay(new Vector2(px, py), s_Screen);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        foreach (float distance in new[] { 1f, 7.5f, 40f })
        {
            var back = camera.WorldToScreenPoint(ray.GetPoint(distance), s_Screen);
            Near(new Vector2(px, py), new Vector2(back.X, back.Y), 0.05f);
        }
    }

    [Fact]
    public void Ray_through_the_centre_starts_on_the_near_plane_and_goes_forward()
    {
        var camera = MakeCamera(new Vector3(0, 1, 0), new Vector3(0, 90, 0), near: 0.5f);
        var ray = camera.ScreenPointToRay(s_Screen / 2f, s_Screen);
        // The ray starts 0.5 ahead of the camera, at the near distance, and not at the camera's
        // own position.
        Near(new Vector3(0.5f, 1, 0), ray.Origin);
        Near(Vector3.UnitX, ray.Direction);
    }

    [Fact]
    public void Viewport_rect_sets_the_pixel_area_and_the_aspect()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The rectangle is x, y, width and height as fractions of the screen, so this is the right
        // half, and its aspect is 640 / 720 instead of that of the full screen.
        camera.Viewport = new Vector4(0.5f, 0f, 0.5f, 1f);
        SameRect(new ScreenRect(640, 0, 640, 720), camera.PixelRect(s_Screen));
        Assert.Equal(640f / 720f, camera.Aspect(s_Screen), 4);
        // The centre of the camera's own area is the middle of the right half.
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 5), s_Screen);
        Near(new Vector2(960, 360), new Vector2(centre.X, centre.Y));

        // A rectangle that sticks out is cut to the screen. The left edge is 0.8 * 1280 = 1024,
        // which leaves 256 of the 640 pixels of width; vertically -360 to 360 becomes 0 to 360.
        camera.Viewport = new Vector4(0.8f, -0.5f, 0.5f, 1f);
        SameRect(new ScreenRect(1024, 0, 256, 360), camera.PixelRect(s_Screen));
    }

    private static void SameRect(ScreenRect expected, ScreenRect actual)
    {
        Near(new Vector2(expected.X, expected.Y), new Vector2(actual.X, actual.Y));
        Near(new Vector2(expected.Width, expected.Height), new Vector2(actual.Width, actual.Height));
    }

    /// <summary>
    /// The rows try a zero angle, a zero aspect, a negative near plane, a far plane in front of the
    /// near one, and values that aren't finite.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.1f, 10f)]
    [InlineData(60f, 0f, 0.1f, 10f)]
    [InlineData(60f, 1.5f, -1f, 10f)]
    [InlineData(60f, 1.5f, 1f, 0.5f)]
    [InlineData(float.NaN, float.PositiveInfinity, float.NaN, float.NaN)]
    public void Projection_stays_finite_for_broken_settings(float fov, float aspect, float near, float far)
    {
        var m = ViewProjection.Perspective(fov, aspect, near, far);
        // These are the elements a perspective matrix fills; a NaN or infinity in one of them
        // would spread to the projected points.
        foreach (float value in new[] { m.M11, m.M22, m.M33, m.M34, m.M43 })
            Assert.True(float.IsFinite(value), $"projection has {value}");
    }
}
