/*
 * Checks the two navmesh queries: SamplePosition, which finds the nearest walkable point within a
 * radius, and CalculatePath, which fills a NavPath with corners and a status. Most tests query one
 * static two-room mesh whose rooms are joined by the door link; tests that need other links or
 * settings build their own. CalculatePath returns false for an unusable start or an unbuilt mesh,
 * and true for both complete and partial paths, so tests read the status too. NavPathAssert then
 * walks the corners to confirm that the path stays on the floor.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Time;

namespace Engine.Tests.Navigation;

public class NavMeshQueryTests
{
    /// <summary>
    /// Shared by the tests of this class, so do not add or remove links on it; a changed link would
    /// alter the results of other tests.
    /// </summary>
    private static readonly NavMesh s_Rooms = NavFixtures.Build(NavFixtures.TwoRooms());
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a path never carries over
    /// between tests. Within a test it is reused, and a new calculation replaces the old result.
    /// </summary>
    private readonly NavPath m_Path = new();

    /// <summary>
    /// Distances are measured in 3D to floor that ends 0.3 m from walls and furniture. From the
    /// table top that is 0.8 m sideways and 0.8 m down, about 1.13 m. From inside the wall it is
    /// 0.4 m sideways and 1 m down, about 1.08 m. From x -3 the nearest floor, at x 0.3, is 3.3 m
    /// away.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> Samples => new()
    {
        { "a point on the floor", 1f, 0f, 1f, 1f, true },
        { "a noise on the table top, radius 2", 2.5f, 0.8f, 2.5f, 2f, true },
        { "a spawn point inside a wall, radius 1.5", 6.1f, 1f, 1f, 1.5f, true },
        { "the middle of the table top, radius 1 (floor is 1.13 m away)", 2.5f, 0.8f, 2.5f, 1f, false },
        { "a point 3 m outside the house, radius 2", -3f, 0f, 2.5f, 2f, false },
        { "a body 20 m outside the house, radius 25", -20f, 0f, 2.5f, 25f, true },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Sampling_finds_the_nearest_point_within_the_radius(string what, float x, float y, float z, float radius, bool found)
    {
        var point = new Vector3(x, y, z);
        Assert.True(found == s_Rooms.SamplePosition(point, radius, NavAreas.AllAreas, out var hit), what);
        if (!found) return;
        Assert.InRange(hit.Distance, 0f, radius);
        Assert.Equal(Vector3.Distance(point, hit.Position), hit.Distance, 3);
        // Samples the result again with a tiny tolerance, so a hit with a plausible distance but a
        // position off the mesh still fails.
        Assert.True(NavFixtures.IsOnMesh(s_Rooms, hit.Position), what);
    }

    [Fact]
    public void Sampling_picks_the_closest_edge_point()
    {
        // The table (x 2..3) is surrounded by floor eroded 0.3 m: from just left of its centre the nearest floor is x = 1.7.
        Assert.True(s_Rooms.SamplePosition(new Vector3(2.3f, 0f, 2.5f), 1f, NavAreas.AllAreas, out var hit));
        // The other sides are farther: 0.8 m to z 1.7 or z 3.3 and 1 m to x 3.3, against 0.6 m to
        // x 1.7. Z must stay at 2.5, since the shortest way out is straight along X.
        Assert.Equal(1.7f, hit.Position.X, 3);
        Assert.Equal(2.5f, hit.Position.Z, 3);
    }

    [Fact]
    public void Sampling_respects_the_area_mask_and_bad_radii()
    {
        // No box in this level has area 5, so the mask excludes the floor directly under the
        // point. A negative or NaN radius and an unbuilt mesh also report nothing found instead of
        // throwing.
        Assert.False(s_Rooms.SamplePosition(new Vector3(1, 0, 1), 1f, NavAreas.MaskOf(5), out _));
        Assert.False(s_Rooms.SamplePosition(new Vector3(1, 0, 1), -1f, NavAreas.AllAreas, out _));
        Assert.False(s_Rooms.SamplePosition(new Vector3(1, 0, 1), float.NaN, NavAreas.AllAreas, out _));
        Assert.False(new NavMesh().SamplePosition(Vector3.Zero, 25f, NavAreas.AllAreas, out _));
    }

    [Fact]
    public void A_straight_walk_in_an_open_room_has_just_the_start_and_the_end()
    {
        // The line stays at z 1.2 or below, clear of the table's eroded edge at z 1.7. Polygon
        // borders crossed on the way must not add corners, and ends already on the mesh must come
        // back unchanged.
        var from = new Vector3(0.5f, 0f, 0.5f);
        var to = new Vector3(5.5f, 0f, 1.2f);
        Assert.True(s_Rooms.CalculatePath(from, to, NavAreas.AllAreas, m_Path));
        Assert.Equal(NavPathStatus.Complete, m_Path.Status);
        Assert.Equal(2, m_Path.CornerCount);
        Assert.Equal(from, m_Path[0]);
        Assert.Equal(to, m_Path[1]);
    }

    [Fact]
    public void A_path_around_the_table_bends_at_its_eroded_corners()
    {
        Assert.True(s_Rooms.CalculatePath(new Vector3(1f, 0f, 2.5f), new Vector3(4f, 0f, 2.5f), NavAreas.AllAreas, m_Path));
        Assert.Equal(NavPathStatus.Complete, m_Path.Status);
        // The corners are the start, two table corners and the end. The way round at z 1.7 is as
        // long as the one at z 3.3, so the test checks X and leaves the side open.
        Assert.Equal(4, m_Path.CornerCount);
        Assert.Equal(1.7f, m_Path[1].X, 3);
        Assert.Equal(3.3f, m_Path[2].X, 3);
        NavPathAssert.StaysOnMesh(s_Rooms, m_Path);
    }

    [Fact]
    public void The_door_link_joins_the_rooms_with_a_complete_path()
    {
        var to = new Vector3(8f, 0f, 1f);
        Assert.True(s_Rooms.CalculatePath(new Vector3(1f, 0f, 1f), to, NavAreas.AllAreas, m_Path));

        Assert.Equal(NavPathStatus.Complete, m_Path.Status);
        // At least the start, both link ends and the target; bends round furniture may add more.
        Assert.True(m_Path.CornerCount >= 4);
        // Single throws unless exactly one corner starts a link crossing. The corner after it must
        // be the far end of the link.
        int linkCorner = Enumerable.Range(0, m_Path.CornerCount).Single(m_Path.IsLinkStart);
        Assert.Equal(NavFixtures.LinkStart.X, m_Path[linkCorner].X, 2);
        Assert.Equal(NavFixtures.LinkEnd.X, m_Path[linkCorner + 1].X, 2);
        Assert.Equal(to, m_Path.EndPosition);
        NavPathAssert.StaysOnMesh(s_Rooms, m_Path);
    }

    [Fact]
    public void A_bidirectional_link_is_used_both_ways_and_a_one_way_link_only_forward()
    {
        var roomA = new Vector3(1f, 0f, 1f);
        var roomB = new Vector3(8f, 0f, 1f);
        // Runs from B to A, against the direction in which the link was defined, and so shows that
        // links are bidirectional by default.
        Assert.True(s_Rooms.CalculatePath(roomB, roomA, NavAreas.AllAreas, m_Path));
        Assert.Equal(NavPathStatus.Complete, m_Path.Status);

        var oneWay = NavFixtures.Build(NavFixtures.TwoRooms(), withDoor: false);
        oneWay.AddLink(new NavLinkDefinition(NavFixtures.LinkStart, NavFixtures.LinkEnd, Bidirectional: false));
        oneWay.CalculatePath(roomA, roomB, NavAreas.AllAreas, m_Path);
        Assert.Equal(NavPathStatus.Complete, m_Path.Status);
        oneWay.CalculatePath(roomB, roomA, NavAreas.AllAreas, m_Path);
        Assert.Equal(NavPathStatus.Partial, m_Path.Status);
    }

    [Fact]
    public void Without_the_link_the_path_is_partial_and_ends_at_the_wall()
    {
        var mesh = NavFixtures.Build(NavFixtures.TwoRooms(), withDoor: false);
        Assert.True(mesh.CalculatePath(new Vector3(1f, 0f, 2.5f), new Vector3(8f, 0f, 2.5f), NavAreas.AllAreas, m_Path));
        Assert.Equal(NavPathStatus.Partial, m_Path.Status);
        // The closed door begins at x 6 and the agent radius takes off 0.3 m, which leaves 5.7 as
        // the closest point to the target.
        Assert.Equal(5.7f, m_Path.EndPosition.X, 3);

        int door = mesh.AddLink(new NavLinkDefinition(NavFixtures.LinkStart, NavFixtures.LinkEnd, Area: 4));
        // The link now exists but has area 4, which this mask leaves out. The search must treat it
        // as absent.
        mesh.CalculatePath(new Vector3(1f, 0f, 2.5f), new Vector3(8f, 0f, 2.5f), ~NavAreas.MaskOf(4), m_Path);
        Assert.Equal(NavPathStatus.Partial, m_Path.Status);
        mesh.RemoveLink(door);
        Assert.False(mesh.TryGetLink(door, out _));
    }

    [Fact]
    public void A_target_on_the_unreachable_island_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        var onIsland = new Vector3(10.2f, 1f, 3.5f);
        Assert.True(s_Rooms.CalculatePath(new Vector3(8f, 0f, 1f), onIsland, NavAreas.AllAreas, m_Path));

        Assert.Equal(NavPathStatus.Partial, m_Path.Status);
        // The nearest floor lies in front of the platform: its side at z 2.5 less 0.3 m gives z
        // 2.2, which is 1.3 m from the target's z 3.5. The left side, at x 8.7, would be 1.5 m
        // away.
        var end = m_Path.EndPosition;
        Assert.Equal(0f, end.Y, 3);
        Assert.True(NavFixtures.IsOnMesh(s_Rooms, end));
        // Floor around the island is eroded 0.3 m from its foot: the closest reachable floor is within a step of it.
        Assert.InRange(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(onIsland.X, onIsland.Z)), 0f, 1.4f);
        NavPathAssert.StaysOnMesh(s_Rooms, m_Path);
    }

    [Fact]
    public void A_start_off_the_mesh_or_no_mesh_gives_an_invalid_empty_path()
    {
        // The start decides validity. Here the target is fine but the start is about 10 m from the
        // floor, so there is no path at all, not even a partial one.
        Assert.False(s_Rooms.CalculatePath(new Vector3(-10f, 0f, 0f), new Vector3(1f, 0f, 1f), NavAreas.AllAreas, m_Path));
        Assert.Equal(NavPathStatus.Invalid, m_Path.Status);
        Assert.Equal(0, m_Path.CornerCount);
        Assert.False(new NavMesh().CalculatePath(Vector3.Zero, Vector3.One, NavAreas.AllAreas, m_Path));
    }

    [Fact]
    public void A_target_far_off_the_mesh_gives_a_partial_path_toward_it()
    {
        // An unreachable target does not make the path invalid. It ends at z 0.3, the floor edge
        // along the outer wall, which is the closest point to z -30.
        Assert.True(s_Rooms.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, -30f), NavAreas.AllAreas, m_Path));
        Assert.Equal(NavPathStatus.Partial, m_Path.Status);
        Assert.Equal(0.3f, m_Path.EndPosition.Z, 3);
    }

    [Fact]
    public void The_search_gives_up_after_its_node_budget_with_a_partial_path()
    {
        var capped = new NavMesh();
        // Built directly because NavFixtures.Build uses default settings. The link is added as
        // well, so the target could be reached and the budget of two nodes is what cuts the search
        // short.
        Assert.True(capped.Build(NavFixtures.TwoRooms(), new NavBuildSettings { MaxSearchNodes = 2 }));
        capped.AddLink(new NavLinkDefinition(NavFixtures.LinkStart, NavFixtures.LinkEnd));
        Assert.True(capped.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(11.5f, 0f, 1.5f), NavAreas.AllAreas, m_Path));
        Assert.Equal(NavPathStatus.Partial, m_Path.Status);
        NavPathAssert.StaysOnMesh(capped, m_Path);
    }

    /// <summary>
    /// Many of these points lie on or close to the eroded border, where rounding could put a corner
    /// just off the mesh. In room B, for example, x 6.5 is the wall at 6.2 plus 0.3, and z 4.7 is
    /// the wall at 5 minus 0.3.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> HardPairs => new()
    {
        { "hugging the outer wall", new(0.3f, 0f, 0.3f), new(5.7f, 0f, 0.3f) },
        { "diagonal past the table corner", new(1.5f, 0f, 1.5f), new(3.5f, 0f, 3.5f) },
        { "under the shelf edge", new(0.5f, 0f, 3.6f), new(5f, 0f, 4.6f) },
        { "through the door to behind the wardrobe", new(1f, 0f, 4f), new(11.7f, 0f, 1.2f) },
        { "round the island", new(8.5f, 0f, 4.6f), new(11.6f, 0f, 2f) },
        { "from room B corner to room A corner", new(6.5f, 0f, 4.7f), new(0.3f, 0f, 0.3f) },
    };

    [Theory]
    [MemberData(nameof(HardPairs))]
    public void Paths_between_hard_pairs_stay_on_walkable_space(string what, Vector3 from, Vector3 to)
    {
        Assert.True(s_Rooms.CalculatePath(from, to, NavAreas.AllAreas, m_Path), what);
        Assert.Equal(NavPathStatus.Complete, m_Path.Status);
        NavPathAssert.StaysOnMesh(s_Rooms, m_Path);
    }

    [Fact]
    public void Random_paths_stay_on_walkable_space()
    {
        // The fixed seed repeats the same pairs on each run, so a failure can be reproduced.
        var random = new GameRandom(20261223);
        int complete = 0;
        for (int i = 0; i < 300; i++)
        {
            // The ranges reach 1 m past the rooms and above the platform top, so points also fall
            // outside the level, in walls and inside furniture. A start with no floor near it
            // makes CalculatePath return false, and the pair is skipped.
            var a = new Vector3(random.Range(-1f, 13f), random.Range(0f, 1.2f), random.Range(-1f, 6f));
            var b = new Vector3(random.Range(-1f, 13f), random.Range(0f, 1.2f), random.Range(-1f, 6f));
            if (!s_Rooms.CalculatePath(a, b, NavAreas.AllAreas, m_Path)) continue;
            if (m_Path.Status == NavPathStatus.Complete) complete++;
            // StaysOnMesh checks stretches between corners and would pass without testing anything
            // on a path with fewer than two.
            Assert.True(m_Path.CornerCount >= 2);
            NavPathAssert.StaysOnMesh(s_Rooms, m_Path);
        }
        // Guards against a loop that passes because nearly all pairs were skipped or cut short.
        Assert.True(complete > 100, $"only {complete} of the random paths were complete");
    }
}
