/*
 * Checks the scene side of navigation: NavMeshSurface gathers geometry from the scene and from
 * extra sources, NavMeshLink registers its link, and agents find the result. Each test starts a
 * world from the two-room scene and reads the mesh through NavMesh.Of, which returns the instance
 * held by the runtime's services. That instance outlives a scene change and is emptied instead of
 * replaced. Changes made after the start need an explicit Build or Refresh, or a world step,
 * before they are checked.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Tests.Support;

namespace Engine.Tests.Navigation;

public class NavMeshSurfaceTests
{
    /// <summary>
    /// Supplies a floor at x 20..24, well away from the rooms, so a hit at x 22 can come from this
    /// source alone.
    /// </summary>
    private sealed class FloorFeed : INavGeometrySource
    {
        public void CollectNavGeometry(NavGeometry geometry) => geometry.AddBoxMinMax(new(20, -0.2f, 0), new(24, 0, 4));
    }

    [Fact]
    public void The_scene_geometry_is_built_on_start_and_cleared_on_unload()
    {
        var world = TestWorld.With(NavFixtures.TwoRoomScene);
        var mesh = NavMesh.Of(world.Runtime);
        Assert.True(mesh.IsBuilt);
        Assert.Same(mesh, world.Runtime.Services.Get<NavMesh>());
        var path = new NavPath();
        mesh.CalculatePath(new Vector3(1, 0, 1), new Vector3(8, 0, 1), NavAreas.AllAreas, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);

        world.Runtime.Scenes.Register("Empty", _ => { });
        world.Runtime.Scenes.LoadScene("Empty");
        // The loaded scene is checked after a step. The same mesh object must then report that it
        // is no longer built.
        world.Step();
        Assert.False(mesh.IsBuilt);
    }

    [Fact]
    public void Extra_sources_and_inactive_geometry_are_handled()
    {
        var world = TestWorld.With(scene =>
        {
            NavFixtures.TwoRoomScene(scene);
            var hidden = scene.CreateObject("Hidden");
            hidden.AddComponent<NavBoxSource>().Size = new Vector3(4, 0.2f, 4);
            // Puts the top face of the 0.2 m slab at y 0. If the inactive box were collected, the
            // point (30, 0, 2) would be on the mesh, so the check below would fail.
            hidden.Transform.Position = new Vector3(30, -0.1f, 2);
            hidden.SetActive(false);
        });
        var surface = world.Runtime.Scenes.FindObject("Level")!.GetComponent<NavMeshSurface>()!;
        var mesh = NavMesh.Of(world.Runtime);
        Assert.False(NavFixtures.IsOnMesh(mesh, new Vector3(30, 0, 2)));

        surface.Sources.Add(new FloorFeed());
        // Sources added after the start take effect through this rebuild. It must keep the scene's
        // own boxes too, hence the second check in room A.
        Assert.True(surface.Build());
        Assert.True(NavFixtures.IsOnMesh(mesh, new Vector3(22, 0, 2)));
        Assert.True(NavFixtures.IsOnMesh(mesh, new Vector3(1, 0, 1)));
    }

    [Fact]
    public void A_link_takes_its_ends_from_transforms_and_follows_a_refresh()
    {
        var world = TestWorld.With(NavFixtures.TwoRoomScene);
        var link = world.Runtime.Scenes.FindObject("Door")!.GetComponent<NavMeshLink>()!;
        var mesh = NavMesh.Of(world.Runtime);
        // Both points are on eroded floor, which ends at x 5.7 in room A and starts at x 6.5 in
        // room B, so snapping leaves them where they are and exact comparison works.
        var start = world.Scene.CreateObject("In", new Vector3(5.5f, 0f, 1f));
        var end = world.Scene.CreateObject("Out", new Vector3(6.7f, 0f, 1f));
        link.StartTransform = start.Transform;
        link.EndTransform = end.Transform;
        link.Refresh();

        Assert.True(mesh.TryGetLink(link.LinkId, out var data));
        Assert.Equal(new Vector3(5.5f, 0f, 1f), data.StartPosition);
        Assert.Equal(new Vector3(6.7f, 0f, 1f), data.EndPosition);
        Assert.Equal("Door", data.Owner?.Name);

        link.Enabled = false;
        // Uses the id saved before disabling, so the lookup does not depend on what the component
        // reports afterwards.
        Assert.False(mesh.TryGetLink(data.LinkId, out _));
    }

    [Fact]
    public void An_agent_placed_before_the_surface_finds_the_mesh_on_its_first_update()
    {
        var world = TestWorld.With(scene =>
        {
            // Created before the surface and 0.3 m above the floor. The step has to both find the
            // mesh and bring the agent down to y 0.
            scene.CreateObject("Early", new Vector3(1f, 0.3f, 1f)).AddComponent<NavAgent>();
            NavFixtures.TwoRoomScene(scene);
        });
        world.Step();
        var agent = world.Runtime.Scenes.FindObject("Early")!.GetComponent<NavAgent>()!;
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(new Vector3(1f, 0f, 1f), agent.Transform.Position);
    }

    [Fact]
    public void Debug_lines_show_polygons_links_and_agent_paths()
    {
        var world = TestWorld.With(scene =>
        {
            NavFixtures.TwoRoomScene(scene);
            scene.CreateObject("Walker", new Vector3(1f, 0f, 1f)).AddComponent<NavAgent>();
        });
        var mesh = NavMesh.Of(world.Runtime);
        var agent = world.Runtime.Scenes.FindObject("Walker")!.GetComponent<NavAgent>()!;
        // No step follows, so the path must be ready for the debug lines as soon as the
        // destination is set.
        agent.SetDestination(new Vector3(8f, 0f, 1f));

        var lines = new List<NavDebugLine>();
        mesh.CollectDebugLines(lines);

        // Polygons are rectangles and draw four edges each, with edges between neighbours counted
        // once per polygon.
        Assert.Equal(mesh.PolygonCount * 4, lines.Count(l => l.Kind == NavDebugKind.PolygonEdge));
        var link = Assert.Single(lines, l => l.Kind == NavDebugKind.Link);
        Assert.Equal(NavFixtures.LinkStart.X, link.From.X, 2);
        var walk = lines.Where(l => l.Kind == NavDebugKind.AgentPath).ToList();
        // A route through the door has at least four corners, start, link start, link end and
        // target, and therefore three or more lines.
        Assert.True(walk.Count >= 3);
        Assert.Equal(new Vector3(8f, 0f, 1f), walk[^1].To);
    }
}
