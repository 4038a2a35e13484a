/*
 * Checks how a built navmesh divides into islands and how a link resolves to the polygons at its
 * ends. Both tests build their own two-room mesh, sample points to get polygon ids, and ask the
 * result of Islands() which island holds them.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavIslandTests
{
    [Fact]
    public void Islands_split_at_walls_and_ledges_and_ignore_links()
    {
        var mesh = NavFixtures.Build(NavFixtures.TwoRooms());
        var islands = mesh.Islands();
        int IslandAt(float x, float y, float z)
        {
            Assert.True(mesh.SamplePosition(new Vector3(x, y, z), 0.05f, NavAreas.AllAreas, out var hit));
            return islands.IslandOf(hit.Polygon);
        }
        // The platform top is 1 m above room B's floor, too high to climb, so it forms a third
        // island. Table, shelf and wall tops are not walkable and add none. The door link is
        // present here, yet A and B must stay apart.
        int roomA = IslandAt(1f, 0f, 1f), roomB = IslandAt(8f, 0f, 1f), platform = IslandAt(10f, 1f, 3.5f);
        Assert.Equal(roomA, IslandAt(5f, 0f, 4.5f));
        Assert.Equal(roomB, IslandAt(7f, 0f, 4.5f));
        Assert.Equal(3, new[] { roomA, roomB, platform }.Distinct().Count());
        Assert.Equal(3, islands.Count);
    }

    [Fact]
    public void A_link_reports_the_polygons_of_its_ends_and_an_unknown_link_none()
    {
        var mesh = NavFixtures.Build(NavFixtures.TwoRooms(), withDoor: false);
        int door = mesh.AddLink(new NavLinkDefinition(NavFixtures.LinkStart, NavFixtures.LinkEnd));
        // This end hangs 5 m up with a snap radius of 0.2 m, so it finds no polygon. AddLink still
        // returns an id, which the lookup below must reject.
        int dangling = mesh.AddLink(new NavLinkDefinition(NavFixtures.LinkStart, new Vector3(6.1f, 5f, 2.5f), SnapRadius: 0.2f));
        var islands = mesh.Islands();

        Assert.True(mesh.TryGetLinkPolygons(door, out int start, out int end));
        Assert.True(mesh.SamplePosition(new Vector3(1f, 0f, 1f), 0.05f, NavAreas.AllAreas, out var inA));
        Assert.Equal(islands.IslandOf(inA.Polygon), islands.IslandOf(start));
        Assert.NotEqual(islands.IslandOf(start), islands.IslandOf(end));
        Assert.False(mesh.TryGetLinkPolygons(dangling, out _, out _));
        Assert.False(mesh.TryGetLinkPolygons(99, out _, out _));
    }
}
