/*
 * Pins down the geometry of Frustum in its three forms: a turned and scaled box, a pyramid from an
 * eye through an opening, and a camera view. Each test builds one from bounds, a transform or
 * matrices, then probes it with points whose place can be worked out by hand. Bounds are given as
 * centre and half sizes throughout, and points on a plane count as inside. Plane order and the
 * direction of the normals are checked too, since callers can index the planes.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Frustum = TessalyPlay.PortalLibrary.Frustum;

namespace Game.Tests.Portals;

public class FrustumTests
{
    /// <summary>
    /// Each call makes its own scene, so transforms share no parent or state. The turn is about the
    /// world's y axis, and the scale stays untouched when none is given.
    /// </summary>
    private static Transform At(Vector3 position, float yawDegrees = 0f, Vector3? scale = null)
    {
        var o = new Scene("Frustum", null).CreateObject("Box", position);
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        if (scale is { } s) o.Transform.LocalScale = s;
        return o.Transform;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(1f, 0f, 0f, true)]       // on the +x face
    [InlineData(1.001f, 0f, 0f, false)]
    [InlineData(0f, -2f, 0f, true)]      // on the floor
    [InlineData(0f, 0f, 3.01f, false)]
    public void A_box_holds_the_points_inside_and_on_its_faces(float x, float y, float z, bool inside)
    {
        var box = new Frustum(new Bounds(Vector3.Zero, new Vector3(1f, 2f, 3f)), At(new Vector3(10f, 0f, 0f)));
        // The box sits at x = 10 with half sizes 1, 2 and 3, so its +x face lies at world x = 11:
        // an offset of 1 is still inside and 1.001 is not.
        Assert.Equal(inside, box.Contains(new Vector3(10f + x, y, z)));
        Assert.Equal(6, box.PlaneCount);
    }

    [Fact]
    public void A_box_follows_its_transform_turn_and_scale_but_not_the_bounds_centre()
    {
        var transform = At(new Vector3(5f, 0f, 0f), 90f, new Vector3(2f, 1f, 1f));
        var box = new Frustum(new Bounds(new Vector3(100f, 0f, 0f), new Vector3(1f, 1f, 0.5f)), transform);
        // Turned 90°: local x (extent 1, scaled ×2) runs along world −z; local z (0.5) along world x.
        Assert.True(box.Contains(new Vector3(5f, 0f, -1.9f)));
        // Local z has half size 0.5, so the box covers world x from 4.5 to 5.5 and 5.6 falls
        // outside. The next check would pass only if the bounds' centre of 100 were added, which
        // it must not be.
        Assert.False(box.Contains(new Vector3(5.6f, 0f, 0f)));
        Assert.False(box.Contains(new Vector3(105f, 0f, 0f)));
        // The corner list does honour the centre.
        var corners = Frustum.PointsFromBounds(new Bounds(new Vector3(1f, 0f, 0f), Vector3.One), null);
        // Corner 0 is centre plus half sizes, (1+1, 1, 1), and corner 7 is centre minus half
        // sizes, (1−1, −1, −1).
        Assert.Equal(new Vector3(2f, 1f, 1f), corners[0]);
        Assert.Equal(new Vector3(0f, -1f, -1f), corners[7]);
    }

    [Fact]
    public void A_pyramid_through_a_face_holds_what_is_seen_through_it_with_one_of_its_two_windings()
    {
        // A 2 × 2 opening whose local z is world +z, eye 4 m in front of it.
        var face = At(Vector3.Zero);
        var bounds = new Bounds(Vector3.Zero, new Vector3(1f, 1f, 0.1f));
        var eye = new Vector3(0f, 0f, -4f);
        // The two differ only in the sign of one factor, which mirrors the corner order and so
        // turns the side planes round. Single below fails if both or neither hold the point behind
        // the opening.
        var windings = new[] { new Frustum(bounds, 1f, 1f, face, eye), new Frustum(bounds, -1f, 1f, face, eye) };
        Assert.All(windings, f => Assert.Equal(4, f.PlaneCount));
        var seen = windings.Single(f => f.Contains(new Vector3(0f, 0f, 4f)));
        // The opening is 1 m to each side at 4 m from the eye, so at z = 4, 8 m from the eye, the
        // cone reaches about 2 m: 1.9 is in, 2.5 is out.
        Assert.True(seen.Contains(new Vector3(1.9f, 0f, 4f)));     // the cone widens behind the opening
        Assert.False(seen.Contains(new Vector3(2.5f, 0f, 4f)));
        Assert.True(seen.Outside([new Vector3(5f, 0f, 4f), new Vector3(6f, 1f, 5f)]));
    }

    [Fact]
    public void Outside_is_certain_only_when_one_plane_has_every_point_behind_it()
    {
        var box = new Frustum(new Bounds(Vector3.Zero, Vector3.One), At(Vector3.Zero));
        // Straddles the corner edge of the box: no single plane has it all behind, though it misses the box.
        Vector3[] nearCorner = [new(0f, 0f, 2.5f), new(2.5f, 0f, 0f), new(0f, 0.5f, 2.5f), new(2.5f, 0.5f, 0f)];
        // Each plane has at least one point on its inner side: the x = 0 points satisfy the +x
        // plane and the z = 0 points the +z plane. A false answer therefore means "not proven
        // outside", not "touches the box".
        Assert.False(box.Outside(nearCorner));
        Assert.False(box.Within(nearCorner));
        Assert.True(box.Outside([new Vector3(2f, 0f, 0f), new Vector3(3f, 5f, 5f)]));
        // With no points there is nothing to contradict the claim, so both Within and the
        // single-plane Outside answer true.
        Assert.True(box.Within(Array.Empty<Vector3>()));
        Assert.True(Frustum.Outside(Array.Empty<Vector3>(), box[0]));
        // The half height of 1 reaches the faces exactly, which still counts as within.
        Assert.True(box.Within(new Bounds(Vector3.Zero, new Vector3(0.5f, 1f, 0.2f)), null));
    }

    [Fact]
    public void Without_planes_nothing_is_inside_and_nothing_outside_and_a_missing_array_is_refused()
    {
        // A default value skips every constructor, so it has no planes. Contains must answer false
        // here rather than true for want of a plane to fail.
        var empty = default(Frustum);
        Assert.False(empty.Contains(Vector3.Zero));
        Assert.False(empty.Outside([Vector3.One]));
        Assert.False(new Frustum([]).Contains(Vector3.Zero));
        // The cast picks the Plane array constructor. StartsWith is used because .NET may append
        // the parameter name to the message.
        var error = Assert.Throws<ArgumentNullException>(() => new Frustum((Plane[])null!));
        Assert.StartsWith("BoxFrustum must accept a non-null Plane array as first parameter.", error.Message);
    }

    [Fact]
    public void A_view_keeps_the_left_right_down_up_near_far_order_with_inward_normals()
    {
        // The engine's eye looks along +z.
        var view = new Frustum(ViewProjection.Perspective(60f, 1f, 0.1f, 50f), ViewProjection.View(Vector3.Zero, Quaternion.Identity), Vector3.Zero, Quaternion.Identity);
        Assert.Equal(6, view.PlaneCount);
        Assert.True(view.Contains(new Vector3(0f, 0f, 10f)));
        Assert.False(view.Contains(new Vector3(0f, 0f, -10f)));
        // Inward normals mean that the left plane points to +x, the right to −x, the floor to +y
        // and the top to −y; likewise near points along +z and far back along −z.
        Assert.True(view[0].Normal.X > 0f && view[1].Normal.X < 0f && view[2].Normal.Y > 0f && view[3].Normal.Y < 0f);
        Assert.True(view[4].Normal.Z > 0f && view[5].Normal.Z < 0f);
    }
}
