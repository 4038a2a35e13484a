/*
 * Tests the world's ray, sphere, line and overlap queries against known geometry. Most tests use
 * Row, whose boxes and trigger lie along +Z from the origin, so expected hits and distances follow
 * from the box faces. Buffer-filling queries return how many entries they wrote, and the tests
 * read just that many. The last test moves a collider and steps the scene before querying it.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Used for box1, so a mask can pick it out from its neighbours on the Default layer.
    /// </summary>
    private const int Walls = 8;

    /// <summary>A row of unit boxes along +Z at z = 2, 4, 6 ... with a trigger in front of the first one.</summary>
    private static PhysicsScene Row(int count = 3) => PhysicsScene.With(scene =>
    {
        // A unit box centred at z has its near face at z - 0.5, so with three boxes the faces come
        // at 1.5, 3.5 and 5.5. The trigger covers z = 0.8 to 1.2, nearer than all of them.
        for (int i = 0; i < count; i++) scene.Box($"box{i}", new Vector3(0, 0, 2 + 2 * i), Vector3.One, layer: i == 1 ? Walls : Layers.Default);
        scene.Sphere("trigger", new Vector3(0, 0, 1), 0.2f, trigger: true);
    });

    [Fact]
    public void Raycast_reports_the_nearest_solid_with_point_normal_distance_and_collider()
    {
        var world = Row().World;
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("box0", hit.SceneObject.Name);
        Assert.Equal(1.5f, hit.Distance, 3);
        Assert.Equal(1.5f, hit.Point.Z, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        // Box adds a collider without a RigidBody, so there is no body to report.
        Assert.Null(hit.Body);
    }

    [Theory]
    [InlineData(1.4f, PhysicsWorld.DefaultQueryMask, false, null)]      // too short
    [InlineData(10f, PhysicsWorld.DefaultQueryMask, true, "trigger")]   // triggers only when asked
    [InlineData(10f, ~1, false, "box1")]                                // mask without Default skips box0 and box2
    public void Raycast_respects_distance_mask_and_triggers(float distance, int mask, bool triggers, string? expected)
    {
        var world = Row().World;
        bool found = world.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, distance, mask, triggers);
        // A miss becomes null, so one comparison covers both whether something was hit and what.
        // At 1.4 the ray ends 0.1 m before box0; with triggers on, the sphere at 0.8 is reached
        // first.
        Assert.Equal(expected, found ? hit.SceneObject.Name : null);
    }

    [Fact]
    public void Queries_starting_inside_a_collider_ignore_it()
    {
        var world = Row().World;
        // This is the centre of box0, so the next thing along +Z is box1.
        var inside = new Vector3(0, 0, 2);
        Assert.True(world.Raycast(inside, Vector3.UnitZ, out var ray));
        Assert.Equal("box1", ray.SceneObject.Name);
        Assert.True(world.SphereCast(inside, 0.1f, Vector3.UnitZ, out var sweep));
        Assert.Equal("box1", sweep.SceneObject.Name);
    }

    [Fact]
    public void Sphere_cast_stops_its_centre_a_radius_short_and_skips_triggers()
    {
        var world = Row().World;
        Assert.True(world.SphereCast(Vector3.Zero, 0.25f, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("box0", hit.SceneObject.Name);
        // Distance is how far the centre travels, 1.5 - 0.25 = 1.25, while Point lies on the box
        // face at 1.5.
        Assert.Equal(1.25f, hit.Distance, 2);
        Assert.Equal(1.5f, hit.Point.Z, 2);
        Assert.Equal(-1f, hit.Normal.Z, 2);
        Assert.False(world.SphereCast(Vector3.Zero, 0.25f, -Vector3.UnitZ, out _, 10f));
    }

    [Fact]
    public void Sweep_all_fills_the_buffer_nearest_first_and_keeps_the_nearest_when_full()
    {
        var world = PhysicsScene.With(scene =>
        {
            // Registered far to near, so sorting cannot come from registration order.
            for (int i = 24; i >= 0; i--) scene.Box($"box{i}", new Vector3(0, 0, 2 + i), new Vector3(1, 1, 0.2f));
        }).World;
        // The buffer has 20 places for 25 boxes, so the result has to be box0 to box19, although
        // those were created last.
        var hits = new RaycastHit[20];
        int count = world.SphereCastAll(Vector3.Zero, 0.1f, Vector3.UnitZ, hits, 100f);
        Assert.Equal(20, count);
        for (int i = 0; i < count; i++) Assert.Equal($"box{i}", hits[i].SceneObject.Name);

        var few = new RaycastHit[30];
        Assert.Equal(25, world.RaycastAll(Vector3.Zero, Vector3.UnitZ, few, 100f));
        // The near faces are at 1.9 + i, so 7.5 m reaches box5 at 6.9 but not box6 at 7.9.
        Assert.Equal(6, world.RaycastAll(Vector3.Zero, Vector3.UnitZ, few, 7.5f));
        Assert.Equal("box5", few[5].SceneObject.Name);
    }

    [Fact]
    public void Linecast_sees_only_what_lies_between_the_points()
    {
        var world = Row().World;
        Assert.False(world.Linecast(Vector3.Zero, new Vector3(0, 0, 1.4f), out _));
        Assert.True(world.Linecast(Vector3.Zero, new Vector3(0, 0, 5f), out var hit));
        Assert.Equal("box0", hit.SceneObject.Name);
    }

    [Fact]
    public void Overlaps_list_touching_colliders_in_registration_order()
    {
        var world = Row().World;
        var results = new Collider[8];
        // The sphere covers z = 1.8 to 4.2: it overlaps box0, which ends at 2.5, and box1, which
        // starts at 3.5, but not box2 at 5.5.
        int count = world.OverlapSphere(new Vector3(0, 0, 3), 1.2f, results);
        // The array is reused between queries, so entries past the count must not be read.
        Assert.Equal(["box0", "box1"], results.Take(count).Select(c => c.SceneObject.Name));
        // Even reaching 0.3 to each side of z = 1, the box ends at 1.3, short of box0's face; the
        // trigger is the one thing it can touch.
        count = world.OverlapBox(new Vector3(0, 0, 1), new Vector3(0.3f), Quaternion.Identity, results, includeTriggers: true);
        Assert.Equal(["trigger"], results.Take(count).Select(c => c.SceneObject.Name));
        Assert.Equal(0, world.OverlapBox(new Vector3(0, 0, 1), new Vector3(0.3f), Quaternion.Identity, results));
    }

    [Fact]
    public void Bad_query_input_finds_nothing_instead_of_failing()
    {
        var world = Row().World;
        // A zero direction, a NaN origin, a negative radius and an empty buffer must each come
        // back as no result without an exception.
        Assert.False(world.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(world.Raycast(new Vector3(float.NaN), Vector3.UnitZ, out _));
        Assert.False(world.SphereCast(Vector3.Zero, -1f, Vector3.UnitZ, out _));
        Assert.Equal(0, world.SphereCastAll(Vector3.Zero, 0.1f, Vector3.UnitZ, Array.Empty<RaycastHit>(), 10f));
    }

    [Fact]
    public void Moved_and_rotated_colliders_are_found_where_they_are_after_the_next_step()
    {
        var scene = Row();
        var box = scene.Scene.FindRoot("box0")!;
        box.Transform.Position = new Vector3(5, 0, 0);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // The query is made after a step, because that is when the world is required to have taken
        // over the new transform.
        scene.Run(1);
        Assert.True(scene.World.Raycast(new Vector3(0, 0, 0), Vector3.UnitX, out var hit, 10f));
        Assert.Equal("box0", hit.SceneObject.Name);
        // Half the diagonal of a unit square is √0.5 ≈ 0.707, so the corner is met at about 4.293;
        // an unrotated box would give 4.5.
        Assert.Equal(5f - MathF.Sqrt(0.5f), hit.Distance, 2); // corner first, turned 45 degrees
    }
}
