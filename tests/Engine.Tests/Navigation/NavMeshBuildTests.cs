/*
 * Checks that box geometry turns into the right walkable surface: clearance, agent radius, climb
 * height, slope limit, area ids and polygon merging. A test fills a NavGeometry, builds a NavMesh
 * from it, then probes the result with SamplePosition or CalculatePath. The point and merging
 * tests share one static two-room mesh and must not change it; the others build their own. The
 * nested class covers rejected input, where the returned value and the logged message are both
 * part of the contract.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Navigation;
using Engine.Tests.Support;

namespace Engine.Tests.Navigation;

public class NavMeshBuildTests
{
    /// <summary>
    /// Built once for the class. Tests that need other settings, links or geometry build a separate
    /// mesh, so this one stays the same whatever the test order.
    /// </summary>
    private static readonly NavMesh s_Rooms = NavFixtures.Build(NavFixtures.TwoRooms());

    /// <summary>
    /// The table starts at x 2 and the agent radius is 0.3 m, so floor beside it ends at x 1.7: 1.6
    /// is on the mesh, while 1.8 misses it by 0.1 m, more than the 0.02 m tolerance of IsOnMesh.
    /// The outer wall at z 0 likewise pushes the floor back to z 0.3, which rules out z 0.2.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> Points => new()
    {
        { "open floor of room A", 1f, 0f, 1f, true },
        { "open floor of room B", 8f, 0f, 1.5f, true },
        { "beside the table, past the agent radius", 1.6f, 0f, 2.5f, true },
        { "within the agent radius of the table", 1.8f, 0f, 2.5f, false },
        { "within the agent radius of an outer wall", 1f, 0f, 0.2f, false },
        { "inside the doorway (closed by the door)", 6.1f, 0f, 2.5f, false },
        { "on the non-walkable table top", 2.5f, 0.8f, 2.5f, false },
        { "under the low shelf (no head room)", 1f, 0f, 4.4f, false },
        { "on top of the platform", 10.2f, 1f, 3.5f, true },
        { "on the floor right beside the platform", 8.5f, 0f, 3.5f, true },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Walkable_space_follows_floors_walls_clearance_and_radius(string where, float x, float y, float z, bool walkable)
    {
        // Comparing inside Assert.True lets the row's description serve as the failure message.
        Assert.True(walkable == NavFixtures.IsOnMesh(s_Rooms, new Vector3(x, y, z)), where);
    }

    [Fact]
    public void Merged_polygons_are_few_and_cover_an_open_room_in_one_piece()
    {
        Assert.InRange(s_Rooms.PolygonCount, 5, 60);
        // Room B's open corner x 6.5..8.5, z 0.3..2.2 is one rectangle.
        Assert.True(s_Rooms.SamplePosition(new Vector3(6.6f, 0f, 0.4f), 0.01f, NavAreas.AllAreas, out var a));
        // Polygons are rectangles, so one that holds both of these opposite corners also covers
        // the floor between them.
        Assert.True(s_Rooms.SamplePosition(new Vector3(8.4f, 0f, 2.1f), 0.01f, NavAreas.AllAreas, out var b));
        Assert.Equal(a.Polygon, b.Polygon);
    }

    [Fact]
    public void Stairs_of_small_steps_are_climbed_but_a_one_metre_ledge_is_not()
    {
        // The stairs fill z 0..3 of a floor that spans z -0.2..3.2. The strips left at the sides
        // are narrower than the agent radius, so no path can go round the stairs.
        var mesh = NavFixtures.Build(NavFixtures.Staircase(), withDoor: false);
        var path = new NavPath();
        var start = new Vector3(1f, 0f, 1.5f);

        Assert.True(mesh.CalculatePath(start, new Vector3(4.5f, 1f, 1.5f), NavAreas.AllAreas, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(1f, path.EndPosition.Y, 2);

        // The target is on the floor behind the 1 m ledge. CalculatePath still returns true,
        // because a partial path is a usable result; the status tells the two cases apart.
        Assert.True(mesh.CalculatePath(start, new Vector3(7f, 0f, 1.5f), NavAreas.AllAreas, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.True(path.EndPosition.X < 5f, $"the path should stop on the landing, ended at {path.EndPosition}");
    }

    [Fact]
    public void Floor_heights_follow_the_treads()
    {
        var mesh = NavFixtures.Build(NavFixtures.Staircase(), withDoor: false);
        for (int step = 1; step <= 4; step++)
        {
            // Aims at the middle of a tread, 0.05 m above it. For step 1 that is x 2.15, y 0.25,
            // and the hit must drop to y 0.2. The next tread is about 0.21 m away, so the nearest
            // surface is the intended one. Step 5 is the landing and is left out.
            var aboveTread = new Vector3(2.15f + 0.3f * (step - 1), 0.2f * step + 0.05f, 1.5f);
            Assert.True(mesh.SamplePosition(aboveTread, 0.3f, NavAreas.AllAreas, out var hit));
            Assert.Equal(0.2f * step, hit.Position.Y, 3);
        }
    }

    [Theory]
    [InlineData(14f, true)]
    [InlineData(60f, false)]
    public void A_ramp_is_walked_up_only_when_its_slope_is_below_the_limit(float slopeDegrees, bool walkable)
    {
        // A 0.2 m thick plank tilted about X, rising toward +Z from the floor to a 1 m high platform.
        float rise = 1f, run = rise / MathF.Tan(slopeDegrees * MathF.PI / 180f);
        var g = new NavGeometry();
        g.AddBoxMinMax(new(-0.2f, -0.2f, -0.2f), new(3.2f, 0f, 3.2f + run + 3f));
        // The platform starts where the ramp ends, at z 3 + run. For 14 degrees the run is about
        // 4.01 m, for 60 degrees about 0.58 m. With its 1 m ledge the platform can be reached over
        // the plank alone.
        g.AddBoxMinMax(new(0f, 0f, 3f + run), new(3f, rise, 6f + run));
        // The extra 0.4 m pushes the plank about 0.2 m into the floor and the platform, so no gap
        // opens at either joint.
        float length = MathF.Sqrt(rise * rise + run * run) + 0.4f;
        // The centre sits half the plank's thickness below mid-height, so the top face, not the
        // middle, runs roughly from floor to platform edge. A negative angle about X lifts the +Z
        // end.
        g.AddBox(new System.Numerics.Vector3(1.5f, rise * 0.5f - 0.1f, 3f + run * 0.5f), new(3f, 0.2f, length),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slopeDegrees * MathF.PI / 180f));
        var mesh = NavFixtures.Build(g, withDoor: false);

        var path = new NavPath();
        Assert.True(mesh.CalculatePath(new Vector3(1.5f, 0f, 1f), new Vector3(1.5f, rise, 4.5f + run), NavAreas.AllAreas, path));
        Assert.Equal(walkable ? NavPathStatus.Complete : NavPathStatus.Partial, path.Status);
        if (walkable) NavPathAssert.StaysOnMesh(mesh, path, tolerance: 0.5f);
    }

    [Fact]
    public void Areas_reach_the_polygons_and_masks_filter_them()
    {
        var g = new NavGeometry();
        g.AddBoxMinMax(new(0, -0.2f, 0), new(4, 0, 4));
        // Touches the first slab at x 4 and has the same height, so the area id is the one thing
        // that can stop an agent there.
        g.AddBoxMinMax(new(4, -0.2f, 0), new(8, 0, 4), area: 3);
        var mesh = NavFixtures.Build(g, withDoor: false);

        Assert.True(mesh.SamplePosition(new Vector3(6, 0, 2), 0.1f, NavAreas.AllAreas, out var hit));
        Assert.Equal(3, hit.Area);
        Assert.False(mesh.SamplePosition(new Vector3(6, 0, 2), 0.1f, NavAreas.MaskOf(NavAreas.Walkable), out _));

        var path = new NavPath();
        mesh.CalculatePath(new Vector3(1, 0, 2), new Vector3(7, 0, 2), NavAreas.MaskOf(NavAreas.Walkable), path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The path ends at the border between the areas; the small margin allows for float
        // rounding.
        Assert.True(path.EndPosition.X <= 4f + 1e-3f);
    }

    /// <summary>
    /// Shares the xUnit collection "Log" with BodyInputTests, so tests that capture log output do
    /// not run in parallel with each other. Being nested, the class keeps the outer tests out of
    /// that collection.
    /// </summary>
    [Collection("Log")]
    public class BadInput
    {
        [Fact]
        public void Unusable_settings_keep_the_old_mesh_and_say_why()
        {
            using var log = new LogCapture();
            var mesh = NavFixtures.Build(NavFixtures.TwoRooms());
            // Taken before the failing builds, to show that a rejected Build leaves the earlier
            // polygons in place.
            int polygons = mesh.PolygonCount;

            Assert.False(mesh.Build(NavFixtures.TwoRooms(), new NavBuildSettings { CellSize = 0f }));
            Assert.False(mesh.Build(NavFixtures.TwoRooms(), new NavBuildSettings { MaxClimb = 5f }));

            Assert.Equal(polygons, mesh.PolygonCount);
            Assert.True(log.Contains(LogLevel.Error, "cell size"));
            Assert.True(log.Contains(LogLevel.Error, "max climb"));
        }

        [Fact]
        public void Broken_boxes_are_skipped_and_reported()
        {
            using var log = new LogCapture();
            var g = new NavGeometry();
            // A refused box returns false and is not stored, so Boxes ends up with just the valid
            // one. The source text is given here so that the warning can be matched by it.
            Assert.False(g.AddBox(new Vector3(float.NaN, 0, 0), Vector3.One, Quaternion.Identity, source: "Level/Broken"));
            Assert.False(g.AddBox(Vector3.Zero, new Vector3(1, -1, 1), Quaternion.Identity));
            Assert.False(g.AddBox(Vector3.Zero, Vector3.One, Quaternion.Identity, area: 40));
            Assert.True(g.AddBox(Vector3.Zero, new Vector3(4, 0.2f, 4), Quaternion.Identity));

            Assert.Single(g.Boxes);
            Assert.True(log.Contains(LogLevel.Warn, "Level/Broken"));
        }

        [Fact]
        public void A_link_with_an_end_far_from_the_mesh_is_reported_and_not_used()
        {
            using var log = new LogCapture();
            var mesh = NavFixtures.Build(NavFixtures.TwoRooms(), withDoor: false);
            // The far end is 5 m above the floor, outside the default snap radius. An id comes
            // back all the same, so callers have to ask TryGetLink whether the link is in use.
            int id = mesh.AddLink(new NavLinkDefinition(NavFixtures.LinkStart, new Vector3(6.8f, 5f, 2.5f)));

            Assert.False(mesh.TryGetLink(id, out _));
            Assert.True(log.Contains(LogLevel.Warn, "off-mesh link"));
            var path = new NavPath();
            mesh.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(8f, 0f, 1f), NavAreas.AllAreas, path);
            Assert.Equal(NavPathStatus.Partial, path.Status);
        }

        [Fact]
        public void A_level_too_large_for_the_grid_is_refused()
        {
            using var log = new LogCapture();
            var g = new NavGeometry();
            g.AddBoxMinMax(new(0, -0.2f, 0), new(4, 0, 4));
            // Both slabs are just 4 m wide. It is the 90 km between them that makes the grid too
            // large, not the amount of geometry.
            g.AddBoxMinMax(new(90_000, -0.2f, 90_000), new(90_004, 0, 90_004));
            Assert.False(new NavMesh().Build(g, new NavBuildSettings()));
            Assert.True(log.Contains(LogLevel.Error, "too large"));
        }
    }
}
